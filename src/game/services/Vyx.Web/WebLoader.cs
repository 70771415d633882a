using System.Collections;

namespace Vyx;

/// <summary>The HTTP GET loader: one address becomes one frame task that calls the caller's lists back, at once or in a serial queue.</summary>
public static class WebLoader
{
    /// <summary>Seconds of game time between a failed load and its failure callbacks.</summary>
    public const double FailureDelay = 10;

    public const int RedirectLimit = 5;

    /// <summary>How long one load may take: a host that accepts and never answers fails it like a refusal.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The largest body that a load takes; a picture or a page of the game is far smaller.</summary>
    public const long MaxBytes = 8 << 20;

    public enum Flag
    {
        QUEUE = 0,
        IMMEDIATELY = 1,
    }

    /// <summary>One callback entry: the action gets the finished request and the arguments, which the loader hands back unchanged.</summary>
    public sealed record LoadURLData(Action<WebRequest, IReadOnlyList<object?>?>? action, IReadOnlyList<object?>? args = null);

    sealed class State
    {
        public readonly List<(string Url, IEnumerator Task)> _CoPending = [];
        public string _Name = "";
        public LoadURLProcessV2 Immediate = null!;
    }

    static State Setup()
    {
        var app = App.Require();
        return app.Single(() =>
        {
            var state = new State { _Name = "WebLoader" };
            var pump = new SceneObject(state._Name);
            app.Scenes.Persistent.Add(pump);
            pump.AddComponent<WebLoaderPump>().StartTask(CoProcess(state), "queue");
            return state;
        });
    }

    /// <summary>Starts the load now (<see cref="Flag.IMMEDIATELY"/>) or queues it; any other flag drops it.</summary>
    public static void LoadURLDynamic(string url, IReadOnlyList<LoadURLData?>? on_complete, IReadOnlyList<LoadURLData?>? on_failed, Flag flag)
    {
        var state = Setup();
        var task = LoadURL(url, on_complete, on_failed);
        switch (flag)
        {
            case Flag.IMMEDIATELY:
                ImmediateHost(state).StartTask(task);
                break;
            case Flag.QUEUE:
                state._CoPending.Add((url, task));
                break;
        }
    }

    /// <summary>The retrying form: a failed attempt is made again after the failure delay, until one succeeds.</summary>
    public static void LoadURLDynamic(string url, IReadOnlyList<LoadURLData?>? on_complete, Flag flag)
    {
        LoadURLData retry = new((_, _) => LoadURLDynamic(url, on_complete, flag));
        LoadURLDynamic(url, on_complete, [retry], flag);
    }

    /// <summary>The load task, not started: send, wait, then call one of the lists.</summary>
    public static IEnumerator LoadURL(string url, IReadOnlyList<LoadURLData?>? on_complete, IReadOnlyList<LoadURLData?>? on_failed)
    {
        var request = WebRequest.Get(url);
        request.RedirectLimit = RedirectLimit;
        request.Timeout = RequestTimeout;
        request.TimeoutClock = TimeProvider.System;
        request.MaxBytes = MaxBytes;
        Task<WebRequest>? sending;
        try
        {
            sending = request.Send();
        }
        catch (ArgumentException)
        {
            // Not an http or https address: it cannot be fetched, which is a failure like a refused connection.
            sending = null;
        }
        if (sending is not null)
            yield return sending;
        if (request.Succeeded)
        {
            Call(on_complete, request);
            yield break;
        }
        if (on_failed is null)
            yield break;
        yield return Wait.Seconds(FailureDelay);
        Call(on_failed, request);
    }

    static void Call(IReadOnlyList<LoadURLData?>? entries, WebRequest request)
    {
        if (entries is null)
            return;
        foreach (var entry in entries.ToArray())
            entry?.action?.Invoke(request, entry.args);
    }

    /// <summary>The queue pump: runs the queued loads one after another, for the life of the client.</summary>
    public static IEnumerator CoProcess() => CoProcess(Setup());

    static IEnumerator CoProcess(State state)
    {
        var host = App.Require().Scenes.Find(state._Name)!.GetComponent<WebLoaderPump>()!;
        while (true)
        {
            while (state._CoPending.Count > 0)
            {
                var (_, task) = state._CoPending[0];
                state._CoPending.RemoveAt(0);
                // A load of its own, so that a callback that throws ends that load and not the pump.
                yield return host.StartTask(task);
            }
            yield return Wait.EndOfFrame;
        }
    }

    static LoadURLProcessV2 ImmediateHost(State state)
    {
        if (state.Immediate.Exists())
            return state.Immediate;
        var app = App.Require();
        if (app.Scenes.Find(LoadURLProcessV2.ObjectName)?.GetComponent<LoadURLProcessV2>() is { } found)
            return state.Immediate = found;
        var node = new SceneObject(LoadURLProcessV2.ObjectName);
        app.Scenes.Persistent.Add(node);
        return state.Immediate = node.AddComponent<LoadURLProcessV2>();
    }
}

/// <summary>Hosts the web loader's queue pump.</summary>
public sealed class WebLoaderPump : Component;

/// <summary>Hosts the web loader's immediate loads.</summary>
public sealed class LoadURLProcessV2 : Component
{
    public const string ObjectName = "LoadURLProcessV2";
}
