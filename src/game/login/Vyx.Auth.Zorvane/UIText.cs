namespace Vyx.Auth.Zorvane;

/// <summary>
/// A text of the module: what it is given is worded in the language on screen, then passes through the Thai glyph
/// adjuster before it is shown. It keeps what it was given, so that the next opening words it afresh.
/// </summary>
public sealed class UIText : Component
{
    /// <summary>The bold font that the game hands the module.</summary>
    public const string BoldFont = "Font/THSarabunNewBold";

    string? given;

    public required Text Target { get; init; }

    /// <summary>Set: the module's own text, or one of its own formatted. Read: what is shown.</summary>
    public string text
    {
        get => Target.Value;
        set
        {
            given = value ?? "";
            Target.Value = ThaiGlyphs.Adjust(ZorvaneService.Say(given));
        }
    }

    protected override void OnCreate() => text = given ?? Target.Value;

    /// <summary>Takes the font, then words and adjusts the held text again for it.</summary>
    public void OnReceiveUpdateFont(string font)
    {
        Target.Weight = font == BoldFont ? FontWeight.Bold : FontWeight.Regular;
        text = given ?? Target.Value;
    }
}
