using System.Collections;
using Selvik.Core;
using Selvik.Protocol;
using Vyx.Localization;

namespace Selvik.Match;

/// <summary>The short introduction of a match: both players' cards and what the game is worth to the viewer.</summary>
public sealed class UIVersusScreen : Component
{
    public const string Template = "VersusScreen";
    public const float ShowSeconds = 3;

    public UIProfileInGame?[] profile { get; init; } = [];

    public LocalizedTextBase? scoreWinText { get; init; }

    public LocalizedTextBase? scoreLoseText { get; init; }

    /// <summary>The side the viewer plays, shown when the viewer sits in exactly one seat.</summary>
    public LocalizedTextBase? sideText { get; init; }

    public void Setup(UserData userData, BattleOverview[] battleOverview, Action? onFinish) =>
        Setup(userData.GetDisplayName() ?? "", battleOverview, onFinish);

    /// <summary>The same for the display name of the signed-in player.</summary>
    public void Setup(string displayName, BattleOverview[] battleOverview, Action? onFinish)
    {
        for (var i = 0; i < profile.Length && i < battleOverview.Length; i++)
        {
            var info = battleOverview[i].info;
            profile[i]?.Setup(new UIProfileInGame.Param(info.photo, info.display_name, info.elo, Utility.ConvertEloToPlayerTitle(info.elo)));
        }
        scoreWinText?.Object.SetActive(false);
        scoreLoseText?.Object.SetActive(false);
        // The list is in seat order, and seat 0 plays red: the viewer's entry names the side.
        var seats = Enumerable.Range(0, Math.Min(battleOverview.Length, 2)).Where(i => battleOverview[i].info.display_name == displayName).ToList();
        sideText?.Object.SetActive(seats.Count == 1);
        if (seats.Count == 1)
            sideText?.SetText("versus_side", new LocalizedString(seats[0] == 0 ? "red_piece" : "white_piece"));
        foreach (var seat in battleOverview)
        {
            if (seat.info.display_name != displayName)
                continue;
            // A reward list short of a value has nothing to show on that line.
            var win = seat.reward.Length > 0 ? seat.reward[0] : 0;
            var lose = seat.reward.Length > 1 ? seat.reward[1] : 0;
            scoreWinText?.Object.SetActive(win != 0);
            scoreLoseText?.Object.SetActive(lose != 0);
            scoreWinText?.SetText("win_score", Coloured(win));
            scoreLoseText?.SetText("lose_score", Coloured(lose));
        }
        StartTask(StartGame(onFinish));
    }

    public static string GetColor(int value) => value < 0 ? "FF7474" : "7CE186";

    public static string GetIntSign(int value) => value < 0 ? "" : "+";

    public static string Coloured(int value) => "<color=#" + GetColor(value) + ">" + GetIntSign(value) + Utility.NumberFormat(value) + "</color>";

    public IEnumerator StartGame(Action? onFinish)
    {
        yield return Wait.Seconds(ShowSeconds);
        onFinish?.Invoke();
    }
}
