using System.Globalization;

namespace Stage;

/// <summary>What an input field accepts, and whether it hides what it holds.</summary>
public enum ContentType
{
    Standard,
    Integer,
    Decimal,
    Alphanumeric,
    Email,

    /// <summary>Any character, shown as the mask character.</summary>
    Password,
}

/// <summary>
/// A text field as a desktop user expects it: click to focus, a blinking caret, selection with the mouse, shift and the
/// arrows or Ctrl+A, the clipboard, composed text from the input method, and Tab to the next field. A field of
/// <see cref="MultiLine"/> wraps its text into lines that scroll to keep the caret in view.
/// </summary>
public sealed partial class InputField : Component, IKeyboardHandler, IPointerDownHandler, IDragHandler
{
    /// <summary>Seconds the caret stays on, then off.</summary>
    public const float BlinkSeconds = 0.53f;

    string value = "";
    ContentType contentType;
    bool multiLine;
    int caret;
    int anchor;
    float blinkClock;

    /// <summary>The text that shows what the field holds.</summary>
    public required Text TextComponent { get; init; }

    /// <summary>The hint shown while the field is empty.</summary>
    public Text? Placeholder { get; init; }

    public string Value
    {
        get => value;
        set => SetValue(Limit(value ?? ""), notify: true);
    }

    public ContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            Refresh();
        }
    }

    public char MaskCharacter { get; set; } = '•';

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Decides on each typed character: the character to insert, or '\0' to refuse it.</summary>
    public Func<string, int, char, char>? Validate { get; set; }

    /// <summary>Whether the field can be focused and edited; a read-only field can still be selected and copied.</summary>
    public bool Interactable { get; set; } = true;

    public bool ReadOnly { get; set; }

    /// <summary>
    /// Whether the text wraps at the field's width into lines, at spaces and between clusters as every text does. Enter
    /// still submits; Shift+Enter starts a new line, and pasted line feeds are kept.
    /// </summary>
    public bool MultiLine
    {
        get => multiLine;
        set
        {
            multiLine = value;
            Refresh();
        }
    }

    /// <summary>The field that Tab moves to; by default the nearest interactable field below this one.</summary>
    public Func<InputField, InputField?>? Next { get; set; }

    public bool IsFocused => App?.Input.Focus == this;

    public int CaretPosition => caret;

    public (int Start, int End) Selection => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    public string SelectedText => value[Selection.Start..Selection.End];

    public event Action<string>? ValueChanged;

    /// <summary>Raised when editing ends, by Enter, Tab, Escape, a click elsewhere or from code.</summary>
    public event Action<string>? EndEdit;

    /// <summary>Raised when the user presses Enter.</summary>
    public event Action<string>? Submit;

    internal bool CaretShown { get; private set; }

    /// <summary>Gives the field the keyboard and selects its text.</summary>
    public void Select() => ActivateInputField();

    public void ActivateInputField()
    {
        if (!Interactable || App is not { } app)
            return;
        app.Input.SetFocus(this);
    }

    public void DeactivateInputField()
    {
        if (IsFocused)
            App!.Input.SetFocus(null);
    }

    /// <summary>The nearest interactable field whose middle is below this one's, on any canvas of the loaded scenes.</summary>
    public InputField? FindBelow() => Neighbour(below: true);

    public InputField? FindAbove() => Neighbour(below: false);

    InputField? Neighbour(bool below)
    {
        if (App is not { } app)
            return null;
        var here = Rect.TransformPoint(Rect.Rect.Center);
        return app.Scenes.Loaded.SelectMany(s => s.RootObjects).SelectMany(r => r.GetComponentsInChildren<InputField>())
            .Where(f => f != this && f.IsActiveAndEnabled && f.Interactable)
            .Select(f => (Field: f, At: f.Rect.TransformPoint(f.Rect.Rect.Center)))
            .Where(f => below ? f.At.Y < here.Y - 0.5f : f.At.Y > here.Y + 0.5f)
            .OrderBy(f => MathF.Abs(f.At.Y - here.Y)).ThenBy(f => MathF.Abs(f.At.X - here.X))
            .Select(f => f.Field).FirstOrDefault();
    }

    public void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            anchor = 0;
            caret = value.Length;
            App?.Host.SetTextInput(true);
        }
        else
        {
            anchor = caret;
            App?.Host.SetTextInput(false);
            EndEdit?.Invoke(value);
        }
        RestartBlink();
        Refresh();
    }

    protected internal override void OnCreate() => Refresh();

    protected internal override void OnUpdate()
    {
        // An unfocused field does nothing here, so a still screen stays still.
        if (!IsFocused || App is not { } app)
            return;
        blinkClock += (float)app.Time.UnscaledDeltaTime;
        var shown = blinkClock % (2 * BlinkSeconds) < BlinkSeconds;
        if (shown != CaretShown)
        {
            CaretShown = shown;
            app.Renderer.MarkChanged();
        }
    }

    void RestartBlink()
    {
        blinkClock = 0;
        CaretShown = IsFocused;
        App?.Renderer.MarkChanged();
    }

    void SetValue(string text, bool notify)
    {
        var changed = text != value;
        value = text;
        caret = Math.Min(caret, value.Length);
        anchor = Math.Min(anchor, value.Length);
        Refresh();
        if (changed && notify)
            ValueChanged?.Invoke(value);
    }

    /// <summary>The text cut to the limit at the last letter's boundary that fits, never inside a letter and its marks.</summary>
    string Limit(string text) =>
        CharacterLimit > 0 && text.Length > CharacterLimit ? text[..Boundaries(text).Last(at => at <= CharacterLimit)] : text;

    /// <summary>The grapheme boundaries of a text, both ends included.</summary>
    internal static List<int> Boundaries(string text) => [.. StringInfo.ParseCombiningCharacters(text), text.Length];
}
