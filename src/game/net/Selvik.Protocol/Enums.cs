namespace Selvik.Protocol;

/// <summary>Which count of the draw rules runs.</summary>
public enum DrawCountType : byte
{
    None = 0,
    NoPawn = 1,
    OnlyKing = 2,
}

/// <summary>How a game was matched.</summary>
public enum MatchingMode : byte
{
    NORMAL = 0,
    MMR = 1,
    STAKE = 2,
    MAX = 3,
}

/// <summary>The kind of a private room.</summary>
public enum PrivateRoomMode : byte
{
    NORMAL = 0,
    TWO_PLAYERS = 1,
    HOST = 2,
    MAX = 3,
}

/// <summary>The two leaderboards.</summary>
public enum LeaderboardType : byte
{
    STAKE = 0,
    ELO = 1,
}

/// <summary>The game's currencies, which also index the currency list of the player's data.</summary>
public enum CurrencyType : byte
{
    GOLD = 0,
    SILVER = 1,
    MAX = 2,
}

/// <summary>The sign-in providers, which index the bound-account flags.</summary>
public enum BindAccounts : byte
{
    Facebook = 0,
    Line = 1,
    Apple = 2,
    ZorvaneID = 3,
    Google = 4,
}

/// <summary>The platform byte of the log-in requests.</summary>
public enum Platform : byte
{
    ANDROID = 0,
    IOS = 1,
    WEBGL = 2,
}

/// <summary>
/// The piece codes of the board, capture and promotion fields of the match messages; 255 in those fields means none.
/// </summary>
public enum ChessPieceType : byte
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
