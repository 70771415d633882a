namespace Selvik.UI;

/// <summary>The colours of the game: dark lacquer, thin gold leaf and one bright teak board.</summary>
/// <remarks>Gold means the main action, jade "you can", red danger. A pair is a top-to-bottom gradient.</remarks>
public static class Palette
{
    // Lacquer
    public static readonly Color Oxblood = Color.Hex("#54141B");
    public static readonly Color Lacquer = Color.Hex("#290B10");
    public static readonly Color Ink = Color.Hex("#14070A");
    public static readonly Gradient Panel = new(Color.Hex("#38141A"), Color.Hex("#220B0F"));
    public static readonly Color Well = Color.Hex("#170709");
    public static readonly Color Hairline = Color.Hex("#6E4526");
    public static readonly Color FieldBorder = Color.Hex("#8C6A4C");
    public static readonly Color Backdrop = Color.Hex("#0A0204").WithAlpha(0.72f);

    // Gold; the dark gold is never used for text.
    public static readonly Color GoldLight = Color.Hex("#FBE7A8");
    public static readonly Color Gold = Color.Hex("#E2B659");
    public static readonly Color GoldEdge = Color.Hex("#B98A35");
    public static readonly Color GoldDark = Color.Hex("#9A6B24");

    // Text
    public static readonly Color Ivory = Color.Hex("#FBF1DC");
    public static readonly Color Sand = Color.Hex("#CDB399");
    public static readonly Color Ash = Color.Hex("#AD9A8C");
    public static readonly Color Umber = Color.Hex("#2B1206");

    // Board
    public static readonly Gradient Teak = new(Color.Hex("#DBA965"), Color.Hex("#C48A45"));
    public static readonly Color Grid = Color.Hex("#5A3010");
    public static readonly Gradient Rail = new(Color.Hex("#4A2212"), Color.Hex("#2A1009"));
    public static readonly Color WhiteSide = Color.Hex("#FBF1DA");
    public static readonly Color RedSide = Color.Hex("#DB3529");

    // Signals
    public static readonly Gradient Jade = new(Color.Hex("#12785F"), Color.Hex("#09483B"));
    public static readonly Color JadeLight = Color.Hex("#5FE3BE");
    public static readonly Color Hint = Color.Hex("#0B6B57");
    public static readonly Color Capture = Color.Hex("#C4161C");
    public static readonly Color Gain = Color.Hex("#7CE186");
    public static readonly Color Loss = Color.Hex("#FF7474");

    // Play tiles
    public static readonly Color[] Ranked = [Color.Hex("#5E1018"), Color.Hex("#A5222A"), Color.Hex("#5A0F17")];
    public static readonly Gradient Unranked = new(Color.Hex("#16604F"), Color.Hex("#0B2C27"));
    public static readonly Gradient Stake = new(Color.Hex("#7A4516"), Color.Hex("#36190A"));
    public static readonly Gradient Private = new(Color.Hex("#34407C"), Color.Hex("#171A3A"));

    public static readonly Color Disabled = Color.Hex("#33211F");
}

/// <summary>A top-to-bottom gradient of two colours.</summary>
public readonly record struct Gradient(Color Top, Color Bottom);
