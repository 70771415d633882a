namespace Selvik.Desktop.Tests;

/// <summary>
/// The log-in screen's roads by mouse at 540x960, each tap made once the screen it aims at shows: a busy machine draws
/// the answer to a tap late, and a tap made before then lands on the screen that was there.
/// </summary>
public static class LoginRoad
{
    /// <summary>Whether the log-in screen shows its sign-in buttons, the studio account's gold where the sheet has "Back".</summary>
    public static bool Buttons(SkiaSharp.SKBitmap picture) => X11Tools.Gold(picture, 440, 668) && X11Tools.Gold(picture, 440, 724);

    /// <summary>Whether the other ways to sign in show: the sheet swaps the buttons in place, its dark "Back" lowest.</summary>
    public static bool OtherWays(SkiaSharp.SKBitmap picture) => X11Tools.Gold(picture, 440, 668) && !X11Tools.Gold(picture, 440, 724);

    /// <summary>Whether the guest's sign-in form shows: its gold "Sign in" lowest, where the sheet had two gold buttons.</summary>
    public static bool GuestForm(SkiaSharp.SKBitmap picture) => X11Tools.Gold(picture, 440, 605) && !X11Tools.Gold(picture, 440, 668);

    /// <summary>Whether a centred dialog shows a gold confirming button beside a dark one; its height, if so.</summary>
    public static int? Question(SkiaSharp.SKBitmap picture) =>
        X11Tools.GoldButton(picture, 460) is { } y && !X11Tools.Gold(picture, 100, y) ? y : null;

    /// <summary>Opens the other ways to sign in, once the log-in screen shows its buttons.</summary>
    public static async Task ToOtherWays(X11Tools x11, string window)
    {
        await x11.WaitFor(window, Buttons, "the log-in screen's buttons", 60);
        await x11.ClickUntil(window, 270, 780, OtherWays, "the other ways to sign in");
    }

    /// <summary>Makes a new guest and starts playing from its card; returns the guest's id once the lobby is entered.</summary>
    public static async Task<string> NewGuest(X11Tools x11, RunningProgram program, string window, Func<Task>? atCard = null)
    {
        await ToOtherWays(x11, window);
        await x11.Click(window, 270, 668);
        var id = (await program.WaitForLine(@"===> NewUserData (\d+) \*\*\*$")).Groups[1].Value;
        // The card is as tall as its content and centred: its button is found by its gold face, beside a dark one.
        await x11.WaitFor(window, p => Question(p) != null, "the new guest's card");
        if (atCard != null)
            await atCard();
        using (var card = await x11.Picture(window))
            await x11.Click(window, 377, Question(card)!.Value);
        await program.WaitForLine(@"RecvEnterSceneGame\(\)");
        return id;
    }
}
