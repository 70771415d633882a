/*
 * Checks how the preferences reach the disk and what happens when their file cannot be read in
 * full. Values are kept in memory until the frame ends or Save is called, and a second client on
 * the same folder shows what was stored. Tests of damaged files write the file before the store is
 * opened, then look for the copy set aside, the log line and the values that remain.
 */
namespace Stage.Tests.Device;

public class PrefsTests
{
    static PrefsStore Open(TestClient client, TempFolder folder) =>
        Stage.Device.Setup(client.App, new DeviceOptions(folder.Path) { PicturesFolder = folder["pictures"] }).Prefs;

    [Fact]
    public void Values_written_in_a_frame_are_on_disk_at_its_end_and_read_back_by_the_next_start()
    {
        using var folder = new TempFolder();
        using (var client = new TestClient())
        {
            var prefs = Open(client, folder);
            // The static Prefs has no store passed to it and works on that of the client entered
            // here, so these calls belong inside Run.
            client.Run(() =>
            {
                Prefs.SetString("Language", "th");
                Prefs.SetInt("first_open", 1);
                Prefs.SetInt("gone", 5);
                Prefs.DeleteKey("gone");
            });
            // Run executes outside a frame, so nothing is written yet; the step that follows
            // completes a frame and with it the write.
            Assert.False(File.Exists(prefs.Path));
            client.Step();
            Assert.True(File.Exists(prefs.Path));
        }
        using (var again = new TestClient())
        {
            var prefs = Open(again, folder);
            Assert.Equal("th", prefs.GetString("Language"));
            Assert.Equal(1, prefs.GetInt("first_open"));
            Assert.False(prefs.HasKey("gone"));
            // A text is not an integer nor the other way round.
            Assert.Equal(7, prefs.GetInt("Language", 7));
            Assert.Equal("none", prefs.GetString("first_open", "none"));
            // No frame follows for this client, so the deletion is written by calling Save.
            prefs.DeleteAll();
            prefs.Save();
        }
        using var third = new TestClient();
        Assert.False(Open(third, folder).HasKey("Language"));
    }

    [Fact]
    public void The_file_is_one_flat_object_that_only_its_owner_can_read()
    {
        using var folder = new TempFolder();
        using var client = new TestClient();
        var prefs = Open(client, folder);
        prefs.SetString("a", "ไทย \"quoted\"");
        prefs.SetInt("b", -3);
        prefs.Save();
        var text = File.ReadAllText(prefs.Path);
        using var json = System.Text.Json.JsonDocument.Parse(text);
        // Parsing the raw text shows that the quotes were escaped and the Thai letters kept,
        // without relying on the store's own reader.
        Assert.Equal("ไทย \"quoted\"", json.RootElement.GetProperty("a").GetString());
        Assert.Equal(-3, json.RootElement.GetProperty("b").GetInt32());
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(prefs.Path));
        // No temporary file may stay behind after a save. Subfolders are not listed by GetFiles
        // and do not count.
        Assert.Equal([prefs.Path], Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// The first text breaks off inside the object; the second is valid JSON, but a list where an
    /// object is needed. Both must lead to an empty store.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_is_set_aside_and_reported_never_overwritten(string damaged)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder[PrefsStore.FileName], damaged);
        using var client = new TestClient();
        // The damage is logged as an error, which would fail the test when the client is disposed
        // unless it is announced.
        client.ExpectLog("prefs.json is damaged");
        var prefs = Open(client, folder);
        Assert.False(prefs.HasKey("a"));
        prefs.SetInt("fresh", 1);
        prefs.Save();
        // Single also fails when there is more than one copy, so the save must not set the file
        // aside again.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(client.LogEntries, e => e.Type == LogType.Error && e.Message.Contains(Path.GetFileName(aside)));
        Assert.Contains("fresh", File.ReadAllText(prefs.Path));
    }

    /// <summary>
    /// A stored value is a text or a 32-bit integer. An object, a fraction and null are neither,
    /// and 3000000000 is above the largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"nested\": 1}")]
    [InlineData("1.5")]
    [InlineData("3000000000")]
    [InlineData("null")]
    public void A_value_of_no_stored_kind_is_left_out_alone_and_the_file_kept_aside(string bad)
    {
        using var folder = new TempFolder();
        // The bad value stands between two good ones, so reading has to go on past it: Volume must
        // still come out as 7.
        var text = "{\"LoginID\": \"kept\", \"a\": " + bad + ", \"Volume\": 7}";
        File.WriteAllText(folder[PrefsStore.FileName], text);
        using var client = new TestClient();
        var prefs = Open(client, folder);
        Assert.Equal(("kept", 7, false), (prefs.GetString("LoginID"), prefs.GetInt("Volume"), prefs.HasKey("a")));
        prefs.Save();
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        // Only a warning is logged, since the other values survive, so no ExpectLog is needed
        // here.
        Assert.Contains(client.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("'a'") && e.Message.Contains(Path.GetFileName(aside)));
        Assert.Contains("kept", File.ReadAllText(prefs.Path));
    }

    [Fact]
    public void A_write_killed_half_way_loses_no_earlier_value()
    {
        using var folder = new TempFolder();
        using (var client = new TestClient())
        {
            var prefs = Open(client, folder);
            prefs.SetString("LoginID", "kept");
            prefs.Save();
        }
        // What a kill before the rename leaves: the old file and a partial temporary beside it.
        File.WriteAllText(folder[PrefsStore.FileName + ".tmp"], "{\"LoginID\": \"ha");
        using var again = new TestClient();
        var reopened = Open(again, folder);
        // The partial temporary must be ignored: the value comes from the old file, not from the
        // half-written "ha".
        Assert.Equal("kept", reopened.GetString("LoginID"));
        reopened.SetString("LoginID", "next");
        reopened.Save();
        Assert.Contains("next", File.ReadAllText(reopened.Path));
        // The leftover must not block the next save either, and it is gone once that save is done.
        Assert.False(File.Exists(folder[PrefsStore.FileName + ".tmp"]));
    }
}
