/*
 * Tests screenshot capture from the permission question to the gallery copy, and beside it the
 * flash effect and the vibration switch. Capture sets up the device folders and the permission
 * answer, starts one capture, steps a few frames and returns the answers it collected. The tests
 * prepare obstacles on disk beforehand, then compare those answers with the files left in the data
 * folder and in the gallery.
 */
using Selvik.UI;
using Vyx;

namespace Selvik.Tests.UI.Capture;

public class CaptureTests
{
    sealed class Run
    {
        /// <summary>
        /// A list and not a single value, so that a callback that runs twice, or not at all, fails
        /// the comparison.
        /// </summary>
        public readonly List<(string Status, string? Path)> Answers = [];
    }

    /// <summary>
    /// Captures through the permission plug-in's desktop stand-in, answering as told, into a gallery under the device's
    /// folder; a gallery that is a file cannot take the picture.
    /// </summary>
    static Run Capture(KitClient kit, string file, bool allow = true, bool galleryFails = false)
    {
        var run = new Run();
        var client = kit.Client;
        client.Run(() =>
        {
            var device = Device.Current;
            var pictures = Path.Combine(device.DataFolder, "pictures");
            // A plain file where the pictures folder should be keeps the gallery's subfolder from
            // being made, so the save fails.
            if (galleryFails)
                File.WriteAllText(pictures, "not a folder");
            // Sets the device up again on the same data folder, so files a test placed there
            // beforehand are still in the way of the capture.
            Device.Setup(client.App, new DeviceOptions(device.DataFolder) { PicturesFolder = pictures });
            Selvik.Sdk.Kits.Current.Permissions = new Selvik.Sdk.DesktopPermissions(client.App) { AutoAnswer = allow };
            client.App.Scenes.Active.Add(new SceneObject("MainCanvas", new Canvas(), new CanvasScaler()).WithChildren(Kit.Ground()));
        });
        client.Step();
        client.Run(() => CaptureScreenshot.Capture(file, (status, path) => run.Answers.Add((status, path))));
        // The permission answer, the picture and the save do not all come within the call, so a
        // few frames pass before the answers are read.
        client.Step(4);
        return run;
    }

    static string Destination(KitClient kit, string file) => Path.Combine(kit.Client.Run(() => Device.Current.DataFolder), file);

    /// <summary>
    /// The gallery keeps pictures in a Screenshots folder below the configured one.
    /// </summary>
    static string Gallery(KitClient kit, string file) => Path.Combine(kit.Client.Run(() => Device.Current.DataFolder), "pictures", "Screenshots", file);

    [Fact]
    public void A_capture_asks_for_storage_replaces_a_file_left_by_an_earlier_one_and_reaches_the_gallery_under_a_name_with_dots()
    {
        using var kit = new KitClient();
        // The extra dots check that the name is not cut at the first one when it reaches the
        // gallery.
        const string file = "selvik_screenshot_2026.01.02.png";
        File.WriteAllText(Destination(kit, file), "an earlier guest's password");
        var run = Capture(kit, file);
        Assert.Equal(["android.permission.WRITE_EXTERNAL_STORAGE"],
            kit.Client.Run(() => ((Selvik.Sdk.DesktopPermissions)Selvik.Sdk.Kits.Current.Permissions!).Requested));
        Assert.Equal([("ok", kit.Client.Run(() => Device.Current.DataFolder) + "/" + file)], run.Answers);
        // These four bytes open any PNG file, so the old text must have been replaced and not kept
        // or appended to.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Destination(kit, file))[..4]);
        Assert.Equal(File.ReadAllBytes(Destination(kit, file)), File.ReadAllBytes(Gallery(kit, file)));
        // The helper object that carried out the capture must be gone once it has answered.
        Assert.Null(kit.Client.TryFind(CaptureScreenshot.NAME));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_refused_permission_or_a_failed_gallery_save_answers_failed(bool allow, bool galleryFails)
    {
        using var kit = new KitClient();
        if (galleryFails)
            kit.Client.ExpectLog("pictures");
        var run = Capture(kit, "selvik_guest.png", allow, galleryFails);
        Assert.Equal([("failed", (string?)null)], run.Answers);
        // The two cases differ on disk. A refusal stops before anything is written, while a failed
        // gallery save comes after the picture reached the data folder, so that file stays.
        Assert.Equal(galleryFails, File.Exists(Destination(kit, "selvik_guest.png")));
    }

    [Fact]
    public void A_capture_that_cannot_be_written_answers_failed_instead_of_waiting_for_ever()
    {
        using var kit = new KitClient();
        kit.Client.ExpectLog("screenshot not written");
        // A folder with the file's own name makes the write fail, and the capture must then still
        // answer.
        Directory.CreateDirectory(Destination(kit, "selvik_guest.png"));
        var run = Capture(kit, "selvik_guest.png");
        Assert.Equal([("failed", (string?)null)], run.Answers);
        Assert.False(File.Exists(Gallery(kit, "selvik_guest.png")));
    }

    [Fact]
    public void The_flash_survives_a_scene_change_and_fades_out_in_a_second()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        client.Run(() =>
        {
            client.App.Scenes.Register("Next", _ => { });
            // Played before the scene load begins, so the flash has to outlive the scene it
            // started in.
            CaptureEffect.Play();
            client.App.Scenes.LoadAsync("Next");
        });
        // Halfway through the one-second fade the alpha should be near 0.5. The later 0.6 seconds
        // bring the total to 1.1, past the end, when the object must be gone.
        client.StepSeconds(0.5);
        var flash = client.Find(CaptureEffect.Name).FindDeep("Flash")!.GetComponent<Solid>()!;
        Assert.InRange(flash.Color.A, 0.4f, 0.6f);
        client.StepSeconds(0.6);
        Assert.Null(client.TryFind(CaptureEffect.Name));
    }

    [Fact]
    public void Vibration_follows_the_switch()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        // Vibration leaves no other trace here, so it is counted by the log lines that start with
        // that word.
        int Vibrations() => client.LogEntries.Count(e => e.Message.StartsWith("vibration", StringComparison.Ordinal));
        // The switch has not been set yet, so this call also checks that vibration is off to begin
        // with.
        client.Run(VibrateManager.Vibrate);
        Assert.Equal(0, Vibrations());
        client.Run(() =>
        {
            VibrateManager.SetIsVibrate(true);
            VibrateManager.Vibrate();
        });
        Assert.Equal(1, Vibrations());
        Assert.True(client.Run(VibrateManager.GetIsVibrate));
    }
}
