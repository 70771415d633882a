/*
 * Holds the chess board that other code reads and changes in place: 64 piece codes and the seat to
 * move. Parse builds a checked board from text, and ToString writes the same form back. Play
 * returns an Undo that Take uses to restore the board, so a caller can try a move and go back.
 * Neither asks whether a move is legal; Rules works that out on top of them.
 */
using System.Text;

namespace Selvik.DevServer.Chess;

/// <summary>The pieces on the board and the side to move; changed only by <see cref="Play"/>.</summary>
public sealed class Position
{
    /// <summary>The start of every game.</summary>
    public const string Start = "rnsmksnr/8/pppppppp/8/8/PPPPPPPP/8/RNSKMSNR w";

    readonly Piece[] squares_ = new Piece[64];

    Position()
    {
        // Code 0 is the black king, so a fresh array would hold 64 of them until it is filled.
        Array.Fill(squares_, Piece.Empty);
    }

    /// <summary>The seat to move: 1 white, 0 black.</summary>
    public int ToMove { get; private set; }

    public Piece this[int square] => squares_[square];

    /// <summary>The 64 piece codes, indexed by square.</summary>
    public IReadOnlyList<Piece> Squares => squares_;

    /// <summary>Reads a position text: ranks 8 to 1 split by "/", digits for empty squares, then "w" or "b".</summary>
    public static Position Parse(string text)
    {
        var parts = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 1 or > 2)
            throw new FormatException("A position is its ranks and the side to move.");
        var ranks = parts[0].Split('/');
        if (ranks.Length != 8)
            throw new FormatException("A position has eight ranks.");
        var position = new Position { ToMove = Pieces.White };
        for (var i = 0; i < 8; i++)
        {
            // The text begins with rank 8, index 7, so i = 0 fills squares 56 to 63.
            var rank = 7 - i;
            var file = 0;
            foreach (var letter in ranks[i])
            {
                if (letter is >= '1' and <= '8')
                {
                    file += letter - '0';
                    continue;
                }
                var piece = Pieces.FromPositionLetter(letter) ?? throw new FormatException($"No piece is written '{letter}'.");
                // Checked before the write, since file 8 would land on the next rank, or past the
                // array on rank 8. Digits that overshoot are caught after the loop.
                if (file >= 8)
                    throw new FormatException("A rank holds eight squares.");
                position.squares_[Square.At(file, rank)] = piece;
                file++;
            }
            if (file != 8)
                throw new FormatException("A rank holds eight squares.");
        }
        if (parts.Length == 2)
        {
            position.ToMove = parts[1] switch
            {
                "w" => Pieces.White,
                "b" => Pieces.Black,
                _ => throw new FormatException("The side to move is w or b."),
            };
        }
        // KingSquare returns a single square per seat, so a text with no king or two for a seat is
        // refused.
        for (var seat = 0; seat < 2; seat++)
        {
            if (position.squares_.Count(piece => piece == Pieces.Of(Kind.King, seat)) != 1)
                throw new FormatException("Each side has one king.");
        }
        return position;
    }

    public Position Clone()
    {
        var copy = new Position { ToMove = ToMove };
        squares_.CopyTo(copy.squares_, 0);
        return copy;
    }

    /// <summary>Plays a move without asking whether it is legal; a pawn reaching its sixth rank is promoted.</summary>
    public Undo Play(Move move)
    {
        var moving = squares_[move.From];
        // Both codes are saved before they are overwritten. Moving is still the plain pawn, so
        // taking back a promotion restores it.
        var undo = new Undo(move, moving, squares_[move.To]);
        squares_[move.From] = Piece.Empty;
        squares_[move.To] = PromotesOn(moving, move.To) ? Pieces.Of(Kind.PromotedPawn, moving.Seat()) : moving;
        ToMove ^= 1;
        return undo;
    }

    /// <summary>
    /// Moves must be taken back in the reverse order of play; nothing here checks that the undo is
    /// the latest.
    /// </summary>
    public void Take(Undo undo)
    {
        squares_[undo.Move.From] = undo.Moving;
        squares_[undo.Move.To] = undo.Captured;
        ToMove ^= 1;
    }

    /// <summary>
    /// Ranks count from 0: 5 is rank 6, 2 is rank 3. A white pawn going from e5 (36) to e6 (44) has
    /// 44 &gt;&gt; 3 = 5 and promotes.
    /// </summary>
    public static bool PromotesOn(Piece moving, int to) =>
        moving.Kind() == Kind.Pawn && Square.Rank(to) == (moving.Seat() == Pieces.White ? 5 : 2);

    public int KingSquare(int seat) => Array.IndexOf(squares_, Pieces.Of(Kind.King, seat));

    public override string ToString()
    {
        var text = new StringBuilder();
        for (var rank = 7; rank >= 0; rank--)
        {
            var empty = 0;
            for (var file = 0; file < 8; file++)
            {
                var piece = squares_[Square.At(file, rank)];
                if (piece.IsEmpty())
                {
                    empty++;
                    continue;
                }
                // A run of empty squares is written when a piece or the rank's end closes it: a
                // lone black king on d8 gives 3k4.
                if (empty > 0)
                    text.Append((char)('0' + empty));
                empty = 0;
                text.Append(piece.PositionLetter());
            }
            if (empty > 0)
                text.Append((char)('0' + empty));
            if (rank > 0)
                text.Append('/');
        }
        return text.Append(ToMove == Pieces.White ? " w" : " b").ToString();
    }
}

/// <summary>One move: the square a piece leaves and the square it reaches.</summary>
public readonly record struct Move(byte From, byte To)
{
    public override string ToString() => Square.Name(From) + Square.Name(To);
}

/// <summary>What <see cref="Position.Take"/> needs to put a move back.</summary>
public readonly record struct Undo(Move Move, Piece Moving, Piece Captured);
