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

    /// <summary>The ground left round the advert's panel, as the game's screens keep their margin.</summary>
    const float Margin = 32;

    /// <summary>Whether the countdown has run out.</summary>
    public bool CountdownOver => left <= 0;

    internal static AdPanel Open(DesktopAdNetwork network, StandInAd ad, bool rewarded)
    {
        var look = network.Look;
        // An advert covers the whole screen, whatever its shape: the panel fills the sheet, the countdown in its middle
        // and the close button at its foot.
        var sheet = StandInKit.Sheet(network.App, ObjectName, look, opaque: true, landscapeHeight: StandInKit.LandscapeHeight);
        var panel = StandInKit.FullPanel(sheet, look, Margin);
        var top = look.Padding + StandInKit.Title(panel, look, look.Say(rewarded ? "standin_ad_title_rewarded" : "standin_ad_title")) + look.Gap;
        StandInKit.Row(panel, look, "Note", top, 100, StandInKit.Label(look.Say("standin_ad_note"), look.Note, look.NoteSize));
        var count = StandInKit.Label("", look.Body, look.TitleSize, FontWeight.Bold);
        var middle = StandInKit.Row(panel, look, "Countdown", 0, 160, count);
        middle.Rect.SetOffsets(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(look.Padding, -80), new Vector2(-look.Padding, 80));
        var view = new AdPanel { ad = ad, network = network, countdown = count, rewarded = rewarded, look = look };
        var close = StandInKit.BottomRow(panel, look, "Close", look.Padding, look.ButtonHeight);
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
