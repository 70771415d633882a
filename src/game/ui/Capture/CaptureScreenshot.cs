using System.Collections;

namespace Vyx;

/// <summary>
/// Captures the screen to a PNG in the app's data folder and hands it to the gallery album "Screenshots", after the
/// storage permission; it answers once with "ok" and the file's path, or "failed".
/// </summary>
public sealed class CaptureScreenshot : Component
{
    public const string NAME = "VYX_SCREENSHOT";
    public const string Screenshots = "Screenshots";

    /// <summary>The file name of a board capture: the local time to a ten-thousandth of a second, so captures never collide.</summary>
    public static string BoardFileName() =>
        "selvik_screenshot_" + App.Require().Clock.GetLocalNow().ToString("yyyyMMddHHmmssffff", System.Globalization.CultureInfo.InvariantCulture) + ".png";

    /// <summary>The storage permission that a capture asks for.</summary>
    public static string WritePermission => Selvik.Services.Permission.ToString(Selvik.Services.Permission.AndroidPermission.WRITE_EXTERNAL_STORAGE);

    /// <summary>Where the gallery keeps a capture of the file name: the album's folder in the device's pictures.</summary>
    public static string GalleryPath(string filename) => Path.Combine(Device.Current.Gallery.PicturesFolder, Screenshots, filename);

    /// <summary>Tells the player where a saved capture went.</summary>
    public static void ToastSaved(string filename) =>
        Device.Current.Toast(Vyx.Localization.LocalizedTextCenter.GetText("screenshot_saved", GalleryPath(filename)));

    Action<string, string?>? callback;

    public string capture_destination { get; private set; } = "";

    public string filename { get; private set; } = "";

    public static void Capture(string filename, Action<string, string?>? callback)
    {
        var node = new SceneObject(NAME);
        var capture = node.Add(new CaptureScreenshot());
        capture.Setup(filename, callback);
        App.Require().Scenes.Active.Add(node);
    }

    public void Setup(string fn, Action<string, string?>? cb)
    {
        filename = fn;
        callback = cb;
        capture_destination = Device.Current.DataFolder + "/" + fn;
    }

    protected override void OnStart() =>
        Selvik.Services.AndroidPermission.RequestPermission(WritePermission, answer =>
        {
            if (!this.Exists())
                return;
            if (answer == "allow")
            {
                App!.Log.Info("Allow permission");
                StartTask(CaptureTask(), "capture");
            }
            else
            {
                App!.Log.Info("Not Allow permission");
                Finish("failed", null);
            }
        });

    IEnumerator CaptureTask()
    {
        // A file left by an earlier capture must not pass for this one: it may hold another screen altogether.
        string? failure = null;
        try
        {
            if (File.Exists(capture_destination))
                File.Delete(capture_destination);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
        }
        if (failure is null)
        {
            // The engine writes the picture of the next finished frame.
            yield return Wait.EndOfFrame;
            try
            {
                Screenshot.CaptureToFile(App!, capture_destination);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                failure = e.Message;
            }
        }
        if (failure is not null)
        {
            App!.Log.Warning("screenshot not written: " + failure);
            Finish("failed", null);
            yield break;
        }
        while (!File.Exists(capture_destination))
            yield return Wait.Seconds(0.1);
        try
        {
            MoveToGallery();
        }
        catch (Exception e)
        {
            App!.Log.Warning(e.Message);
            Finish("failed", null);
            yield break;
        }
        Finish("ok", capture_destination);
    }

    /// <summary>
    /// Hands the capture to the gallery, named without its extension: the name up to its last dot, so that a name with
    /// several dots names its own file.
    /// </summary>
    public void MoveToGallery() =>
        Selvik.Core.DeviceNative.Of(App!).SaveToGallery(Path.GetFileNameWithoutExtension(filename), Screenshots);

    public void Finish(string status, string? path)
    {
        callback?.Invoke(status, path);
        Object.Destroy();
    }
}

/// <summary>The white flash over the whole screen after a capture; it fades out over a second of game time.</summary>
public sealed class CaptureEffect : Component
{
    public new const string Name = "VYX_CAPTURE_EFFECT";

    public static void Play()
    {
        var app = App.Require();
        var node = new SceneObject(Name, new Canvas { SortingOrder = Selvik.UI.Layers.CaptureFlash }, new CanvasScaler());
        node.Add(new CaptureEffect());
        app.Scenes.Active.Add(node);
        app.Scenes.KeepAlive(node);
    }

    protected override void OnStart() => StartTask(Flash(), "flash");

    IEnumerator Flash()
    {
        yield return Wait.EndOfFrame;
        var image = CreateEffect();
        image.Color = Color.White;
        var alpha = 1f;
        while (alpha > 0)
        {
            yield return Wait.EndOfFrame;
            alpha = Math.Max(0, alpha - App!.Time.DeltaTime);
            image.Color = Color.White.WithAlpha(alpha);
        }
        Object.Destroy();
    }

    public Graphic CreateEffect()
    {
        var child = new SceneObject("Flash");
        var image = child.Add(new Solid { Color = Color.White, RaycastTarget = false });
        child.SetParent(Object, worldPositionStays: false);
        child.Rect.Stretch();
        return image;
    }
}
