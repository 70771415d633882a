using Selvik.Core;
using Selvik.Match;
using Selvik.Protocol;

namespace Selvik.Game.Tests.Play;

public sealed class VersusScreenTests
{
    static BattleOverview Seat(string name, params int[] reward) =>
        new() { info = new UserDisplayInfo { display_name = name, photo = "img://4", elo = 1234 }, reward = reward };

    public static TheoryData<int[], string?, string?> Rewards => new()
    {
        { [15, -12], "Won <color=#7CE186>+15</color>", "Lost <color=#FF7474>-12</color>" },
        { [15, 12], "Won <color=#7CE186>+15</color>", "Lost <color=#7CE186>+12</color>" },
        { [0, -1200], null, "Lost <color=#FF7474>-1,200</color>" },
        { [5], "Won <color=#7CE186>+5</color>", null },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public async Task The_viewer_sees_what_the_game_is_worth_and_the_match_loads_three_seconds_later(int[] reward, string? win, string? lose)
    {
        await using var m = await MatchScreen.Open();
        var finished = 0;
        SceneObject screen = null!;
        m.Client.Run(() => Utility.Loader.LoadAndNewUI(UIVersusScreen.Template, made =>
        {
            screen = made;
            made.GetComponent<UIVersusScreen>()!.Setup("Phupha", [Seat("Phupha", reward), Seat("Ayutthaya", 9, -9)], () => finished++);
        }));
        m.Client.Step(2);
        var view = m.Client.Run(() => screen.GetComponent<UIVersusScreen>()!);
        string? Line(Vyx.Localization.LocalizedTextBase? text) => m.Client.Run(() => text!.Object.ActiveInHierarchy ? text.GetComponentText() : null);
        Assert.Equal(win, Line(view.scoreWinText));
        Assert.Equal(lose, Line(view.scoreLoseText));
        Assert.Contains("(1,234)", m.Client.VisibleTexts());
        Assert.DoesNotContain("Phupha (me)", m.Client.VisibleTexts());
        m.Client.StepSeconds(2.9);
        Assert.Equal(0, finished);
        m.Client.StepSeconds(0.2);
        m.Client.SavePicture(Pictures.Path("selvik-versus.png"));
        m.Client.StepSeconds(3);
        Assert.Equal(1, finished);
    }
}
