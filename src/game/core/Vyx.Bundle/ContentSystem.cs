using System.Security.Cryptography;

namespace Vyx;

/// <summary>
/// The content system of one client: it reads the catalogue that the bundle stored, keeps the content files in the
/// device's cache, checked against their SHA-256, and loads assets by address. Every completion arrives on the main
/// thread in a later frame.
/// </summary>
public sealed partial class ContentSystem
{
    /// <summary>The optional file of the content root that names assets inside files: "address: path#id" per line.</summary>
    public const string IndexPath = "index.yaml";

    readonly App app;
    readonly HashSet<ContentHandle> open = [];
    readonly ContentDecoders decoders = new();
    ContentCatalog? catalog;
    Dictionary<string, (string Path, string? Id)> index = new(StringComparer.Ordinal);
    string? baseUrl;

    ContentSystem(App app) => this.app = app;

    public static ContentSystem Of(App app) => app.Single(() => new ContentSystem(app));

    public static ContentSystem Current => Of(App.Require());

    string Root => Path.Combine(Device.Of(app).CacheFolder, "content");

    /// <summary>Where the bundle stores the catalogue and its hash; ends with a separator.</summary>
    public string CatalogFolder => Path.Combine(Root, "catalog") + Path.DirectorySeparatorChar;

    /// <summary>Where downloaded content files are kept; ends with a separator.</summary>
    public string FilesFolder => Path.Combine(Root, "files") + Path.DirectorySeparatorChar;

    public bool IsInitialized => catalog is not null;

    public ContentCatalog? Catalog => catalog;

    /// <summary>Content files fetched from the host by this client.</summary>
    public int Downloads { get; private set; }

    /// <summary>Loads whose handles have not been released.</summary>
    public int OpenHandles => open.Count;

    public ContentDecoders Decoders => decoders;

    /// <summary>Deletes every cached content file.</summary>
    public void ClearCache()
    {
        if (Directory.Exists(FilesFolder))
            Directory.Delete(FilesFolder, recursive: true);
    }

    /// <summary>Forgets the remote base it read, so that the next start reads the published content URL anew.</summary>
    public void ClearRuntimeProperties() => baseUrl = null;

    /// <summary>
    /// Reads the stored catalogue and the content index; <paramref name="done"/> tells whether it worked, and when it
    /// did not, whether what arrived was damaged rather than missing.
    /// </summary>
    public void Initialize(Action<bool, bool> done)
    {
        baseUrl ??= IAddressableBundle.URL.TrimEnd('/');
        ContentCatalog read;
        try
        {
            read = ContentCatalog.Parse(File.ReadAllText(CatalogFolder + "catalog_default.json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            app.Log.Error("The content catalogue cannot be read: " + e.Message);
            var damaged = e is InvalidDataException;
            Later(() => done(false, damaged));
            return;
        }
        foreach (var path in read.Refused)
            app.Log.Warning("The content catalogue names a file outside its folder, left out: " + path);
        if (read.Find(IndexPath) is not { } indexEntry)
        {
            (catalog, index) = (read, new(StringComparer.Ordinal));
            Later(() => done(true, false));
            return;
        }
        Fetch(indexEntry, bytes =>
        {
            if (bytes is null)
            {
                done(false, false);
                return;
            }
            // The index matches its hash yet does not read: it is dropped from the cache, so that the next start
            // takes the host's index, mended or not, and not this one.
            if (ParseIndex(System.Text.Encoding.UTF8.GetString(bytes), read) is not { } parsed)
            {
                Drop(indexEntry);
                done(false, true);
                return;
            }
            (catalog, index) = (read, parsed);
            done(true, false);
        });
    }

    /// <summary>Looks the address up; succeeds once the system has started, also for an address it lacks.</summary>
    public void LoadLocations(string address, Action<bool, ContentHandle> done)
    {
        var handle = Open(address);
        var started = catalog is not null;
        Later(() => done(started, handle));
    }

    /// <summary>Loads the asset of type T at the address; <paramref name="done"/> receives it, or none when it failed.</summary>
    public void LoadAsset<T>(string address, Action<T?, ContentHandle> done) where T : class
    {
        var handle = Open(address);
        if (Resolve(address) is not var (entry, id))
        {
            Later(() => done(null, handle));
            return;
        }
        Fetch(entry, bytes =>
        {
            T? asset = null;
            if (bytes is not null)
            {
                try
                {
                    asset = decoders.Decode<T>(address, entry, bytes, id);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    app.Log.Warning("The content file " + entry.Path + " cannot be read as " + typeof(T).Name + ": " + e.Message);
                }
            }
            done(asset, handle);
        });
    }

    internal void Released(ContentHandle handle) => open.Remove(handle);

    ContentHandle Open(string address)
    {
        var handle = new ContentHandle(this, address);
        open.Add(handle);
        return handle;
    }

    (ContentCatalog.Entry, string?)? Resolve(string address)
    {
        if (catalog is null)
            return null;
        if (index.TryGetValue(address, out var target))
            return catalog.Find(target.Path) is { } indexed ? (indexed, target.Id) : null;
        return catalog.Find(address) is { } entry && entry.Path != IndexPath ? (entry, null) : null;
    }

    void Later(Action action) => app.MainThread.Post(action);

    static bool Matches(ContentCatalog.Entry entry, byte[] bytes) =>
        bytes.LongLength == entry.Size && Convert.ToHexStringLower(SHA256.HashData(bytes)) == entry.Sha256;
}
