namespace Selvik.DevServer.Chess;

/// <summary>The piece codes of the board and of the match messages; the low bit is the colour and the owning seat.</summary>
public enum Piece : byte
{
    BlackKing = 0,
    WhiteKing = 1,
    BlackQueen = 2,
    WhiteQueen = 3,
    BlackRook = 4,
    WhiteRook = 5,
    BlackBishop = 6,
    WhiteBishop = 7,
    BlackKnight = 8,
    WhiteKnight = 9,
    BlackPawn = 10,
    WhitePawn = 11,
    BlackPromotedPawn = 12,
    WhitePromotedPawn = 13,
    Empty = 14,
}

/// <summary>How a piece moves, whatever its colour.</summary>
public enum Kind : byte
{
    King,
    Queen,
    Rook,
    Bishop,
    Knight,
    Pawn,
    PromotedPawn,
}

/// <summary>Colour, kind and letters of piece codes.</summary>
public static class Pieces
{
    /// <summary>Seat 1 plays white.</summary>
    public const int White = 1;

    /// <summary>Seat 0 plays black.</summary>
    public const int Black = 0;

    public static bool IsEmpty(this Piece piece) => piece == Piece.Empty;

    public static int Seat(this Piece piece) => (int)piece & 1;

    public static Kind Kind(this Piece piece) => (Kind)((int)piece >> 1);

    public static Piece Of(Kind kind, int seat) => (Piece)(((int)kind << 1) | seat);

    /// <summary>The letter of the move list: K, Q, R, B, N, P and F for a promoted pawn.</summary>
    public static char NotationLetter(this Piece piece) => piece.Kind() switch
    {
        Chess.Kind.King => 'K',
        Chess.Kind.Queen => 'Q',
        Chess.Kind.Rook => 'R',
        Chess.Kind.Bishop => 'B',
        Chess.Kind.Knight => 'N',
        Chess.Kind.Pawn => 'P',
        _ => 'F',
    };

    /// <summary>The letter of a position text: K, M, R, S, N, P and F for a promoted pawn, upper case white.</summary>
    public static char PositionLetter(this Piece piece)
    {
        var letter = piece.Kind() switch
        {
            Chess.Kind.King => 'k',
            Chess.Kind.Queen => 'm',
            Chess.Kind.Rook => 'r',
            Chess.Kind.Bishop => 's',
            Chess.Kind.Knight => 'n',
            Chess.Kind.Pawn => 'p',
            _ => 'f',
        };
        return piece.Seat() == White ? char.ToUpperInvariant(letter) : letter;
    }

    public static Piece? FromPositionLetter(char letter)
    {
        Kind? kind = char.ToLowerInvariant(letter) switch
        {
            'k' => Chess.Kind.King,
            'm' => Chess.Kind.Queen,
            'r' => Chess.Kind.Rook,
            's' => Chess.Kind.Bishop,
            'n' => Chess.Kind.Knight,
            'p' => Chess.Kind.Pawn,
            'f' => Chess.Kind.PromotedPawn,
            _ => null,
        };
        if (kind == null)
            return null;
        return Of(kind.Value, char.IsUpper(letter) ? White : Black);
    }
}
