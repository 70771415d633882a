namespace Selvik.UI;

/// <summary>The kinds of button face: gold for the main action, lacquer for the others, red for danger.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,
}

/// <summary>The kinds of text on the kit's screens.</summary>
public enum TextStyle
{
    Title,
    Heading,
    Body,
    Secondary,
    Caption,
    Button,
}

static class TextStyles
{
    public static void Apply(Stage.Text text, TextStyle style)
    {
        (text.Size, text.Weight, text.Color) = style switch
        {
            TextStyle.Title => (Metrics.WindowTitleSize, FontWeight.Bold, Palette.GoldLight),
            TextStyle.Heading => (Metrics.NameSize, FontWeight.Bold, Palette.Ivory),
            TextStyle.Secondary => (Metrics.BodySize, FontWeight.Regular, Palette.Sand),
            TextStyle.Caption => (Metrics.CaptionSize, FontWeight.Regular, Palette.Sand),
            TextStyle.Button => (Metrics.ButtonSize, FontWeight.Bold, Palette.Ivory),
            _ => (Metrics.BodySize, FontWeight.SemiBold, Palette.Ivory),
        };
        text.MinSize = Metrics.CaptionSize;
        text.LineSpacing = Metrics.LineHeight;
        text.Alignment = HorizontalAlign.Center;
    }
}

/// <summary>
/// The drawing order of the layers that cover the screen: windows under the main canvas, the loading screen above
/// them, dialogs above the loading screen so that an error at start can still be read and answered, and the input
/// blockers above everything but the capture flash.
/// </summary>
public static class Layers
{
    public const int MainCanvas = 0;
    public const int LoadingScreen = 100;
    public const int Dialog = 200;
    public const int Toast = 250;
    public const int Blocker = 300;
    public const int CaptureFlash = 9999;
}
