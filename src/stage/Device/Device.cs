namespace Stage;

/// <summary>
/// The device a client runs on: its data folders, key-value store, key store, gallery, toasts, vibration, screen sleep
/// and the facts for a device report. The host makes it with the data folder it was given.
/// </summary>
public sealed class Device
{
    public const string CacheFolderName = "cache";
    const string IdFileName = "device-id";

    readonly App app;
    string? id;

    Device(App app, DeviceOptions options)
    {
        this.app = app;
        DataFolder = Path.GetFullPath(options.DataFolder);
        CacheFolder = Path.Combine(DataFolder, CacheFolderName);
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(CacheFolder);
        Prefs = new PrefsStore(app, DataFolder);
        Keys = new KeyStore(app, DataFolder);
        Gallery = new Gallery(options.PicturesFolder ?? Gallery.UserPicturesFolder());
        Facts = SystemFacts.Read();
    }

    /// <summary>Sets up the device of <paramref name="app"/>; the one made before, if any, is replaced.</summary>
    public static Device Setup(App app, DeviceOptions options)
    {
        var device = new Device(app, options);
        app.SetSingle(device);
        return device;
    }

    /// <summary>The device of the current client.</summary>
    public static Device Current => Of(App.Require());

    public static Device Of(App app) =>
        app.TryGetSingle<Device>(out var device) ? device : throw new InvalidOperationException("The device has not been set up.");

    /// <summary>The folder that outlives the program: the store, the key, screenshots.</summary>
    public string DataFolder { get; }

    /// <summary>Files that may be fetched again when they are gone: downloaded pictures and avatars.</summary>
    public string CacheFolder { get; }

    public PrefsStore Prefs { get; }

    public KeyStore Keys { get; }

    public Gallery Gallery { get; }

    /// <summary>What the device report tells; the host adds what only it knows (graphics, audio).</summary>
    public SystemFacts Facts { get; set; }

    /// <summary>Shows short messages; the game puts its own drawing here.</summary>
    public IToastService Toasts { get; set; } = new LoggedToasts();

    /// <summary>The system's language as a two-letter code, such as "th" or "en".</summary>
    public string Language => Facts.Language;

    /// <summary>
    /// A stable identifier of this device's data folder, made at first use. A desktop has no device id that a program
    /// may read, and one per data folder keeps two clients on one machine apart.
    /// </summary>
    public string Id
    {
        get
        {
            if (id is not null)
                return id;
            var path = Path.Combine(DataFolder, IdFileName);
            var stored = File.Exists(path) ? File.ReadAllText(path).Trim() : "";
            if (!Guid.TryParseExact(stored, "D", out _))
            {
                stored = Guid.NewGuid().ToString("D");
                PrivateFile.WriteAtomic(path, System.Text.Encoding.ASCII.GetBytes(stored));
            }
            return id = stored;
        }
    }

    /// <summary>Whether the display may sleep while the game runs.</summary>
    public bool KeepScreenOn
    {
        get;
        set
        {
            field = value;
            app.Host.SetKeepScreenOn(value);
        }
    }

    public void Toast(string message) => Toasts.Show(message);

    /// <summary>A desktop cannot vibrate; the call says so in the log, so a missing buzz is not a mystery.</summary>
    public void Vibrate() => app.Log.Info("vibration: this device has no vibration");
}

/// <summary>Where a device keeps its files.</summary>
public sealed record DeviceOptions(string DataFolder)
{
    /// <summary>The user's pictures folder; the system's own when not given.</summary>
    public string? PicturesFolder { get; init; }
}

/// <summary>Shows a short message over the screen for a moment.</summary>
public interface IToastService
{
    void Show(string message);
}

/// <summary>Toasts before the game has put up its own: they only go to the log.</summary>
sealed class LoggedToasts : IToastService
{
    public void Show(string message) => Log.Info("toast: " + message);
}
