using Selvik.Core;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Match;

/// <summary>The window that closes a match: both cards, who won, each seat's change and the game's length.</summary>
public sealed class UIGameResult : Component
{
    public const string Template = "GameResult";

    public ButtonManager? leaveBtn { get; init; }

    /// <summary>The mark of seat 0, of seat 1, and the draw mark.</summary>
    public SceneObject?[] resultObj { get; init; } = [];

    public UIProfileInGame? profileSeat0 { get; init; }

    public UIProfileInGame? profileSeat1 { get; init; }

    public LocalizedTextBase?[] scoreSeatText { get; init; } = [];

    public LocalizedTextBase? totalMatchTime { get; init; }

    /// <summary>The picture in the crest's disc: the khun of the side that won.</summary>
    public Image? crestPiece { get; init; }

    public Sprite? winSprite { get; init; }

    public Sprite? loseSprite { get; init; }

    /// <summary>The colour of a gain, then of no gain or a loss.</summary>
    public Color[] scoreColor { get; init; } = [];

    /// <summary>What the match hands the window.</summary>
    public record struct Param(uint winner, uint mySeat, int[] resultScore, uint time, uint mode,
        UIProfileInGame.Param profileSeat0Param, UIProfileInGame.Param profileSeat1Param, Action? OnLeave);

    public void Setup(Param param)
    {
        // A ranked game's cards show the ratings it left, and the titles of those ratings, beside the change.
        if (param.mode == 1 && param.resultScore is { } changes)
        {
            if (changes.Length > 0)
                param.profileSeat0Param = Rated(param.profileSeat0Param, changes[0]);
            if (changes.Length > 1)
                param.profileSeat1Param = Rated(param.profileSeat1Param, changes[1]);
        }
        if (profileSeat0 is not null)
        {
            profileSeat0.Setup(param.profileSeat0Param);
            profileSeat0.SetNameSeatColor(0);
        }
        if (profileSeat1 is not null)
        {
            profileSeat1.Setup(param.profileSeat1Param);
            profileSeat1.SetNameSeatColor(1);
        }
        leaveBtn?.AddAndReplaceListener(param.OnLeave);
        for (var i = 0; i < resultObj.Length; i++)
            resultObj[i]?.SetActive(i == 2 ? param.winner == 2 : param.winner != 2);
        if (param.winner != 3)
        {
            for (var seat = 0u; seat < 2 && seat < resultObj.Length; seat++)
            {
                if (resultObj[seat] is { } mark)
                {
                    SetResultObj(mark, param.winner == seat ? winSprite : loseSprite, param.winner == seat ? "match_result_win" : "match_result_lose");
                    Light(mark, param.winner == seat);
                }
            }
        }
        if (crestPiece is not null)
        {
            var won = param.winner is 0 or 1;
            crestPiece.Object.SetActive(won);
            if (won)
                crestPiece.Sprite = Selvik.Lobby.PieceArt.Get(param.winner == 0 ? "red-khun" : "white-khun");
        }
        var scores = param.resultScore ?? [];
        for (var i = 0; i < scoreSeatText.Length; i++)
        {
            if (scoreSeatText[i] is not { } line)
                continue;
            // A list without this seat's change has nothing to show for it.
            var has = i < scores.Length;
            var r = has ? scores[i] : 0;
            var shown = has && r != 0;
            line.Object.SetActive(shown);
            line.SetNonLocalizedText(Utility.SignedNumber(r));
            if (line.GetComponent<Text>() is { } text && scoreColor.Length >= 2)
                text.Color = scoreColor[r >= 1 ? 0 : 1];
            // Without a change beside it, the rating stands in the middle of the card. A stake game's change is
            // silver, and the rating it did not move would read as the player's silver beside the coin.
            if (line.Object.Parent?.Parent?.Find("Elo") is { } rating)
            {
                rating.SetActive(!(shown && param.mode == 2));
                rating.At(10, 340, shown ? 180 : 376, 64);
                if (rating.GetComponent<Text>() is { } ratingText)
                    ratingText.Alignment = shown ? HorizontalAlign.Right : HorizontalAlign.Center;
            }
            line.Object.Parent?.Find("Elo")?.SetActive(shown && param.mode == 1);
            line.Object.Parent?.Find("Coin")?.SetActive(shown && param.mode == 2);
        }
        totalMatchTime?.SetText("total_match_time", Utility.ConvertSecondsToDigitalTimer(param.time));
    }

    static UIProfileInGame.Param Rated(UIProfileInGame.Param card, int change)
    {
        var elo = (uint)Math.Max(0, (long)card.elo + change);
        return card with { elo = elo, title = Utility.ConvertEloToPlayerTitle(elo) };
    }

    /// <summary>Lights the winner's mark and card: a gold pill with dark words, and the glow of the side to move.</summary>
    static void Light(SceneObject mark, bool won)
    {
        mark.Find("WinPill")?.SetActive(won);
        if (mark.Find("Text")?.GetComponent<Text>() is { } words)
            words.Color = won ? Palette.Umber : Palette.Ivory;
        if (mark.Find("Icon")?.GetComponent<Image>() is { } icon)
            icon.Color = won ? Palette.Umber : Color.White;
        mark.Parent?.Find("WinGlow")?.SetActive(won);
    }

    public static void SetResultObj(SceneObject mark, Sprite? sprite, string key)
    {
        // The mark's picture may sit on its own child, drawn over the mark's face.
        if ((mark.GetComponent<Image>() ?? mark.Find("Icon")?.GetComponent<Image>()) is { } image)
            image.Sprite = sprite;
        mark.GetComponentInChildren<LocalizedTextBase>(includeInactive: true)?.SetText(key);
    }
}
