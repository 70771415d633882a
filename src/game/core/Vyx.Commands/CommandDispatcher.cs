using Stage;

namespace Vyx;

/// <summary>A table from command names to the handlers that run them; a name may also lead to a table of its own.</summary>
public sealed class CommandDispatcher
{
    readonly Dictionary<string, object> dic = new(StringComparer.Ordinal);

    /// <summary>Adds a handler; a name already taken keeps its first handler and the clash is logged.</summary>
    public void Add(string name, Action<CommandParser> handler)
    {
        if (!dic.TryAdd(name, handler))
            Log.Error("Command: duplicate function");
    }

    /// <summary>The handler or nested table under the name, if any.</summary>
    public object? Get(string name) => dic.GetValueOrDefault(name);

    /// <summary>Runs the line's command; true when a handler ran.</summary>
    public bool Do(string? message, bool showerror)
    {
        var parser = new CommandParser(message);
        if (parser.GetOne() is not { } name)
            return false;
        switch (Get(name))
        {
            case CommandDispatcher nested:
                return nested.Do(parser.GetAll(), true);
            case Action<CommandParser> handler:
                handler(parser);
                return true;
            default:
                if (showerror)
                    Log.Info("invalid command");
                return false;
        }
    }

    public void Cleanup() => dic.Clear();
}

/// <summary>The one command table of the client, which the log window's command line feeds.</summary>
public static class CommandDispatcherStatic
{
    static CommandDispatcher commandDispatcher => App.Require().Single(() => new CommandDispatcher());

    public static void Add(string name, Action<CommandParser> handler) => commandDispatcher.Add(name, handler);

    public static bool Do(string? message) => commandDispatcher.Do(message, true);

    public static void Cleanup() => commandDispatcher.Cleanup();
}
