namespace Selvik.DevServer.Chess;

/// <summary>The move list's text of one move: a text key and its arguments, joined by commas.</summary>
public static class Notation
{
    /// <summary>The text key; its text formats piece, from, "-" or "x", to and a suffix.</summary>
    public const string Key = "notation";

    /// <summary>E.g. "notation,N,b1,-,d2," or "notation,P,e5,x,d6,=F+"; "+" marks check, "#" mate.</summary>
    public static string Of(Piece moving, Move move, bool capture, bool promote, bool check, bool mate)
    {
        var suffix = (promote ? "=F" : "") + (mate ? "#" : check ? "+" : "");
        return string.Join(',', Key, moving.NotationLetter(), Square.Name(move.From), capture ? "x" : "-",
            Square.Name(move.To), suffix);
    }
}
