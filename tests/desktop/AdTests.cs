/*
 * Plays the ads of the whole game with shortened times and checks what the player gets and sees.
 * ToLobby starts a game, hooks the lobby counter and sets up the ad network before the guest logs
 * in; the static helpers then read the header, the result window and the loading screen out of the
 * scene tree. One test leaves a rewarded video after or before its end, the other leaves a match
 * under four ad outcomes. Both compare the lobby count and the master sound level with what they
 * were before the ad.
 */
using Selvik.Core;
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Desktop.Tests;

/// <summary>The ad stand-in met by clicks in the whole game as the desktop wires it: the lobby's rewarded video and the ad after a match.</summary>
public sealed class AdTests
{
    /// <summary>
    /// Counts loads of the lobby scene: 1 once ToLobby is through, 2 after the return from a match.
    /// xUnit makes a new instance for each case, so the count starts at zero each time.
    /// </summary>
    int lobbies;

    /// <summary>A new guest in the lobby, with the stand-in's ads shortened and the sparring partner quick to sit down.</summary>
    async Task<WholeGame> ToLobby(Action<DesktopAdNetwork>? configure = null)
    {
        var g = await WholeGame.Start(() =>
        {
            // Hooked before NewGuest enters the lobby, so the first load is counted too.
            App.Current!.Scenes.SceneLoaded += scene => lobbies += scene.Name == SceneManager.Lobby ? 1 : 0;
            var ads = (DesktopAdNetwork)Kits.Current.AdNetwork!;
            ads.InterstitialSeconds = 1;
            ads.RewardedSeconds = 2;
            configure?.Invoke(ads);
        }, sparringDelay: TimeSpan.FromMilliseconds(200));
        await g.NewGuest();
        return g;
    }

    static DesktopAdNetwork Ads(WholeGame g) => (DesktopAdNetwork)g.Client.Run(() => Kits.Current.AdNetwork)!;

    /// <summary>The active button that shows the text, in any loaded scene.</summary>
    static SceneObject? Labelled(WholeGame g, string text) => g.Client.Run(() => g.Client.App.Scenes.Loaded
        .SelectMany(scene => scene.RootObjects)
        .SelectMany(root => root.GetComponentsInChildren<UI.ButtonManager>())
        .FirstOrDefault(button => button.Object.GetComponentsInChildren<Text>().Any(t => t.Value == text))?.Object);

    /// <summary>
    /// Gives an empty string while no header or no silver text exists, so callers can poll it
    /// during loading. The persistent scene is searched along with the loaded ones.
    /// </summary>
    static string Silver(WholeGame g) => g.Client.Run(() => g.Client.App.Scenes.Loaded.Append(g.Client.App.Scenes.Persistent)
        .SelectMany(scene => scene.RootObjects).SelectMany(root => root.GetComponentsInChildren<Selvik.Lobby.UIHeader>())
        .FirstOrDefault()?.silverText?.Value ?? "");

    /// <summary>
    /// The query is lazy and walks the live scenes only when enumerated, so callers enumerate it
    /// inside Client.Run.
    /// </summary>
    static IEnumerable<SceneObject> Roots(WholeGame g) =>
        g.Client.App.Scenes.Loaded.Append(g.Client.App.Scenes.Persistent).SelectMany(scene => scene.RootObjects);

    static bool ResultShown(WholeGame g) => g.Client.Run(() =>
        Roots(g).SelectMany(root => root.GetComponentsInChildren<Selvik.Match.UIGameResult>()).Any(r => r.Object.ActiveInHierarchy));

    /// <summary>
    /// Takes the highest alpha of the loading screens found, and 0 when there is none or it has no
    /// canvas group, which reads as nothing covering the scene.
    /// </summary>
    static float LoadingAlpha(WholeGame g) => g.Client.Run(() =>
        Roots(g).SelectMany(root => root.GetComponentsInChildren<UI.SceneLoading>()).Select(l => l.canvasGroup?.Alpha ?? 0).DefaultIfEmpty(0).Max());

