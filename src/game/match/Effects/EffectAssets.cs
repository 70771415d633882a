using Selvik.UI;

namespace Selvik.Match;

/// <summary>The base of the effect assets: read-only content that carries a label.</summary>
public abstract class BaseSO
{
    public string soName { get; init; } = "";

    public string SOName => soName;
}

/// <summary>An asset type that marks move-to-target assets; it adds nothing of its own.</summary>
public abstract class BaseMoveToTargetSO : BaseSO;

/// <summary>How a captured piece leaves the board.</summary>
public enum BeCapturedType
{
    None = 0,
    Break = 1,
}

/// <summary>The kind of a check banner.</summary>
public enum CheckType
{
    Check = 0,
    CheckJon = 1,
    Checkmate = 2,
}

/// <summary>One clip of a sound bank; the clip comes from the content by address when it is first played.</summary>
public sealed class SoundInfo
{
    public AudioClip? clip { get; set; }

    /// <summary>The content address of the clip when it is not loaded yet.</summary>
    public string? address { get; init; }

    public float skipTime { get; init; }

    public AudioClip? Clip => clip;

    public float SkipTime => skipTime;
}

/// <summary>A bank of sounds of which each play picks one at random.</summary>
public sealed class SoundDataSO : BaseSO
{
    public IReadOnlyList<SoundInfo>? allSound { get; init; }

    public SoundInfo? GetSound()
    {
        if (allSound is not { Count: > 0 } list)
            return null;
        var n = list.Count;
        return list[App.Require().Random.Next(0, n * 1000) % n];
    }

    /// <summary>
    /// Plays one entry of the bank on the mixer group; an absent bank or an entry with neither clip nor address is
    /// silent. A clip named by address comes through the clip cache with the effects' time limit.
    /// </summary>
    public static void PlaySound(SoundDataSO? sound, string channel)
    {
        if (sound?.GetSound() is not { } entry)
            return;
        if (entry.clip is { } clip)
            SoundFxPlayer.PlayFx(channel, clip);
        else if (entry.address is { } address)
            SoundFxPlayerEx.PlayFx(channel, address);
    }

    /// <summary>The clip names of the bank's entries that come by address.</summary>
    public IEnumerable<string> Addresses() => allSound?.Select(s => s.address).OfType<string>() ?? [];
}

/// <summary>The score that each captured piece adds to a side's cracks, and the scores at which cracks grow.</summary>
public sealed class BasicCrackRuleSO : BaseSO
{
    public int noInListTypeScore { get; init; }

    public IReadOnlyList<PieceScoreTable> pieceScoreList { get; init; } = [];

    public IReadOnlyList<int> levelByCrack { get; init; } = [];

    public IReadOnlyList<PieceScoreTable> PieceScoreList => pieceScoreList;

    public IReadOnlyList<int> LevelByCrack => levelByCrack;

    public int GetCrackScoreByPiece(uint code)
    {
        foreach (var row in pieceScoreList)
        {
            if (row.types.Contains(code))
                return row.score;
        }
        return noInListTypeScore;
    }
}

/// <summary>One row of a crack rule: the piece codes that score the same.</summary>
public sealed record PieceScoreTable(IReadOnlyList<uint> types, int score)
{
    public IReadOnlyList<uint> Types => types;

    public int Score => score;
}
