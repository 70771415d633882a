namespace Selvik.Desktop;

/// <summary>
/// Holds the device folder for one window. Two windows on one folder would overwrite each other's store, so the
/// second one is refused. The system releases the lock when the process ends, also after a crash.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    const string FileName = ".lock";
    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <exception cref="StartupException">The folder cannot be made, or another window holds it.</exception>
    public static DataFolderLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot use the data folder {folder}: {e.Message}");
        }
        try
        {
            // FileShare.None is an exclusive advisory lock between processes on every system we run on.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite,
                FileShare.None, 1, FileOptions.None));
        }
        catch (IOException)
        {
            throw new StartupException($"the data folder {folder} is in use by another window");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StartupException($"cannot use the data folder {folder}: {e.Message}");
        }
    }

    public void Dispose() => stream.Dispose();
}
