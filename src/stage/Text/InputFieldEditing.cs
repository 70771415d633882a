/*
 * Turns keys, typed text and pointer events into changes of the caret, the anchor and the value.
 * Caret and anchor are indexes into the value, the selection lies between them, and equal indexes
 * mean no selection. Plain movement ends in Move, while edits go through Insert or Replace, which
 * place the caret and then call SetValue to refresh the view and raise ValueChanged. The text
 * component works in indexes of the shown text, which differ for a password, so they are converted
 * on the way in and out.
 */
namespace Stage;

public sealed partial class InputField
{
    /// <summary>
    /// Returns true when the field keeps the key. Keys without a case are kept too unless Control
    /// is held, which leaves other shortcuts to the rest of the program. The guarded cases must
    /// stand before the plain ones: Shift+Enter would otherwise submit.
    /// </summary>
    public bool OnKeyDown(KeyEvent e)
    {
        var extend = e.Shift;
        switch (e.Key)
        {
            case Key.Left:
                Move(Step(caret, -1), extend);
                return true;
            case Key.Right:
                Move(Step(caret, +1), extend);
                return true;
            case Key.Up when multiLine:
                Move(LineStep(-1), extend);
                return true;
            case Key.Down when multiLine:
                Move(LineStep(+1), extend);
                return true;
            case Key.Home:
                Move(multiLine && !e.Control ? ToValueIndex(TextComponent.LineAt(ToShownIndex(caret)).Start) : 0, extend);
                return true;
            case Key.End:
                Move(multiLine && !e.Control ? LineEnd() : value.Length, extend);
                return true;
            case Key.Backspace:
                Erase(-1);
                return true;
            case Key.Delete:
                Erase(+1);
                return true;
            case Key.A when e.Control:
                anchor = 0;
                Move(value.Length, true);
                return true;
            case Key.C when e.Control:
                Copy();
                return true;
            case Key.X when e.Control:
                Copy();
                // Copy leaves a password out of the clipboard, so cutting one must not erase it
                // either.
                if (!ReadOnly && contentType != ContentType.Password)
                    Replace("");
                return true;
            case Key.V when e.Control:
                if (!ReadOnly)
                    Insert(App!.Host.GetClipboardText());
                return true;
            case Key.Enter when multiLine && e.Shift:
                if (!ReadOnly)
                    Insert("\n");
                return true;
            case Key.Enter:
                // Focus is given up before Submit is raised, so a handler that focuses a field
                // again is not undone.
                DeactivateInputField();
                Submit?.Invoke(value);
                return true;
            case Key.Tab:
                // When Next is set its answer is final: null ends the editing, and Shift makes no
                // difference.
                var next = Next is { } pick ? pick(this) : e.Shift ? FindAbove() : FindBelow();
                if (next is not null)
                    next.ActivateInputField();
                else
                    DeactivateInputField();
                return true;
            case Key.Escape:
                // Escape ends the editing and still reaches the screen, which may close a dialog with it.
                DeactivateInputField();
                return false;
            default:
                return !e.Control;
        }
    }

    public void OnTextInput(string text)
    {
        if (!ReadOnly)
            Insert(text);
    }

    void Copy()
    {
        // A hidden password is not handed to the clipboard.
        if (caret != anchor && contentType != ContentType.Password)
            App!.Host.SetClipboardText(SelectedText);
    }

    void Insert(string text)
    {
        var (start, end) = Selection;
        // The selected text is taken out first, so it counts neither against the limit nor in the
        // character rules. With a limit of 5 and "ell" selected in "hello", "ho" is kept and three
        // characters fit.
        var kept = value.Remove(start, end - start);
        var accepted = new System.Text.StringBuilder();
        // The pair "\r\n" is replaced before a lone '\r', or one line break would become two.
        text = multiLine ? text.Replace("\r\n", "\n").Replace('\r', '\n') : text.Replace("\r", "").Replace("\n", "");
        var clusters = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (clusters.MoveNext())
        {
            var cluster = new System.Text.StringBuilder();
            foreach (var c in clusters.GetTextElement())
            {
                var at = start + accepted.Length + cluster.Length;
                // The rules see the text with what was accepted so far, so pasting "1.2.3" into an
                // empty Decimal field gives "1.23": the second point finds the first already
                // there.
                var current = kept.Insert(start, accepted.ToString() + cluster);
                var ch = Allowed(current, at, c);
                if (ch != '\0')
                    cluster.Append(ch);
            }
            // A letter goes in with its marks or not at all: a limit never cuts one in two.
            if (CharacterLimit > 0 && kept.Length + accepted.Length + cluster.Length > CharacterLimit)
                break;
            accepted.Append(cluster);
        }
        if (accepted.Length == 0 && start == end)
            return;
        // Placed before SetValue, whose Refresh scrolls to the caret and whose ValueChanged
        // handlers may read it.
        caret = anchor = start + accepted.Length;
        SetValue(kept.Insert(start, accepted.ToString()), notify: true);
        RestartBlink();
    }

