/*
 * Forwards events, screen views and the user id to the kit's analytics, but only after Setup has
 * run to its end as a frame task. Setup waits on FirebaseCore's gate, hooks the scene changes and
 * sets the client's Inited flag last. SetCurrentScreen goes through LogEvent, and that and
 * SetUserId reach the kit through the Analytics property, which is null until then, so earlier
 * calls are dropped and not queued.
 */
using System.Collections;
using System.Globalization;
using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>Analytics behind the start-up gate: a screen view at every scene change, the game's user id and its events.</summary>
public static class FirebaseAT
{
    public enum ValueType
    {
        STRING = 0,
        LONG = 1,
        DOUBLE = 2,
    }

    /// <summary>One event parameter.</summary>
    public sealed record ParamData(string Name, object Value, ValueType Type);

    sealed class State
    {
        public bool Inited;
    }

    static State Of => App.Require().Single(() => new State());

    public static bool Inited => Of.Inited;

    static IAnalytics? Analytics => Of.Inited ? Kits.Current.AppServices?.Analytics : null;

    /// <summary>A frame task that ends once the gate has answered.</summary>
    public static IEnumerator Setup()
    {
        Log.Info("FirebaseAT Setup");
        yield return FirebaseCore.Setup();
        // Setup of the gate ends without a result, so success is read from IsReady; the kit is
        // checked as well because it may be absent.
        if (!FirebaseCore.IsReady || Kits.Current.AppServices is not { } kit)
        {
            Log.Error("FirebaseAT: Initialization failed");
            yield break;
        }
        kit.Analytics.SetCollectionEnabled(true);
        App.Require().Scenes.SceneLoaded += scene => SetCurrentScreen(scene.Name, "");
        Of.Inited = true;
    }

    public static void SetCurrentScreen(string screen_name, string screen_class) =>
        LogEvent("screen_view", [new("screen_name", screen_name, ValueType.STRING), new("screen_class", screen_class, ValueType.STRING)]);

    public static void SetUserId(string user_id) => Analytics?.SetUserId(user_id);

    public static void LogEvent(string name, IReadOnlyList<ParamData>? parameters = null)
    {
        if (Analytics is not { } analytics)
            return;
        if (parameters is null)
        {
            analytics.LogEvent(name);
            return;
        }
        // Type decides the conversion, not the value's own type: "42" as LONG goes out as 42, and
        // "1.5" as DOUBLE as 1.5 in any locale. Text that is no number throws.
        analytics.LogEvent(name, [.. parameters.Select(p => new AnalyticsParameter(p.Name, p.Type switch
        {
            ValueType.LONG => Convert.ToInt64(p.Value, CultureInfo.InvariantCulture),
            ValueType.DOUBLE => Convert.ToDouble(p.Value, CultureInfo.InvariantCulture),
            _ => (object)(Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? ""),
        }))]);
    }
}
