using Selvik.DevServer.Chess;

namespace Selvik.DevServer.Game;

/// <summary>The sparring partner's choice: a mate in one, else a piece it can win, else any legal move.</summary>
static class Sparring
{
    public static Move Choose(Referee referee, Func<int, int> random)
    {
        var position = Position.Parse(referee.ToString());
        var moves = referee.LegalMoves;
        foreach (var move in moves)
        {
            var undo = position.Play(move);
            var mate = Rules.LegalMoves(position).Count == 0 && Rules.InCheck(position, position.ToMove);
            position.Take(undo);
            if (mate)
                return move;
        }
        Move? best = null;
        var bestGain = 0;
        foreach (var move in moves.Where(m => !position[m.To].IsEmpty()))
        {
            var gain = Value(position[move.To]);
            var undo = position.Play(move);
            // A capture on a guarded square loses the capturer back.
            if (Rules.IsAttacked(position, move.To, position.ToMove))
                gain -= Value(undo.Moving);
            position.Take(undo);
            if (gain > bestGain)
                (best, bestGain) = (move, gain);
        }
        return best ?? moves[random(moves.Count)];
    }

    static int Value(Piece piece) => piece.Kind() switch
    {
        Kind.Pawn => 1,
        Kind.Queen or Kind.PromotedPawn => 2,
        Kind.Bishop or Kind.Knight => 3,
        Kind.Rook => 5,
        _ => 100,
    };
}
