/*
 * Checks how the name of the content entry is chosen, stored and used to decide when downloaded
 * content is cleared. Every client made by Start uses the same device folder, so a second Start in
 * a test acts as a restart with the stored values kept. One stored key holds the override;
 * another, EntryPointSave, holds the name last used, and a difference from it clears the content.
 */
using Selvik.Core;
using Vyx;

namespace Selvik.Game.Tests.Core.Build;

public sealed class EntryPointTests : IDisposable
{
    /// <summary>
    /// One folder per test case, since xUnit makes a new instance for each; it outlives the clients
    /// and is removed in Dispose.
    /// </summary>
    readonly TempFolder device = new();

    TestClient Start()
    {
        var client = new TestClient();
        client.Run(() => Device.Setup(client.App, new DeviceOptions(device.Path)));
        return client;
    }

    [Theory]
    [InlineData(-1, "alpha", false)]
    [InlineData(0, "latest", true)]
    [InlineData(7, "entrypoint-7", true)]
    public void A_number_chooses_the_latest_a_numbered_or_the_default_entry(int number, string expected, bool overridden)
    {
        using var client = Start();
        client.Run(() =>
        {
            var entry = BundleEntryPoint.entryPoint;
            // Stores an override first, so that the -1 case proves the number removes it rather
            // than finding none.
            entry.SetEntryPoint("beta");
            entry.SetEntryPoint(number);
            Assert.Equal(expected, entry.GetEntryPoint());
            Assert.Equal(overridden, entry.IsOverrideEntryPoint);
            Assert.Equal(overridden, Prefs.HasKey("OVERRIDE_BUNDLE_ENTRYPOINT"));
        });
    }

    [Fact]
    public void A_stored_name_is_used_as_it_stands_even_empty_until_it_is_reset()
    {
        using var client = Start();
        client.Run(() =>
        {
            var entry = BundleEntryPoint.entryPoint;
            Assert.False(entry.IsOverrideEntryPoint);
            // The stored key is what counts as an override, not the length of its text.
            entry.SetEntryPoint("");
            Assert.True(entry.IsOverrideEntryPoint);
            Assert.Equal("", entry.GetEntryPoint());
            entry.SetEntryPoint("beta 2");
            Assert.Equal("beta 2", entry.GetEntryPoint());
            entry.ResetEntryPoint();
            Assert.False(entry.IsOverrideEntryPoint);
            Assert.Equal("alpha", entry.GetEntryPoint());
        });
    }

    [Fact]
    public void Only_a_release_build_starts_from_its_own_default()
    {
        using var client = Start();
        client.Run(() =>
        {
            Assert.Equal("gamma", new EntryPoint("gamma", "K", "p-", "newest", isRelease: true).GetEntryPoint());
            // With nothing stored, a build that is not a release ignores the "gamma" it was given
            // and uses the build's own entry.
            Assert.Equal("alpha", new EntryPoint("gamma", "K", "p-", "newest", isRelease: false).GetEntryPoint());
            var custom = new EntryPoint("gamma", "K", "p-", "newest", isRelease: true);
            custom.SetEntryPoint(0);
            Assert.Equal("newest", Prefs.GetString("K"));
            custom.SetEntryPoint(12);
            Assert.Equal("p-12", custom.GetEntryPoint());
            // The number went under the key "K", so the shared entry point, which has its own key,
            // is untouched.
            Assert.False(BundleEntryPoint.entryPoint.IsOverrideEntryPoint);
        });
    }

    [Fact]
    public void A_changed_entry_clears_the_downloaded_content_at_the_next_start_and_only_then()
    {
        // Set again by each Bundle call, so the test can look for the file after the client's call
        // returns.
        var marker = "";
        // Writes the marker before building the bundle, because the constructor does the clearing.
        // The file is made anew on each call, so its absence afterwards tells about that call
        // alone.
        AddressableBundleInternal Bundle(TestClient client) => client.Run(() =>
        {
            marker = Path.Combine(ContentSystem.Current.FilesFolder, "kept.yaml");
            Directory.CreateDirectory(Path.GetDirectoryName(marker)!);
            File.WriteAllText(marker, "a: 1");
            return new AddressableBundleInternal("https://content.test", "selvik", BundleEntryPoint.entryPoint.GetEntryPoint());
        });

        // The block disposes the first client before the next one opens the same folder.
        using (var first = Start())
        {
            var bundle = Bundle(first);
            Assert.Contains("https://content.test/selvik/bundle/alpha.yaml?t=", bundle.EntrypointUrl, StringComparison.Ordinal);
            // On a new device no name is saved yet, which counts as a change and clears the
            // folder.
            Assert.False(File.Exists(marker));
            Assert.Equal("alpha", first.Run(() => Prefs.GetString(AddressableBundleInternal.EntryPointSave)));
            Assert.Contains(first.LogEntries, e => e.Message.Contains("EntryPoint change detected, clear caching", StringComparison.Ordinal));
            first.Step();
        }
        using (var second = Start())
        {
            // The entry is "alpha" again, equal to the saved name, so the marker stays.
            Bundle(second);
            Assert.True(File.Exists(marker));
            Assert.DoesNotContain(second.LogEntries, e => e.Message.Contains("clear caching", StringComparison.Ordinal));
            // The console quits the client right after storing, so the name must be on the disk at once.
            second.Run(() => BundleEntryPoint.entryPoint.SetEntryPoint(3));
        }
        using var third = Start();
        // The stored override gives "entrypoint-3" against the saved "alpha", so this start clears
        // the marker and saves the new name.
        var next = Bundle(third);
        Assert.StartsWith("https://content.test/selvik/bundle/entrypoint-3.yaml?t=", next.EntrypointUrl, StringComparison.Ordinal);
        Assert.False(File.Exists(marker));
        Assert.Equal("entrypoint-3", third.Run(() => Prefs.GetString(AddressableBundleInternal.EntryPointSave)));
    }

    public void Dispose() => device.Dispose();
}
