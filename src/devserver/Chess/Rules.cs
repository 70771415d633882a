/*
 * Finds the legal moves in two passes and tells whether a king is in check. LegalMoves gathers
 * candidates through AddTargets and Steps, then plays each one on the given position, asks
 * IsAttacked about the mover's own king and takes the move back. The position therefore changes
 * during the call and is restored by its end, so nothing else may use it meanwhile. Piece movement
 * is written twice, forwards in AddTargets and backwards in IsAttacked, and a change must be made
 * in both.
 */
namespace Selvik.DevServer.Chess;

/// <summary>The legal moves of Thai chess and the attacks on a square.</summary>
public static class Rules
{
    static readonly (int File, int Rank)[] diagonals_ = [(1, 1), (-1, 1), (1, -1), (-1, -1)];
    static readonly (int File, int Rank)[] straights_ = [(1, 0), (-1, 0), (0, 1), (0, -1)];
    /// <summary>
    /// Static fields are initialised in text order, so this must stay below the two arrays it
    /// copies.
    /// </summary>
    static readonly (int File, int Rank)[] around_ = [.. diagonals_, .. straights_];
    static readonly (int File, int Rank)[] knight_ = [(1, 2), (2, 1), (-1, 2), (-2, 1), (1, -2), (2, -1), (-1, -2), (-2, -1)];

    /// <summary>White goes up the board, black down.</summary>
    public static int Forward(int seat) => seat == Pieces.White ? 1 : -1;

    /// <summary>Every legal move of the side to move, in square order.</summary>
    public static List<Move> LegalMoves(Position position)
    {
        var moves = new List<Move>(48);
        var seat = position.ToMove;
        var candidates = new List<Move>(48);
        for (var from = 0; from < 64; from++)
        {
            var piece = position[from];
            // Empty is code 14, whose low bit reads as seat 0, so emptiness has to be tested along
            // with the seat.
            if (!piece.IsEmpty() && piece.Seat() == seat)
                AddTargets(position, from, candidates);
        }
        foreach (var move in candidates)
        {
            // Play flips ToMove, so the seat was read beforehand. The king is looked up after the
            // move because it may be the piece that moved.
            var undo = position.Play(move);
            if (!IsAttacked(position, position.KingSquare(seat), seat ^ 1))
                moves.Add(move);
            position.Take(undo);
        }
        return moves;
    }

    public static bool InCheck(Position position, int seat) => IsAttacked(position, position.KingSquare(seat), seat ^ 1);

    /// <summary>Adds the squares the piece on <paramref name="from"/> reaches, leaving its own king out of the question.</summary>
    static void AddTargets(Position position, int from, List<Move> moves)
    {
        var piece = position[from];
        var seat = piece.Seat();
        var forward = Forward(seat);
        switch (piece.Kind())
        {
            case Kind.King:
                Steps(position, from, around_, moves);
                break;
            case Kind.Queen or Kind.PromotedPawn:
                Steps(position, from, diagonals_, moves);
                break;
            case Kind.Bishop:
                // One step diagonally or straight ahead: a white bishop on c1 aims at b2, d2 and
                // c2.
                Steps(position, from, [.. diagonals_, (0, forward)], moves);
                break;
            case Kind.Knight:
                Steps(position, from, knight_, moves);
                break;
            case Kind.Rook:
                foreach (var (df, dr) in straights_)
                {
                    int file = Square.File(from) + df, rank = Square.Rank(from) + dr;
                    for (; Square.OnBoard(file, rank); file += df, rank += dr)
                    {
                        var target = position[Square.At(file, rank)];
                        // The slide stops short of an own piece, but takes in an enemy's square as
                        // a capture before it stops.
                        if (!target.IsEmpty() && target.Seat() == seat)
                            break;
                        moves.Add(new Move((byte)from, (byte)Square.At(file, rank)));
                        if (!target.IsEmpty())
                            break;
                    }
                }
                break;
            case Kind.Pawn:
                int f = Square.File(from), r = Square.Rank(from) + forward;
                // Straight ahead needs an empty square, so a pawn cannot capture that way.
                if (Square.OnBoard(f, r) && position[Square.At(f, r)].IsEmpty())
                    moves.Add(new Move((byte)from, (byte)Square.At(f, r)));
                foreach (var side in (ReadOnlySpan<int>)[-1, 1])
                {
                    // Without this test a pawn on the a-file would wrap round the board: At(-1, 3)
                    // is 23, which is h3.
                    if (!Square.OnBoard(f + side, r))
                        continue;
                    var target = position[Square.At(f + side, r)];
                    if (!target.IsEmpty() && target.Seat() != seat)
                        moves.Add(new Move((byte)from, (byte)Square.At(f + side, r)));
                }
                break;
        }
    }

    static void Steps(Position position, int from, (int File, int Rank)[] steps, List<Move> moves)
    {
        var seat = position[from].Seat();
        foreach (var (df, dr) in steps)
        {
            int file = Square.File(from) + df, rank = Square.Rank(from) + dr;
            if (!Square.OnBoard(file, rank))
                continue;
            var target = position[Square.At(file, rank)];
            if (target.IsEmpty() || target.Seat() != seat)
                moves.Add(new Move((byte)from, (byte)Square.At(file, rank)));
        }
    }

    /// <summary>Whether a piece of <paramref name="by"/> could move onto <paramref name="square"/>.</summary>
    public static bool IsAttacked(Position position, int square, int by)
    {
        int file = Square.File(square), rank = Square.Rank(square);
        // An attacker stands where a piece of the other side would reach with the reversed step.
        var forward = Forward(by);
        foreach (var (df, dr) in around_)
        {
            if (!Square.OnBoard(file + df, rank + dr))
                continue;
            var piece = position[Square.At(file + df, rank + dr)];
            if (piece.IsEmpty() || piece.Seat() != by)
                continue;
            var diagonal = df != 0 && dr != 0;
            // The step leads from the target back to the attacker. A white pawn on d4 hits e5 with
            // df = -1 and dr = -1, diagonal and from behind; a black attacker stands one rank
            // above instead.
            var fromBehind = dr == -forward;
            // Rooks and knights give false here and are found by the loops below.
            var hits = piece.Kind() switch
            {
                Kind.King => true,
                Kind.Queen or Kind.PromotedPawn => diagonal,
                Kind.Bishop => diagonal || (df == 0 && fromBehind),
                Kind.Pawn => diagonal && fromBehind,
                _ => false,
            };
            if (hits)
                return true;
        }
        // The table holds the reverse of each of its steps, so it also works from the target.
        foreach (var (df, dr) in knight_)
        {
            if (Square.OnBoard(file + df, rank + dr) && position[Square.At(file + df, rank + dr)] == Pieces.Of(Kind.Knight, by))
                return true;
        }
        foreach (var (df, dr) in straights_)
        {
            for (int f = file + df, r = rank + dr; Square.OnBoard(f, r); f += df, r += dr)
            {
                var piece = position[Square.At(f, r)];
                if (piece.IsEmpty())
                    continue;
                if (piece == Pieces.Of(Kind.Rook, by))
                    return true;
                // Any other piece met first shields the square from a rook further along the line.
                break;
            }
        }
        return false;
    }
}
