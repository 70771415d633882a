namespace Selvik.Testing;

/// <summary>
/// Where the tests leave the pictures they take for a person to look at: a folder of this run's own, so that runs side
/// by side on one machine never write over each other's pictures.
/// </summary>
public static class Pictures
{
    static readonly Lazy<string> folder = new(() => Directory.CreateTempSubdirectory("selvik-pictures-").FullName);

    /// <summary>The run's folder.</summary>
    public static string Folder => folder.Value;

    /// <summary>A picture's path in the run's folder, its sub-folders made.</summary>
    public static string Path(string name)
    {
        var path = System.IO.Path.Combine(Folder, name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        return path;
    }
}
