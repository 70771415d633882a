namespace Vyx.Localization;

/// <summary>Anything that follows a change of the display language.</summary>
public abstract class LocalizedTextCore : Component
{
    public abstract void LocalizeUpdate();
}

/// <summary>
/// Shows a text source on the text of its object and shows it again at every language refresh. A template gives the
/// key (or leaves the text's own words as the key) and its arguments.
/// </summary>
public abstract class LocalizedTextBase : LocalizedTextCore
{
    /// <summary>Raised after every update of the text.</summary>
    public sealed class LocalizedTextEvent : UIEvent;

    Func<string, string>[] filters = [];

    /// <summary>The key set on the template.</summary>
    public string text { get; set; } = "";

    /// <summary>Format arguments set on the template.</summary>
    public string[] args { get; set; } = [];

    /// <summary>When false, an empty key takes the text's own words as the key.</summary>
    public bool disableUseTextDefault { get; set; }

    /// <summary>Raised after every update, when the template made it.</summary>
    public LocalizedTextEvent? onUpdateText { get; set; }

    ILocalizedString localizedString = new LocalizedStringFormat("");

    public UIEvent? OnUpdateText => onUpdateText;

    /// <summary>Filters applied, in the order they were added, before the text is shown.</summary>
    public event Func<string, string> OnFilterText
    {
        add => Swap(list => [.. list, value]);
        remove => Swap(list =>
        {
            var at = Array.LastIndexOf(list, value);
            return at < 0 ? list : [.. list[..at], .. list[(at + 1)..]];
        });
    }

    void Swap(Func<Func<string, string>[], Func<string, string>[]> change)
    {
        while (true)
        {
            var seen = filters;
            if (Interlocked.CompareExchange(ref filters, change(seen), seen) == seen)
                return;
        }
    }

    /// <summary>Whether the current source is a literal, which is never read for style tags.</summary>
    protected bool IsLiteral => localizedString is NonLocalizedString;

    public void SetText(string key, params object?[]? args)
    {
        localizedString = new LocalizedString(key, args);
        UpdateText();
    }

    public void SetText(ILocalizedString source)
    {
        localizedString = source;
        UpdateText();
    }

    public void SetNonLocalizedText(string? value)
    {
        localizedString = new NonLocalizedString(value);
        UpdateText();
    }

    public ILocalizedString GetText() => localizedString;

    public void UpdateText()
    {
        var s = localizedString.ToString() ?? "";
        foreach (var filter in filters)
            s = filter(s);
        SetComponentText(s);
        onUpdateText?.Invoke();
    }

    public override void LocalizeUpdate() => UpdateText();

    public abstract void SetComponentText(string value);

    public abstract string GetComponentText();

    protected override void OnCreate()
    {
        if (!disableUseTextDefault && string.IsNullOrEmpty(text))
            text = GetComponentText();
        if (!string.IsNullOrEmpty(text))
            localizedString = new LocalizedString(text, [.. args]);
    }

    protected override void OnStart()
    {
        if (!localizedString.IsEmpty)
            UpdateText();
    }
}

/// <summary>A localised text shown on the plain text of its object.</summary>
public class LocalizedText : LocalizedTextBase
{
    bool? templateRich;

    Stage.Text? Target => GetComponent<Stage.Text>();

    public override void SetComponentText(string value)
    {
        if (Target is not { } target)
            return;
        templateRich ??= target.RichText;
        // A literal is the player's own words, such as a name: never read it for style tags.
        target.RichText = templateRich.Value && !IsLiteral;
        target.Value = value;
    }

    public override string GetComponentText() => Target?.Value ?? "";
}

/// <summary>The same as <see cref="LocalizedText"/>; the engine draws every text with one component.</summary>
public sealed class LocalizedTextTMP : LocalizedText;
