namespace Vyx;

/// <summary>Where the content system keeps the catalogue and its hash.</summary>
public static class AddressableInternel
{
    /// <summary>The catalogue cache folder of the current client, ending with a folder separator.</summary>
    public static string cacheDataFolder => App.Require().Single(() => new Folder(ContentSystem.Current.CatalogFolder)).Path;

    public static string GetCacheDataFolder() => cacheDataFolder;

    sealed record Folder(string Path);
}
