namespace Stage;

/// <summary>Puts pictures where the user keeps theirs: an album is a folder in the pictures folder.</summary>
public sealed class Gallery(string picturesFolder)
{
    public string PicturesFolder { get; } = picturesFolder;

    /// <summary>Copies a picture into the album and gives the path of the copy; an album is made when missing.</summary>
    /// <exception cref="IOException">The picture could not be read or written.</exception>
    public string Save(string picturePath, string album)
    {
        if (album.Length == 0 || album.IndexOfAny(['/', '\\']) >= 0 || album is "." or "..")
            throw new ArgumentException("An album is one folder name: '" + album + "'.", nameof(album));
        var folder = Path.Combine(PicturesFolder, album);
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, Path.GetFileName(picturePath));
        File.Copy(picturePath, target, overwrite: true);
        return target;
    }

    /// <summary>
    /// The user's pictures folder: XDG_PICTURES_DIR when it is set, else the system's own, else "Pictures" in the home
    /// folder.
    /// </summary>
    public static string UserPicturesFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(xdg))
            return xdg;
        var system = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (system.Length > 0)
            return system;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
    }
}
