namespace Selvik.DevServer.Chess;

/// <summary>Which count runs: the wire's draw-count state.</summary>
public enum CountKind : byte
{
    None = 0,
    NoPawn = 1,
    OnlyKing = 2,
}

/// <summary>A running count: the seat whose moves are counted, the moves counted so far and the limit it may not pass.</summary>
public readonly record struct Count(CountKind Kind, int Seat, int Counted, int Limit)
{
    public static Count Off => new(CountKind.None, 0, 0, 0);

    /// <summary>The limit of the board's count, asked for when no unpromoted pawn is left.</summary>
    public const int NoPawnLimit = 64;

    /// <summary>The count that starts by itself against a bare king, or null when no side stands bare.</summary>
    public static Count? OnlyKing(Position position)
    {
        if (position.Squares.Any(piece => piece.Kind() == Chess.Kind.Pawn))
            return null;
        for (var bare = 0; bare < 2; bare++)
        {
            var strong = bare ^ 1;
            var own = position.Squares.Where(piece => !piece.IsEmpty() && piece.Seat() == bare).ToList();
            if (own.Count != 1)
                continue;
            var pieces = position.Squares.Count(piece => !piece.IsEmpty());
            // The first number said is the pieces on the board plus one; the number sent is one lower.
            return new Count(CountKind.OnlyKing, bare, pieces, LimitAgainst(position, strong));
        }
        return null;
    }

    /// <summary>The lowest limit that the stronger side's pieces allow.</summary>
    static int LimitAgainst(Position position, int seat)
    {
        int Of(Kind kind) => position.Squares.Count(piece => piece == Pieces.Of(kind, seat));
        var rooks = Of(Chess.Kind.Rook);
        var bishops = Of(Chess.Kind.Bishop);
        var knights = Of(Chess.Kind.Knight);
        if (rooks >= 2)
            return 8;
        if (rooks == 1)
            return 16;
        if (bishops >= 2)
            return 22;
        if (knights >= 2)
            return 32;
        if (bishops == 1)
            return 44;
        return 64;
    }
}
