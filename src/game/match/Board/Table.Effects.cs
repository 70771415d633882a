/*
 * Shows the check banners, counts each side's crack score and puts up the end of the game. A piece
 * code becomes a score through the crack rule, and a side that reaches its next level gets a
 * crack. Banners and overlays are made from templates; where there is no banner to play or no time
 * to wait, the callback runs directly so that the caller is not left hanging.
 */
namespace Selvik.Match;

public sealed partial class Table
{
    public void CreateImageFX(bool isBottom, CheckType type, Action? callback, bool isTwoPlayer)
    {
        var template = UseSetOfFX is not { } set ? null : type switch
        {
            CheckType.Check => set.checkImageFX,
            CheckType.CheckJon => set.checkJonImageFX,
            _ => set.checkmateImageFX,
        };
        if (template is null || imageFXContainer is null)
        {
            callback?.Invoke();
            return;
        }
        var made = template();
        made.SetParent(imageFXContainer.Object, worldPositionStays: false);
        // With two players the bottom side's banner is turned half round.
        if (isBottom && isTwoPlayer)
            made.Rect.LocalRotation = 180;
        if (made.GetComponent<BaseImageFX>() is { } banner)
            banner.StartThis(isBottom, callback);
        else
            callback?.Invoke();
    }

    public void AddScoreByPieceType(uint pieceType, bool isBottom) =>
        AddScoreByNumber(gameCrackRule?.GetCrackScoreByPiece(pieceType) ?? 0, isBottom);

    public void AddScoreByNumber(int score, bool isBottom)
    {
        var levels = gameCrackRule?.levelByCrack ?? [];
        // The ref locals stand for the chosen side's own fields, so the additions below are kept
        // on the table.
        ref var sideScore = ref isBottom ? ref bottomPlayerCrackScore : ref topPlayerCrackScore;
        ref var level = ref isBottom ? ref bottomPlayerCrackLevel : ref topPlayerCrackLevel;
        sideScore += score;
        // At most one crack opens per call. With levels 4, 9, 14 and 19, scores of 3, 3 and 3 make
        // 3 (nothing), 6 (first crack) and 9 (second). Past the last level the score still grows
        // but opens nothing.
        if (level >= levels.Count || sideScore < levels[level])
            return;
        level++;
        // A point far outside any crack area: the generator then picks its own point from its seeded sequence.
        (isBottom ? bottomPlayerCracker : topPlayerCracker)?.CreateCrackAtPosition(new Vector2(0, 2147483648f));
        if (UseSetOfFX is { } set)
            SoundDataSO.PlaySound(set.crackSound, "Sfx");
    }

    public void ClearCrackScore(bool flag)
    {
        // True means the top side here, the reverse of isBottom in the methods above.
        if (flag)
        {
            (topPlayerCrackScore, topPlayerCrackLevel) = (0, 0);
            topPlayerCracker?.ClearCrack();
        }
        else
        {
            (bottomPlayerCrackScore, bottomPlayerCrackLevel) = (0, 0);
            bottomPlayerCracker?.ClearCrack();
        }
    }

    public void SetBlockGameOn(uint resultType, float waitTimeForClick, Action? callback)
    {
        stopGameBlocker?.SetActive(true);
        var template = resultType switch
        {
            1 => winRef,
            0 => loseRef,
            _ => drawRef,
        };
        if (template is not null && stopGameBlocker is not null)
            template().SetParent(stopGameBlocker, worldPositionStays: false);
        if (waitTimeForClick <= 0)
        {
            callback?.Invoke();
            return;
        }
        StartTask(After(waitTimeForClick, callback));
    }

    static System.Collections.IEnumerator After(float seconds, Action? callback)
    {
        yield return Wait.Seconds(seconds);
        callback?.Invoke();
    }
}
