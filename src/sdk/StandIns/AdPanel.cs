namespace Selvik.Sdk;

/// <summary>The stand-in ad on screen: a covering panel with a countdown and a close button.</summary>
public sealed class AdPanel : Component
{
    StandInAd ad = null!;
    DesktopAdNetwork network = null!;
    Text countdown = null!;
    StandInLook look = null!;
    double left;
    bool rewarded;
    bool earned;

    public const string ObjectName = "StandInAd";

    /// <summary>Whether the countdown has run out.</summary>
    public bool CountdownOver => left <= 0;

    internal static AdPanel Open(DesktopAdNetwork network, StandInAd ad, bool rewarded)
    {
        var look = network.Look;
        var sheet = StandInKit.Sheet(network.App, ObjectName, look, opaque: true);
        var panel = StandInKit.Panel(sheet, look, 860, 720);
        var top = look.Padding + StandInKit.Title(panel, look, look.Say(rewarded ? "standin_ad_title_rewarded" : "standin_ad_title")) + look.Gap;
        StandInKit.Row(panel, look, "Note", top, 100, StandInKit.Label(look.Say("standin_ad_note"), look.Note, look.NoteSize));
        var count = StandInKit.Label("", look.Body, look.BodySize);
        StandInKit.Row(panel, look, "Countdown", top + 120, 140, count);
        var view = new AdPanel { ad = ad, network = network, countdown = count, rewarded = rewarded, look = look };
        var close = StandInKit.Row(panel, look, "Close", 720 - look.Padding - look.ButtonHeight, look.ButtonHeight);
        StandInKit.Button(close, look, look.Say("standin_close"), view.Close, secondary: true);
        sheet.Add(view);
        view.left = rewarded ? network.RewardedSeconds : network.InterstitialSeconds;
        view.ShowCount();
        return view;
    }

    protected override void OnUpdate()
    {
        if (left <= 0)
            return;
        left -= App!.Time.UnscaledDeltaTime;
        if (left <= 0 && rewarded && !earned)
        {
            earned = true;
            ad.Earn();
        }
        ShowCount();
    }

    void ShowCount() => countdown.Value = left > 0
        ? look.Say(rewarded ? "standin_ad_reward_in" : "standin_ad_ends_in", Math.Ceiling(left))
        : look.Say(rewarded ? "standin_ad_earned" : "standin_ad_may_close");

    /// <summary>Closes the ad; a rewarded one closed before its countdown ends earns nothing.</summary>
    public void Close()
    {
        if (!Object.Exists())
            return;
        Object.Destroy();
        if (network.Showing == this)
            network.Showing = null;
        ad.Close();
    }
}
