/*
 * Sends activity reports through one collector component and one submitter, both held in a State
 * that belongs to the running app. Setup has to run first, because every send and SetUsername go
 * through Require, which throws until both exist. Each send turns its data into payload text, and
 * the collector then runs the submitter's coroutine as a task, so the caller gets no result back.
 */
using System.Text.Json;
using Stage;

namespace Vyx;

/// <summary>Reports named user activities to the studio's activity service, fire-and-forget.</summary>
public sealed class ActivityCollector : Component
{
    const string NotSetUp = "ActivityCollector Not Initial [call Setup() first]";

    /// <summary>Makes the persistent collector object and the submitter once; later calls change nothing.</summary>
    public static void Setup(string serviceAddress, string app_name, string app_version, string client_id)
    {
        var state = App.Require().Single(() => new State());
        // The two halves are checked separately: if building the submitter throws, the collector
        // stays, and a later Setup call adds just the submitter.
        if (state.Collector is null)
        {
            var node = new SceneObject("VYX-Activity-Collector");
            App.Require().Scenes.KeepAlive(node);
            state.Collector = node.AddComponent<ActivityCollector>();
        }
        state.Submitter ??= new ActivitySubmitter(serviceAddress, app_name, app_version, client_id);
    }

    public static void SetUsername(string username) => Require().Submitter.SetUsername(username);

    /// <summary>
    /// A string argument binds to the non-generic overload, so "{}" goes out as it stands and is
    /// not serialized into a quoted JSON string.
    /// </summary>
    public static void SendUserActivity(string activity) => SendUserActivity(activity, "{}");

    /// <summary>Reports with the JSON form of <paramref name="data"/> as the payload text.</summary>
    public static void SendUserActivity<T>(string activity, T data) where T : class =>
        SendUserActivity(activity, JsonSerializer.Serialize(data));

    public static void SendUserActivity(string activity, string payload)
    {
        var (collector, submitter) = Require();
        collector.StartTask(submitter.Submit(activity, payload));
    }

    /// <summary>
    /// Looks the state up without creating it, so a missing app, a missing state and a
    /// half-finished Setup all end in the same exception.
    /// </summary>
    static (ActivityCollector Collector, ActivitySubmitter Submitter) Require() =>
        App.Current is { } app && app.TryGetSingle<State>(out var state) && state.Collector is { } c && state.Submitter is { } s
            ? (c, s)
            : throw new InvalidOperationException(NotSetUp);

    sealed class State
    {
        public ActivityCollector? Collector { get; set; }
        public ActivitySubmitter? Submitter { get; set; }
    }
}
