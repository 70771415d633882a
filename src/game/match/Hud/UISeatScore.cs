using System.Globalization;
using Selvik.Core;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Match;

/// <summary>One seat's row of captured pieces: a counter per kind of the opponent's pieces, with the slot a captured piece flies to.</summary>
public sealed class UISeatScore : Component
{
    public required Func<SceneObject> seatScorePieceTemplate { get; init; }

    readonly Dictionary<uint, SeatScorePiece> seatScorePieceDict = [];

    public IReadOnlyDictionary<uint, SeatScorePiece> Counters => seatScorePieceDict;

    /// <summary>The codes a seat's row counts, in row order: the opponent's met, ruea, khon, ma and bia.</summary>
    public static uint[] GetPieceList(uint seat) => [.. new uint[] { 2, 4, 6, 8, 10 }.Select(code => seat == 0 ? code | 1 : code)];

    public void Setup(uint seat)
    {
        // A second set-up starts the row afresh rather than doubling its counters.
        foreach (var old in seatScorePieceDict.Values)
            old.Object.Destroy();
        seatScorePieceDict.Clear();
        foreach (var code in GetPieceList(seat))
        {
            var made = seatScorePieceTemplate();
            made.SetParent(Object, worldPositionStays: false);
            made.SetActive(true);
            var counter = made.GetComponent<SeatScorePiece>() ?? throw new InvalidOperationException("The counter template carries no counter.");
            seatScorePieceDict[code] = counter;
            counter.Setup(code, 0);
        }
    }

    public void AddScore(uint piece)
    {
        if (seatScorePieceDict.TryGetValue(Promoted(piece), out var counter))
            counter.AddScore();
    }

    public RectTransform? GetSeatScorePiece(uint piece) =>
        seatScorePieceDict.TryGetValue(Promoted(piece), out var counter) ? counter.MoverTarget : null;

    // A promoted pawn counts as its side's met.
    static uint Promoted(uint piece) => piece switch
    {
        12 => 2,
        13 => 3,
        _ => piece,
    };
}

/// <summary>One counter of a captured-piece row: the piece, its count, and the chip lit once the count is above zero.</summary>
public sealed class SeatScorePiece : Component
{
    public UIAssetLoading? pieceImg { get; init; }

    public LocalizedTextBase? scoreText { get; init; }

    public RectTransform? moverTarget { get; init; }

    /// <summary>The chip behind the counter, teak once a piece has been taken.</summary>
    public CaptureChip? chip { get; init; }

    uint currentScore;

    public uint Score => currentScore;

    public uint Piece { get; private set; }

    public RectTransform? MoverTarget => moverTarget;

    public void Setup(uint piece, uint score)
    {
        Piece = piece;
        currentScore = score;
        pieceImg?.LoadImage(set =>
        {
            try
            {
                Utility.LoadPiece(piece.ToString(CultureInfo.InvariantCulture), set);
            }
            catch (InvalidOperationException e)
            {
                Log.Warning("piece picture not loaded: " + e.Message);
            }
        });
        Show();
    }

    public void AddScore()
    {
        currentScore++;
        Show();
    }

    void Show()
    {
        scoreText?.SetNonLocalizedText(currentScore.ToString(CultureInfo.InvariantCulture));
        if (chip is not null)
            chip.Lit = currentScore > 0;
        if (scoreText?.GetComponent<Text>() is { } text)
            text.Color = currentScore > 0 ? Palette.Umber : Palette.Sand;
    }
}
