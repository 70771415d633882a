namespace Vyx.Auth.Zorvane;

/// <summary>A text of the module: what it is given passes through the Thai glyph adjuster before it is shown.</summary>
public sealed class UIText : Component
{
    /// <summary>The bold font that the game hands the module.</summary>
    public const string BoldFont = "Font/THSarabunNewBold";

    public required Text Target { get; init; }

    public string text
    {
        get => Target.Value;
        set => Target.Value = ThaiGlyphs.Adjust(value ?? "");
    }

    protected override void OnCreate() => text = Target.Value;

    /// <summary>Takes the font, then adjusts the held text again for it.</summary>
    public void OnReceiveUpdateFont(string font)
    {
        Target.Weight = font == BoldFont ? FontWeight.Bold : FontWeight.Regular;
        text = Target.Value;
    }
}
