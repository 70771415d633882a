/*
 * Checks the device services that are set up on a headless client: folders and id, gallery, screen
 * sleep, toasts, vibration and the browser. Tests of stored state use temporary folders, and a
 * second client on the same folder stands for a restart of the game. Effects on the system are
 * read back from the headless host or from the client's log.
 */
namespace Stage.Tests.Device;

public class DeviceTests
{
    /// <summary>
    /// The pictures folder is only named here, inside the temporary folder, so that saved pictures
    /// are removed with it.
    /// </summary>
    static Stage.Device Make(TestClient client, TempFolder folder) =>
        Stage.Device.Setup(client.App, new DeviceOptions(folder.Path) { PicturesFolder = folder["pictures"] });

    [Fact]
    public void The_folders_exist_and_the_id_stays_with_the_data_folder()
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();
        string id;
        // The first client is disposed before the next is made, so the id can only come back by
        // way of the data folder.
        using (var client = new TestClient())
        {
            var device = Make(client, folder);
            Assert.True(Directory.Exists(device.CacheFolder));
            Assert.StartsWith(device.DataFolder, device.CacheFolder);
            id = device.Id;
            Assert.True(Guid.TryParse(id, out _));
        }
        using var again = new TestClient();
        Assert.Equal(id, Make(again, folder).Id);
        using var elsewhere = new TestClient();
        Assert.NotEqual(id, Make(elsewhere, other).Id);
    }

    [Fact]
    public void A_saved_picture_lands_in_its_album_of_the_pictures_folder()
    {
        using var folder = new TempFolder();
        using var client = new TestClient();
        var device = Make(client, folder);
        // The three bytes are no real PNG, so saving has to copy the file as it is, without
        // decoding it.
        var shot = Path.Combine(device.DataFolder, "selvik_guest.png");
        File.WriteAllBytes(shot, [1, 2, 3]);
        var saved = device.Gallery.Save(shot, "Screenshots");
        Assert.Equal(Path.Combine(folder["pictures"], "Screenshots", "selvik_guest.png"), saved);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(saved));
        Assert.Throws<FileNotFoundException>(() => device.Gallery.Save(Path.Combine(device.DataFolder, "missing.png"), "Screenshots"));
        // The source file exists this time, so the refusal is due to the album name, which would
        // lead out of the pictures folder.
        Assert.Throws<ArgumentException>(() => device.Gallery.Save(shot, "../elsewhere"));
    }

    [Fact]
    public void Screen_sleep_goes_to_the_host_and_toasts_and_vibration_are_hooks()
    {
        using var folder = new TempFolder();
        using var client = new TestClient();
        var device = Make(client, folder);
        var host = (HeadlessHost)client.App.Host;
        device.KeepScreenOn = true;
        Assert.True(host.KeepScreenOn);
        var shown = new List<string>();
        // No toast service is set yet, so the message goes to the log. It is not handed on later:
        // the list ends up with "copied" alone.
        client.Run(() => device.Toast("before"));
        device.Toasts = new ListToasts(shown);
        device.Toast("copied");
        client.Run(device.Vibrate);
        Assert.Equal(["copied"], shown);
        Assert.Contains(client.LogEntries, e => e.Message == "toast: before");
        Assert.Contains(client.LogEntries, e => e.Type == LogType.Info && e.Message.Contains("no vibration"));
        Assert.True(device.Facts.ProcessorCount > 0);
        Assert.Equal(2, device.Language.Length);
    }

    /// <summary>
    /// Absolute http and https addresses open. Other schemes, a path without a host and an empty
    /// text do not.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/legal/privacy-policy/", true)]
    [InlineData("http://example.org/news?id=1", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://open#Intent;end", false)]
    [InlineData("/legal/terms-of-service/", false)]
    [InlineData("", false)]
    public void The_browser_opens_only_web_addresses(string address, bool opens)
    {
        using var client = new TestClient();
        var host = (HeadlessHost)client.App.Host;
        Assert.Equal(opens, client.Run(() => Browser.Open(address)));
        Assert.Equal(opens ? 1 : 0, host.OpenedUrls.Count);
        // A refusal must leave a warning and an opened address must not, so the two always differ.
        Assert.Equal(!opens, client.LogEntries.Any(e => e.Type == LogType.Warning && e.Message.Contains("refused")));
    }

    /// <summary>
    /// Collects the toasts in the test's own list, where their number and order can be compared.
    /// </summary>
    sealed class ListToasts(List<string> shown) : IToastService
    {
        public void Show(string message) => shown.Add(message);
    }
}
