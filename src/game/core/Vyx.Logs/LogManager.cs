using System.Globalization;
using Stage;

namespace Vyx;

/// <summary>
/// Captures the client's log into a ring of the latest entries for the log window, and opens the window when an entry
/// of a watched type arrives.
/// </summary>
public static class LogManager
{
    public const int LOG_LIMIT = 100;
    public const int LOG_MESSAGE_LIMIT = 2000;

    /// <summary>Error, assert, warning and exception, not info.</summary>
    public const int DefaultFilter = 23;

    public delegate void LogCallback(LogData data);

    /// <summary>One captured entry: the local time as HHmmss, the message cut to the limit, its type and stack trace.</summary>
    public sealed record LogData(string log_t, string message, int type, string stack_trace);

    sealed class State
    {
        public bool IsEnabled;
        public readonly List<LogData> Logs = [];
        public LogCallback? OnLog;
        public int Filter = DefaultFilter;
        public Action<string, string, LogType>? Listener;
    }

    static State Current => App.Require().Single(() => new State());

    public static bool IsEnabled => Current.IsEnabled;

    public static IReadOnlyList<LogData> Logs => Current.Logs;

    public static int logFilter
    {
        get => Current.Filter;
        set => Current.Filter = value;
    }

    public static event LogCallback on_log
    {
        add => Current.OnLog += value;
        remove => Current.OnLog -= value;
    }

    public static void Setup() => DoEnabled();

    /// <summary>Starts capturing; once is enough.</summary>
    public static void DoEnabled()
    {
        var app = App.Require();
        var state = Current;
        if (state.IsEnabled)
            return;
        state.IsEnabled = true;
        // The host also logs between frames (the window closing, its sound device); the entry still belongs to this client.
        state.Listener = (message, stack, type) =>
        {
            using var scope = app.Enter();
            HandleLog(message, stack, (int)type);
        };
        app.Log.MessageReceived += state.Listener;
    }

    /// <summary>Stops capturing, forgets the entries and removes the log window.</summary>
    public static void Cleanup()
    {
        var app = App.Require();
        var state = Current;
        state.IsEnabled = false;
        if (state.Listener is { } listener)
            app.Log.MessageReceived -= listener;
        state.Listener = null;
        state.Logs.Clear();
        if (LogController.GetInstance() is { } window && window.Object.Exists())
            window.Object.Destroy();
    }

    public static IReadOnlyList<LogData> GetLogs() => Current.Logs;

    public static bool GetFilter(int type) => (Current.Filter & (1 << (type & 31))) != 0;

    public static void SetFilter(int type, bool on)
    {
        var bit = 1 << (type & 31);
        Current.Filter = on ? Current.Filter | bit : Current.Filter & ~bit;
    }

    public static void HandleLog(string message, string stack_trace, int type)
    {
        var app = App.Require();
        var state = Current;
        if (message.Length > LOG_MESSAGE_LIMIT)
            message = message[..LOG_MESSAGE_LIMIT];
        var now = app.Clock.GetLocalNow().ToString("HHmmss", CultureInfo.InvariantCulture);
        var data = new LogData(now, message, type, stack_trace);
        state.Logs.Add(data);
        if (state.Logs.Count > LOG_LIMIT)
            state.Logs.RemoveAt(0);
        state.OnLog?.Invoke(data);
        if (GetFilter(type) && LogController.GetInstance() is { } window && LogController.IsEnabled() && !window.IsShowWindow())
            window.DoOpen();
    }
}
