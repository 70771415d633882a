namespace Selvik.Sdk;

/// <summary>The stand-in ad on screen: a covering panel with a countdown and a close button.</summary>
public sealed class AdPanel : Component
{
    StandInAd ad = null!;
    DesktopAdNetwork network = null!;
    Text countdown = null!;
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
        StandInKit.Row(panel, look, "Title", look.Padding, 70,
            StandInKit.Label(rewarded ? "Rewarded video" : "Advertisement", look.Title, look.TitleSize, FontWeight.Bold));
        StandInKit.Row(panel, look, "Note", look.Padding + 90, 120,
            StandInKit.Label("Desktop stand-in: no ad network runs here.", look.Note, look.NoteSize));
        var count = StandInKit.Label("", look.Body, look.BodySize);
        StandInKit.Row(panel, look, "Countdown", look.Padding + 230, 140, count);
        var view = new AdPanel { ad = ad, network = network, countdown = count, rewarded = rewarded };
        var close = StandInKit.Row(panel, look, "Close", 720 - look.Padding - look.ButtonHeight, look.ButtonHeight);
        StandInKit.Button(close, look, "Close", view.Close, secondary: true);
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
        ? (rewarded ? "Reward in " : "Ends in ") + Math.Ceiling(left).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s"
        : rewarded ? "Reward earned" : "You may close the ad";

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