    /// <summary>
    /// Matches the header's way of writing numbers, so 1200 becomes "1,200" and the texts can be
    /// compared directly.
    /// </summary>
    static string Format(uint silver) => silver.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The rewarded video lasts 2 seconds here: 2.4 watched seconds pass its end and pay 100, while
    /// 0.6 closes it early and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(2.4, 100)]
    [InlineData(0.6, 0)]
    public async Task A_rewarded_video_from_the_lobby_raises_the_silver_in_the_header_only_when_watched_to_the_end(double watched, int paid)
    {
        await using var g = await ToLobby();
        var client = g.Client;
        // An empty or zero header means that the guest's silver has not arrived yet; taking that
        // as the starting amount would spoil the sum below.
        await g.WaitFor(() => client.Run(() => VideoAds.IsReady()) && Silver(g) is not ("" or "0"),
            "a loaded rewarded video and the new guest's silver in the header");
        var before = uint.Parse(Silver(g), System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        var level = client.Run(MasterLevel.Get);
        await client.ClickWhenFree("RewardAds");
        await g.WaitFor(() => client.TryFind(AdPanel.ObjectName) is not null, "the ad panel");
        client.StepSeconds(watched);
        client.Click("Close");
        // The sound has to return to the level noted before the ad, so the level is part of the
        // wait.
        await g.WaitFor(() => client.TryFind(AdPanel.ObjectName) is null && client.Run(MasterLevel.Get) == level, "the panel gone and the sound back");
        // A payment can be waited for, but its absence cannot, so the unpaid case gives a wrongly
        // sent reward 300 ms of real time to arrive.
        if (paid > 0)
            await g.WaitFor(() => Silver(g) != Format(before), "the new silver");
        else
            await Task.Delay(300);
        client.StepSeconds(0.5);
        Assert.Equal(Format(before + (uint)paid), Silver(g));
        // Still the first load: closing the video must not load the lobby again.
        Assert.Equal(1, lobbies);
    }

    public enum AfterMatch { Shown, FailedToShow, NotLoaded, Vip }

    [Theory]
    [InlineData(AfterMatch.Shown)]
    [InlineData(AfterMatch.FailedToShow)]
    [InlineData(AfterMatch.NotLoaded)]
    [InlineData(AfterMatch.Vip)]
    public async Task Leaving_a_match_reaches_the_lobby_exactly_once_whatever_the_ad_does(AfterMatch outcome)
    {
        // The load error is set before the guest logs in, so that it is in place before the game
        // asks for an ad.
        await using var g = await ToLobby(ads => ads.LoadError = outcome == AfterMatch.NotLoaded ? "the stand-in refuses to load" : null);
        var client = g.Client;
        // The other cases wait for a loaded interstitial, VIP included; otherwise a missing ad
        // could come from slow loading and not from the outcome under test.
        if (outcome == AfterMatch.NotLoaded)
            client.ExpectLog("stand-in refuses");
        else
            await g.WaitFor(() => client.Run(() => AdMobInterstitial.IsAdsReady), "a loaded interstitial");
        if (outcome == AfterMatch.FailedToShow)
        {
            client.ExpectLog("failed|stand-in cannot show");
            // Set only after the interstitial has loaded, so the load succeeds and just the
            // showing fails.
            Ads(g).ShowError = "the stand-in cannot show";
        }
        if (outcome == AfterMatch.Vip)
            client.Run(() => Game.instance!.GameTimer.SetVipTimer(3600));
        var level = client.Run(MasterLevel.Get);

        await client.ClickWhenFree(() => Labelled(g, "Find a match"), "Find a match");
        await g.Reach(SceneManager.Thaichess);
        await client.ClickWhenFree("Menu2");
        await client.ClickWhenFree("Resign");
        await client.ClickWhenFree("Leave", 20);
        if (outcome == AfterMatch.Shown)
        {
            await g.WaitFor(() => client.TryFind(AdPanel.ObjectName) is not null, "the ad panel");
            // After 0.2 seconds the 1-second ad is still running, and the lobby must not have been
            // loaded behind it. Another 1.2 seconds bring it to 1.4, past its end, before Close is
            // clicked.
            client.StepSeconds(0.2);
            Assert.Equal(1, lobbies);
            client.StepSeconds(1.2);
            client.Click("Close");
            // From the close on, no frame shows the finished match: the loading screen stands over it until the lobby.
            for (var frame = 0; client.Run(() => client.App.Scenes.Active.Name) != SceneManager.Lobby; frame++)
            {
                Assert.True(frame < 600, "the lobby within ten seconds of the close");
                client.Step();
                if (frame == 0)
                    client.SavePicture(Pictures.Path("ad-closed-first-frame.png"));
                // The result window stands above the loading screen; the board under it.
                var match = client.Run(() => client.App.Scenes.Loaded.Any(scene => scene.Name == SceneManager.Thaichess));
                // Once the panel is gone, a frame fails if the result window is active, or if the
                // match scene is still loaded under a loading screen with an alpha below 1.
                Assert.False(client.TryFind(AdPanel.ObjectName) is null && (ResultShown(g) || (match && LoadingAlpha(g) < 1)),
                    $"frame {frame} after the close shows the match or its result, at a loading screen of {LoadingAlpha(g)}");
                // Stepping does not await anything, so every tenth frame yields to give other
                // pending tasks a turn.
                if (frame % 10 == 0)
                    await Task.Yield();
            }
        }
        await g.Reach(SceneManager.Lobby);
        // Real time and then stepped time let a late second lobby load or a late ad turn up before
        // the final checks.
        await Task.Delay(300);
        client.StepSeconds(2);
        Assert.Null(client.TryFind(AdPanel.ObjectName));
        Assert.Equal(2, lobbies);
        Assert.Equal(level, client.Run(MasterLevel.Get));
        Assert.False(g.BlockerUp);
    }
}
