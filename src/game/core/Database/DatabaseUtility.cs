using Vyx;

namespace Selvik.Core;

/// <summary>Reads text files from the content bundle, and parses them off the main thread.</summary>
public static class DatabaseUtility
{
    /// <summary>Readies the hand-over to the main thread; the client's own queue serves, so there is nothing to make.</summary>
    public static void Init() => _ = App.Require().MainThread;

    /// <summary>
    /// Loads the text file, hands its text to the callback and releases it. A file the bundle cannot deliver goes to
    /// <paramref name="onFailed"/>, or raises the file-not-found error when there is none.
    /// </summary>
    public static void LoadFile(AddressableBundleBase bundle, string fileName, Action<string>? callback, Action? onFailed = null) =>
        bundle.Load<string>(fileName, result =>
        {
            if (result.Data is not { } data)
            {
                if (onFailed is null)
                    throw new FileNotFoundException(fileName);
                onFailed();
                return;
            }
            try
            {
                callback?.Invoke(data.Result[0]);
            }
            finally
            {
                data.Release();
            }
        });

    /// <summary>Runs the work on a new thread; the action it returns then runs on the main thread in a later frame.</summary>
    public static void ReadData(Func<Action?> work)
    {
        var app = App.Require();
        var thread = new Thread(() =>
        {
            Action? then;
            try
            {
                then = work();
            }
            catch (Exception e)
            {
                app.MainThread.Post(() => app.Log.Exception(e));
                return;
            }
            if (then is not null)
                app.MainThread.Post(then);
        })
        { IsBackground = true, Name = "content parse" };
        thread.Start();
    }
}
