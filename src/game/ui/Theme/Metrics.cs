namespace Selvik.UI;

/// <summary>Sizes on the 1080x1920 canvas: type, spacing, radii and the smallest click area.</summary>
public static class Metrics
{
    // Type: nothing is set under 28; a long text gets an ellipsis rather than a smaller size.
    public const float ResultSize = 88;
    public const float ClockSize = 60;
    public const float WindowTitleSize = 46;
    public const float NameSize = 40;
    public const float ButtonSize = 36;
    public const float BodySize = 32;
    public const float CaptionSize = 28;
    public const float LineHeight = 1.5f;

    public const float ScreenMargin = 32;
    public const float MatchMargin = 20;
    public const float GapSmall = 12;
    public const float Gap = 20;
    public const float GapLarge = 24;
    public const float WindowPadding = 48;

    public const float MainButtonHeight = 92;
    public const float MinClickArea = 60;

    public const float ChipRadius = 14;
    public const float ButtonRadius = 20;
    public const float FieldRadius = 20;
    public const float CardRadius = 24;
    public const float WindowRadius = 32;

    public const float PanelBorder = 2;
    public const float WindowBorder = 4;
    public const float WindowInnerLineInset = 12;
    public const float ButtonLip = 6;
    public const float ButtonPressDepth = 5;
    public const float TabHeight = 76;
}

/// <summary>The named timings of motion; clocks run on the server, so anything that holds up a turn is short.</summary>
public static class Timings
{
    public const float ButtonAnswer = 0.08f;
    public const float WindowFade = 0.18f;
    public const float WindowStartScale = 0.96f;
    public const float LoadingFade = 0.25f;
    public const float MoveGlide = 0.22f;
    public const float MoveOver = 0.55f;
    public const float ShatterFlight = 0.9f;
    public const float CheckBanner = 1.3f;
    public const float MateBanner = 2.2f;
}
