namespace Selvik.DevServer.Chess;

/// <summary>How a game ended on the board.</summary>
public enum Ending
{
    None,
    Checkmate,
    Stalemate,
    CountPassed,
    BareKings,
}

/// <summary>What one played move did: the flags and notation of the board update, and how the count and the game stand.</summary>
public sealed record MoveReport(
    int Seat,
    Move Move,
    Piece Captured,
    Piece Promoted,
    bool Check,
    string Notation,
    Ending Ending,
    bool OnlyKingCountStarted,
    bool CountChanged);

/// <summary>One game of Thai chess: the position, the legal moves of the side to move, both counting rules and the ending.</summary>
public sealed class Referee
{
    readonly Position position_;
    List<Move> legal_;

    public Referee(Position start)
    {
        position_ = start.Clone();
        legal_ = Rules.LegalMoves(position_);
        Count = Count.OnlyKing(position_) ?? Count.Off;
        Ending = EndingNow();
    }

    public int ToMove => position_.ToMove;

    public IReadOnlyList<Piece> Board => position_.Squares;

    public IReadOnlyList<Move> LegalMoves => legal_;

    public Count Count { get; private set; }

    public Ending Ending { get; private set; }

    public bool IsOver => Ending != Ending.None;

    public override string ToString() => position_.ToString();

    /// <summary>The board's count may be asked for when no unpromoted pawn is left and no count runs.</summary>
    public bool MayAskNoPawnCount =>
        !IsOver && Count.Kind == CountKind.None && !position_.Squares.Any(piece => piece.Kind() == Kind.Pawn);

    /// <summary>Starts the board's count of <paramref name="seat"/>'s moves; false when it may not start.</summary>
    public bool AskNoPawnCount(int seat)
    {
        if (!MayAskNoPawnCount)
            return false;
        Count = new Count(CountKind.NoPawn, seat, 0, Count.NoPawnLimit);
        return true;
    }

    /// <summary>Plays a legal move of the side to move; null, and nothing changes, for any other move.</summary>
    public MoveReport? Play(Move move)
    {
        if (IsOver || !legal_.Contains(move))
            return null;
        var seat = position_.ToMove;
        var moving = position_[move.From];
        var undo = position_.Play(move);
        var promoted = position_[move.To] != moving ? position_[move.To] : Piece.Empty;
        legal_ = Rules.LegalMoves(position_);
        var check = Rules.InCheck(position_, position_.ToMove);

        var before = Count;
        if (Count.Kind != CountKind.None && Count.Seat == seat)
            Count = Count with { Counted = Count.Counted + 1 };
        var onlyKingStarted = false;
        if (Count.Kind != CountKind.OnlyKing && Count.OnlyKing(position_) is { } onlyKing)
        {
            Count = onlyKing;
            onlyKingStarted = true;
        }

        Ending = EndingNow();
        var mate = Ending == Ending.Checkmate;
        var notation = Chess.Notation.Of(moving, move, !undo.Captured.IsEmpty(), !promoted.IsEmpty(), check, mate);
        return new MoveReport(seat, move, undo.Captured, promoted, check, notation, Ending, onlyKingStarted, Count != before);
    }

    Ending EndingNow()
    {
        if (legal_.Count == 0)
            return Rules.InCheck(position_, position_.ToMove) ? Ending.Checkmate : Ending.Stalemate;
        if (position_.Squares.Count(piece => !piece.IsEmpty()) == 2)
            return Ending.BareKings;
        if (Count.Kind != CountKind.None && Count.Counted > Count.Limit)
            return Ending.CountPassed;
        return Ending.None;
    }

    /// <summary>The winner's seat after a checkmate; the side that is mated is the side to move.</summary>
    public int Winner => Ending == Ending.Checkmate ? position_.ToMove ^ 1 : -1;
}
