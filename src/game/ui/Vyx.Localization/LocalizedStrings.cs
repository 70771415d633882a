using System.Globalization;

namespace Vyx.Localization;

/// <summary>A source of a text to show: its text form is what the screen shows.</summary>
public interface ILocalizedString
{
    bool IsEmpty { get; }

    string ToString();
}

/// <summary>A text key with format arguments, looked up anew each time it is shown.</summary>
public sealed class LocalizedString : ILocalizedString
{
    public LocalizedString(string? text, params object?[]? param)
    {
        Text = text!;
        Param = param!;
    }

    public string Text { get; } = "";

    public object?[] Param { get; } = [];

    public bool IsEmpty => string.IsNullOrEmpty(Text);

    public override string ToString() => LocalizedTextCenter.GetText(Text ?? "", Param);
}

/// <summary>A literal text, shown unchanged in every language.</summary>
public sealed class NonLocalizedString(string? text) : ILocalizedString
{
    public string Text { get; } = text!;

    public bool IsEmpty => string.IsNullOrEmpty(Text);

    public override string ToString() => Text ?? "";
}

/// <summary>A format text with arguments, formatted every time, with no lookup and no modifiers.</summary>
public sealed class LocalizedStringFormat : ILocalizedString
{
    public LocalizedStringFormat(string? text, params object?[]? param)
    {
        Text = text!;
        Param = param!;
    }

    public string Text { get; } = "";

    public object?[] Param { get; } = [];

    public bool IsEmpty => string.IsNullOrEmpty(Text);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, Text ?? "", Param ?? []);
}
