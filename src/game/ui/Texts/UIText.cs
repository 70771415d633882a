namespace Selvik.UI;

/// <summary>A plain text whose every value goes through the Thai glyph-position adjuster before it is stored.</summary>
public sealed class UIText : Component
{
    Stage.Text? Target => GetComponent<Stage.Text>();

    /// <summary>The adjusted text; setting it adjusts the value first.</summary>
    public string text
    {
        get => Target?.Value ?? "";
        set
        {
            if (Target is { } target)
                target.Value = ThaiGlyphs.Adjust(value ?? "");
        }
    }

    protected override void OnCreate() => text = text;
}