    char Allowed(string text, int at, char c)
    {
        // Line feeds are settled first, so Validate is not asked about them. A Validate function
        // then replaces the content type's rules altogether and may return a different character;
        // '\0' refuses one.
        if (c == '\n')
            return multiLine && contentType is ContentType.Standard ? c : '\0';
        if (Validate is { } custom)
            return custom(text, at, c);
        return contentType switch
        {
            ContentType.Integer => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-')) ? c : '\0',
            ContentType.Decimal => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-'))
                || (c == '.' && !text.Contains('.')) ? c : '\0',
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c) ? c : '\0',
            ContentType.Email => char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.".Contains(c)
                || (c == '@' && !text.Contains('@')) ? c : '\0',
            _ => char.IsControl(c) ? '\0' : c,
        };
    }

    /// <summary>
    /// Puts the text in without Allowed or the limit, which holds because callers pass only an
    /// empty string.
    /// </summary>
    void Replace(string text)
    {
        var (start, end) = Selection;
        caret = anchor = start;
        SetValue(value.Remove(start, end - start).Insert(start, text), notify: true);
        RestartBlink();
    }

    void Erase(int direction)
    {
        if (ReadOnly)
            return;
        // Without a selection, the caret steps over one grapheme and the stretch back to the
        // anchor is erased as if selected. With "abc" and the caret at 2, Backspace selects 1 to 2
        // and leaves "ac". At either end of the text the step goes nowhere and nothing is removed.
        if (caret == anchor)
            caret = Step(caret, direction);
        Replace("");
    }

    int Step(int from, int direction)
    {
        // Steps by grapheme, so the caret never lands between a letter and its combining marks.
        // For an 'a' followed by an 'e' with a separate accent the boundaries are 0, 1 and 3, and
        // a step left from 3 gives 1.
        var boundaries = Boundaries(value);
        return direction < 0 ? boundaries.LastOrDefault(b => b < from, 0) : boundaries.FirstOrDefault(b => b > from, value.Length);
    }

    void Move(int to, bool extend)
    {
        // When extending, the anchor stays put, so the selection grows or shrinks from where it
        // began.
        caret = to;
        if (!extend)
            anchor = to;
        RestartBlink();
        Refresh();
    }

    public void OnPointerDown(PointerEvent e)
    {
        // A press without focus moves nothing here, and gaining focus selects the whole text. A
        // press with focus sets the anchor that a following drag extends from.
        if (IsFocused)
            Move(IndexAt(e.Position), extend: false);
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsFocused)
            Move(IndexAt(e.Position), extend: true);
    }

    int IndexAt(Vector2 world)
    {
        var local = TextComponent.Rect.InverseTransformPoint(world);
        var r = TextComponent.Rect.Rect;
        // Only boundaries of the shown text are offered, so the hit cannot fall inside a cluster.
        var shown = Boundaries(Shown());
        // The rectangle's y grows upwards; the text's lines are counted down from its top.
        var index = TextComponent.IndexAt(local.X - r.XMin, r.YMax - local.Y, shown);
        return ToValueIndex(index);
    }

    /// <summary>The place on the line above or below the caret nearest to the caret's x; the text's ends past the first and last line.</summary>
    int LineStep(int direction)
    {
        var shown = ToShownIndex(caret);
        var (line, _, _) = TextComponent.LineAt(shown);
        var target = line + direction;
        if (target < 0)
            return 0;
        if (target >= TextComponent.LineCount)
            return value.Length;
        var box = TextComponent.CaretBox(shown);
        // Aims at the middle of the neighbouring line, taking it to be as high as this one. With a
        // top of 20 and a height of 10, stepping down gives 20 + 5 + 10 = 35.
        var y = box.Top + box.Height / 2 + direction * box.Height;
        return ToValueIndex(TextComponent.IndexAt(box.X, y, Boundaries(Shown())));
    }

    /// <summary>The end of the caret's line, before the space or line feed that ends it.</summary>
    int LineEnd()
    {
        var shown = Shown();
        var (_, start, end) = TextComponent.LineAt(ToShownIndex(caret));
        // A caret at the very end of a wrapped line would stand at the start of the next one.
        if (end > start && end < shown.Length && shown[end] != '\n')
            end = Boundaries(shown).Last(b => b < end);
        return ToValueIndex(end);
    }
}
