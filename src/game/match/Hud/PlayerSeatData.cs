namespace Selvik.Match;

/// <summary>Which side of the screen a seat is drawn on: the viewer's, below the board, or the opponent's, above it.</summary>
public enum PlayerSide
{
    Player = 0,
    Opponent = 1,
}

/// <summary>A seat of the table together with the side of the screen that shows it.</summary>
public sealed record PlayerSeatData(PlayerSide Side, int Seat);
