namespace Selvik.DevServer.Chess;

/// <summary>Square numbers 0 to 63: file = square mod 8 (a to h), rank = square div 8 + 1.</summary>
public static class Square
{
    /// <summary>The wire's "no square".</summary>
    public const byte None = 255;

    public static int File(int square) => square & 7;

    public static int Rank(int square) => square >> 3;

    public static int At(int file, int rank) => rank * 8 + file;

    public static bool OnBoard(int file, int rank) => (uint)file < 8 && (uint)rank < 8;

    public static string Name(int square) => $"{(char)('a' + File(square))}{Rank(square) + 1}";
}
