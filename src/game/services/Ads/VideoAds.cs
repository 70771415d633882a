/*
 * Decides when a rewarded ad may load and shows it for one handler. Once Setup has run and a user
 * is known, Fetch posts that user to the quota service; its answer goes through StoreAndLoad to
 * LoadRewarded, which attaches a fresh Showing to the new ad. ShowVideoAds puts the handler into
 * that Showing, and the close of the ad loads the next one. The methods share one State reached
 * through the App, whose retrieval state decides whether a request starts. Fetches run as tasks of
 * the Host, so none starts without a living one.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>
/// Rewarded videos: asks the studio's ad-quota service about each signed-in game user, then keeps one rewarded ad loaded,
/// shows it with the verification data and reports its progress to one status handler.
/// </summary>
public static partial class VideoAds
{
    public const string VIDEO_ADS_NAME = "VYX_VIDEOADS";
    public const string DEFAULT_PLACEMENT = "none";
    /// <summary>
    /// After a close without a reward, the handler waits this long for a late one before it hears
    /// "skiped" and "closed".
    /// </summary>
    public const float CloseGraceSeconds = 0.5f;

    /// <summary>How long the quota request may take: a service that never answers fails it like a refusal.</summary>
    public static readonly TimeSpan QuotaTimeout = TimeSpan.FromSeconds(15);
    const string NotSetUp = "Video ads hasn't setup yet. Please setup it first before call other VideoAds method.";

    /// <summary>
    /// NONE and FAILED allow a new request, RETRIEVING holds back a second one, and FINISHED lets
    /// the stored counts serve again for the same user and server.
    /// </summary>
    public enum RetrieveAdsState
    {
        NONE = 0,
        RETRIEVING = 1,
        FAILED = 2,
        FINISHED = 3,
    }

    /// <summary>
    /// The property names become the JSON keys of the verification text, so renaming one changes
    /// what is sent: user "ab" serializes to {"u":"ab"}.
    /// </summary>
    public sealed record UserPayload(string u);

    public sealed record DataPayload(int s, string v, string r, string g);

    sealed class State
    {
        public event Action<string>? ready;
        public void RaiseReady(string status) => ready?.Invoke(status);
        /// <summary>The show of the loaded ad: its handler and whether its reward came.</summary>
        public Showing show = new();
        public VideoAdsArgs? _AdArgs;
        public Host? _Instance;
        public IRewardedAd? _RewardedAd;
        public bool _ServerSide;
        public bool _IsSetup;
        public int _GameServerId;
        public string _GameUser = "";
        public string _UserPayload = "", _DataPayload = "";
        public RetrieveAdsState _RetrieveAdsDisplayConditionState;
        public string _Placement = DEFAULT_PLACEMENT;
        /// <summary>
        /// Both are set from the service's reply; DisplayCurrent also rises by one with each
        /// reward, without waiting for a new reply.
        /// </summary>
        public int DisplayMax, DisplayCurrent;
        public Handlers? handlers;
        public string quotaAddress = "";
    }

    /// <summary>Runs the module's frame tasks; lives on a scene object that outlives scene changes.</summary>
    public sealed class Host : Component;

    static State Of => App.Require().Single(() => new State());

    /// <summary>The ad-quota service's address; a setting of the build.</summary>
    public static string QuotaAddress { get => Of.quotaAddress; set => Of.quotaAddress = value; }

    /// <summary>
    /// Built on each read, so a changed QuotaAddress applies from the next request.
    /// </summary>
    public static string URL_USER => QuotaAddress + "/user.php";

    public static event Action<string>? OnVideoAdsReady
    {
        add => Of.ready += value;
        remove => Of.ready -= value;
    }

    public static int DisplayMax { get => Of.DisplayMax; set => Of.DisplayMax = value; }
    public static int DisplayCurrent { get => Of.DisplayCurrent; set => Of.DisplayCurrent = value; }
    /// <summary>
    /// Views left: a maximum of 5 with 2 seen gives 3. It can fall below zero, since rewards raise
    /// DisplayCurrent without a check against DisplayMax.
    /// </summary>
    public static int DisplayCount => DisplayMax - DisplayCurrent;

    public static RetrieveAdsState QuotaState => Of._RetrieveAdsDisplayConditionState;

    /// <summary>
    /// Reads false whatever is assigned.
    /// </summary>
    public static bool DevMode
    {
        get => false;
        set { }
    }

    public static string GetGameUser() => Of._GameUser;
    public static int GetGameServerId() => Of._GameServerId;
    public static string GetZorvaneGameId() => Of._AdArgs?.game_id ?? "";

    /// <summary>The verification texts of the last show.</summary>
    public static (string User, string Data) Payloads => (Of._UserPayload, Of._DataPayload);

    /// <summary>
    /// Only the first call counts; later ones return before their arguments are stored.
    /// </summary>
    public static void Setup(VideoAdsArgs args)
    {
        var state = Of;
        if (state._IsSetup)
            return;
        state._IsSetup = true;
        state._AdArgs = args;
        state._ServerSide = true;
        if (state._Instance is null || !state._Instance.Object.Exists())
        {
            // The node goes under the persistent scene so that a running request or a delayed
            // close survives a scene change.
            var node = new SceneObject(VIDEO_ADS_NAME);
            App.Require().Scenes.Persistent.Add(node);
            state._Instance = node.AddComponent<Host>();
        }
        // A user given before Setup was only stored, so the call is repeated now that a request
        // can start.
        if (state._GameUser.Length > 0)
            SetGameUserAndServerId(state._GameUser, state._GameServerId);
    }

    public static void SetGameUserAndServerId(string user, int serverId)
    {
        var state = Of;
        // Finished counts belong to one user on one server. If either differs, they are dropped
        // and the state returns to NONE, which makes the switch below ask the service again.
        if (state._RetrieveAdsDisplayConditionState == RetrieveAdsState.FINISHED
            && (serverId != state._GameServerId || user != state._GameUser))
            (state._RetrieveAdsDisplayConditionState, state.DisplayCurrent, state.DisplayMax) = (RetrieveAdsState.NONE, 0, 0);
        state._GameUser = user;
        state._GameServerId = serverId;
        if (!state._IsSetup)
        {
            Log.Warning(NotSetUp);
            return;
        }
        switch (state._RetrieveAdsDisplayConditionState)
        {
            case RetrieveAdsState.FINISHED:
                // The same user needs no new request: the stored counts are kept and a new ad
                // replaces the current one, unless that one is on the screen.
                StoreAndLoad(state.DisplayMax, state.DisplayCurrent);
                break;
            case RetrieveAdsState.NONE or RetrieveAdsState.FAILED:
                StartFetch(state);
                break;
        }
    }

    /// <summary>
    /// Not a pure query: with an ad present and the quota state NONE or FAILED, it starts a new
    /// request and answers false, even if that ad is loaded. The result does not depend on
    /// use_placement.
    /// </summary>
    public static bool IsReady(bool use_placement = false)
    {
        var state = Of;
        if (!state._IsSetup)
        {
            Log.Warning(NotSetUp);
            return false;
        }
        if (state._RewardedAd is not { } ad || state._Instance is null || !state._Instance.Object.Exists())
            return false;
        if (state._RetrieveAdsDisplayConditionState is RetrieveAdsState.NONE or RetrieveAdsState.FAILED)
        {
            StartFetch(state);
            return false;
        }
        return ad.IsLoaded;
    }

    /// <summary>
    /// The count is tested first, so with no views left IsReady is not called and can't start a
    /// request.
    /// </summary>
    public static bool IsReadyQuota(bool use_placement = false) => DisplayCount > 0 && IsReady(use_placement);

    static void StartFetch(State state)
    {
        if (state._Instance is { } host && host.Object.Exists())
            host.StartTask(Fetch(state), "ad quota");
    }

    static IEnumerator Fetch(State state)
    {
        var request = WebRequest.PostForm(URL_USER,
        [
            new("User", state._GameUser),
            new("ServerId", state._GameServerId.ToString(CultureInfo.InvariantCulture)),
            new("GameId", GetZorvaneGameId()),
        ]);
        request.Timeout = QuotaTimeout;
        request.TimeoutClock = TimeProvider.System;
        // Set before the wait, so that SetGameUserAndServerId and IsReady don't start a second
        // request while this one is under way.
        state._RetrieveAdsDisplayConditionState = RetrieveAdsState.RETRIEVING;
        yield return request.Send();
        // Status 0 is treated like an error status. FAILED keeps the old counts, loads no ad and
        // leaves a later call free to try again.
        if (request.Status == 0 || request.Status >= 400)
        {
            state._RetrieveAdsDisplayConditionState = RetrieveAdsState.FAILED;
            yield break;
        }
        state._RetrieveAdsDisplayConditionState = RetrieveAdsState.FINISHED;
        // The present counts stand when the reply is empty or its root is no map.
        var (max, current) = (state.DisplayMax, state.DisplayCurrent);
        if (QuotaReply.Read(request.Text) is { } map)
        {
            // A missing key reads as 0, but a value that is no integer voids both: 5 and 2 are
            // taken as they are, while 5 and "x" give 0 and 0.
            if (QuotaReply.Number(map, "max_view_daily") is { } m && QuotaReply.Number(map, "current") is { } c)
                (max, current) = (m, c);
            else
                (max, current) = (0, 0);
        }
        // An ad is loaded whatever the counts are; they matter only to callers that ask
        // IsReadyQuota or DisplayCount.
        StoreAndLoad(max, current);
    }

    static void StoreAndLoad(int max, int current)
    {
        var state = Of;
        (state.DisplayMax, state.DisplayCurrent) = (max, current);
        // An ad on the screen is not replaced: destroyed, it would neither pay nor close, and the game's sound would
        // stay down. Its close loads the next one.
        if (state.show.OnScreen)
            return;
        LoadRewarded(state);
    }

    /// <summary>
    /// JSON, then Base64, then percent-escaping, because Base64 may contain "+", "/" and "=". For
    /// example {"u":"ab"} becomes eyJ1IjoiYWIifQ%3D%3D.
    /// </summary>
    static string Escape<T>(T record) =>
        Uri.EscapeDataString(Convert.ToBase64String(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record))));

    /// <summary>
    /// Before Setup or without a loaded ad it returns and the handler hears nothing, so callers ask
    /// IsReady first.
    /// </summary>
    public static void ShowVideoAds(Action<string>? handler, string placement = DEFAULT_PLACEMENT)
    {
        var state = Of;
        if (!state._IsSetup)
        {
            Log.Warning(NotSetUp);
            return;
        }
        if (state._RewardedAd is not { IsLoaded: true } ad)
            return;
        // The loaded ad's callbacks hold this same Showing, so the handler must be in place before
        // Show for "started" to reach it.
        state.show._Action = handler;
        // From here until the close or a failure, StoreAndLoad leaves this ad alone.
        state.show.OnScreen = true;
        state._Placement = string.IsNullOrEmpty(placement) ? DEFAULT_PLACEMENT : placement;
        var args = state._AdArgs!;
        state._UserPayload = Escape(new UserPayload(state._GameUser));
        state._DataPayload = Escape(new DataPayload(state._GameServerId, args.bundle_version, state._Placement, args.game_id));
        if (IsReady())
            ad.SetServerSideVerification(state._UserPayload, state._DataPayload);
        ad.Show();
    }
}
