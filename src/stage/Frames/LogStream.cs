using System.Globalization;

namespace Stage;

/// <summary>The log of one client: plain lines at a level, to the host's sink and to the main-thread listeners.</summary>
public sealed partial class LogStream(App app)
{
    readonly Lock gate = new();

    /// <summary>Where every line goes at once, on any thread: the host writes it to standard output.</summary>
    public Action<LogType, string>? Sink { get; set; }

    /// <summary>Raised on the main thread for every entry: message, stack trace, level.</summary>
    public event Action<string, string, LogType>? MessageReceived;

    public void Info(string message) => Write(LogType.Info, message);
    public void Warning(string message) => Write(LogType.Warning, message);
    public void Error(string message) => Write(LogType.Error, message);

    public void Exception(Exception e) => Write(LogType.Exception, e.GetType().Name + ": " + e.Message, e.StackTrace ?? "");

    public void Write(LogType type, string message, string stackTrace = "")
    {
        lock (gate)
            Sink?.Invoke(type, message);
        if (app.IsMainThread)
            Raise(message, stackTrace, type);
        else
            app.MainThread.Post(() => Raise(message, stackTrace, type));
    }

    void Raise(string message, string stackTrace, LogType type)
    {
        var listeners = MessageReceived;
        if (listeners is null)
            return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<string, string, LogType>)listener)(message, stackTrace, type);
            }
            catch (Exception e)
            {
                // A listener that fails must not log through itself again.
                lock (gate)
                    Sink?.Invoke(LogType.Exception, "log listener: " + e.Message);
            }
        }
    }

    /// <summary>The line as the host prints it: time, level and message.</summary>
    /// <summary>One line of the log as plain text: the style tags that colour it in the game's log window are left out.</summary>
    public static string Format(DateTimeOffset at, LogType type, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{at:HH:mm:ss.fff} {Label(type)} {Plain(message)}");

    /// <summary>The message without its style tags (colour, size, bold, italic); any other angle bracket stays.</summary>
    public static string Plain(string message) =>
        message.Contains('<', StringComparison.Ordinal) ? StyleTag().Replace(message, "") : message;

    [System.Text.RegularExpressions.GeneratedRegex(@"</?(?:color|size|b|i)(?:=[^<>]*)?>", System.Text.RegularExpressions.RegexOptions.IgnoreCase)]
    private static partial System.Text.RegularExpressions.Regex StyleTag();

    static string Label(LogType type) => type switch
    {
        LogType.Error => "error",
        LogType.Assert => "assert",
        LogType.Warning => "warning",
        LogType.Info => "info",
        _ => "exception",
    };
}

/// <summary>The log of the current client, for code that has no client at hand.</summary>
public static class Log
{
    public static void Info(string message) => App.Current?.Log.Info(message);
    public static void Warning(string message) => App.Current?.Log.Warning(message);
    public static void Error(string message) => App.Current?.Log.Error(message);
    public static void Exception(Exception e) => App.Current?.Log.Exception(e);
}
