/*
 * Turns a number of seconds into a local-clock deadline, publishes it through an observable value,
 * and runs a real-time countdown beside it. The three setters all go through Set, which stores the
 * deadline first and then starts, replaces or cancels the countdown. Readers poll the getters or
 * subscribe to the observable. A separate pair of events carries deadlines that callers raise by
 * hand, and these touch neither the stored values nor the countdowns.
 */
using Vyx;

namespace Selvik.Core;

/// <summary>Holds the player's, the opponent's and the VIP deadline, each an observable with a countdown behind it.</summary>
public sealed class GameTimer
{
    /// <summary>
    /// A key also names the persistent object carrying its countdowns; it is looked up only in that
    /// object's own map.
    /// </summary>
    const string playerTimerKey = "PlayerTimer";
    const string opponentTimerKey = "PlayerTimer";
    const string vipTimerKey = "VipTimer";

    readonly App app;
    readonly CountdownTimerString playerTimer = CountdownTimerString.New(playerTimerKey);
    readonly PubSubValue<DateTime?> playerTimerPubSub = new();
    readonly CountdownTimerString opponentTimer = CountdownTimerString.New(opponentTimerKey);
    readonly PubSubValue<DateTime?> opponentTimerPubSub = new();
    readonly CountdownTimerString vipTimer = CountdownTimerString.New(vipTimerKey);
    readonly PubSubValue<DateTime?> vipTimerPubSub = new();

    event Action<DateTime?>? onPlayerTimer;
    event Action<DateTime?>? onOpponentTimer;

    /// <summary>
    /// Field initialisers run before this body and already create scene objects, so an App must be
    /// current when construction begins.
    /// </summary>
    public GameTimer() => app = App.Require();

    /// <summary>
    /// When the countdown ends the callback clears the value, so GetVipTimer returns null instead
    /// of a past deadline.
    /// </summary>
    public void SetVipTimer(uint seconds) =>
        Set(vipTimer, vipTimerKey, vipTimerPubSub, seconds, () => vipTimerPubSub.SetValue(null));

    // A player's or opponent's deadline that has passed keeps its value: the match clocks show the end themselves.
    public void SetPlayerTimer(uint seconds) => Set(playerTimer, playerTimerKey, playerTimerPubSub, seconds, null);

    public void SetOpponentTimer(uint seconds) => Set(opponentTimer, opponentTimerKey, opponentTimerPubSub, seconds, null);

    public DateTime? GetVipTimer() => vipTimerPubSub.GetValue();

    public DateTime? GetPlayerTimer() => playerTimerPubSub.GetValue();

    public DateTime? GetOpponentTimer() => opponentTimerPubSub.GetValue();

    public void SubscribeVipTimer(Subscriber<DateTime?> sub) => vipTimerPubSub.Subscribe(sub);

    public void UnsubscribeVipTimer(Subscriber<DateTime?> sub) => vipTimerPubSub.Unsubscribe(sub);

    public void SubscribePlayerTimer(Subscriber<DateTime?> sub) => playerTimerPubSub.Subscribe(sub);

    public void UnsubscribePlayerTimer(Subscriber<DateTime?> sub) => playerTimerPubSub.Unsubscribe(sub);

    public void SubscribeOpponentTimer(Subscriber<DateTime?> sub) => opponentTimerPubSub.Subscribe(sub);

    public void UnsubscribeOpponentTimer(Subscriber<DateTime?> sub) => opponentTimerPubSub.Unsubscribe(sub);

    public void SubscribeOnPlayerTimer(Action<DateTime?> listener) => onPlayerTimer += listener;

    public void UnsubscribeOnPlayerTimer(Action<DateTime?> listener) => onPlayerTimer -= listener;

    /// <summary>
    /// Only notifies: GetPlayerTimer keeps returning what SetPlayerTimer last stored.
    /// </summary>
    public void InvokeOnPlayerTimer(DateTime? deadline) => onPlayerTimer?.Invoke(deadline);

    public void SubscribeOnOpponentTimer(Action<DateTime?> listener) => onOpponentTimer += listener;

    public void UnsubscribeOnOpponentTimer(Action<DateTime?> listener) => onOpponentTimer -= listener;

    public void InvokeOnOpponentTimer(DateTime? deadline) => onOpponentTimer?.Invoke(deadline);

    void Set(CountdownTimerString timer, string key, PubSubValue<DateTime?> value, uint seconds, Action? onEnd)
    {
        // Durations are whole seconds below 2^31; a longer one wraps below zero: no deadline, a countdown that ends at once.
        var whole = unchecked((int)seconds);
        // For example, 90 gives now plus 90 seconds, while 3000000000 wraps to -1294967296 and
        // gives null.
        value.SetValue(whole <= 0 ? null : app.Clock.GetLocalNow().DateTime.AddSeconds(whole));
        // Zero cancels silently, so onEnd does not run; the null deadline is already published
        // above.
        if (seconds == 0)
            timer.CancelCountdown(key);
        else
            timer.StartCountdown(key, whole, onEnd);
    }
}
