namespace Selvik.Match;

/// <summary>Square names and seats: square 0 is a1, 7 is h1 and 63 is h8; 255 is no square.</summary>
public static class BoardSquares
{
    public const uint None = 255;

    public static string Name(uint square) => (char)('a' + square % 8) + (square / 8 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static uint OpponentSeat(uint seat) => seat == 0 ? 1u : 0u;
}

/// <summary>The crack effect of one side, seeded so that both players see the same cracks.</summary>
public interface ICrackGenerator
{
    void Initial(int seed);

    void CreateCrackAtPosition(Vector2 world);

    void ClearCrack();

    /// <summary>Lets the cracks there are sparkle for a spell.</summary>
    void Glint();
}
