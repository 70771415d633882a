namespace Stage;

public sealed partial class InputField
{
    SceneObject? caretObject;

    /// <summary>What the text shows: the value, or one mask character for each grapheme of a password.</summary>
    string Shown() => contentType == ContentType.Password ? new string(MaskCharacter, Boundaries(value).Count - 1) : value;

    int ToShownIndex(int index) => contentType == ContentType.Password ? Boundaries(value).Count(b => b < index) : index;

    int ToValueIndex(int shownIndex)
    {
        if (contentType != ContentType.Password)
            return shownIndex;
        var boundaries = Boundaries(value);
        return boundaries[Math.Clamp(shownIndex, 0, boundaries.Count - 1)];
    }

    /// <summary>Shows the value again at once, after a change of the value, the mask or the caret.</summary>
    void Refresh()
    {
        if (Object is null)
            return;
        TextComponent.RichText = false;
        TextComponent.Wrap = multiLine;
        if (multiLine)
            TextComponent.VerticalAlignment = VerticalAlign.Top;
        TextComponent.Value = Shown();
        if (Placeholder is not null)
            Placeholder.Enabled = value.Length == 0;
        EnsureCaretObject();
        KeepCaretInView();
        App?.Renderer.MarkChanged();
    }

    void KeepCaretInView()
    {
        if (multiLine)
        {
            KeepLineInView();
            return;
        }
        var width = TextComponent.Rect.Rect.Width;
        var scroll = TextComponent.ScrollX;
        var x = TextComponent.CaretX(ToShownIndex(caret)) + scroll;
        if (x - scroll > width)
            scroll = x - width;
        else if (x - scroll < 0)
            scroll = x;
        if (TextComponent.CaretX(Shown().Length) + TextComponent.ScrollX < width)
            scroll = 0;
        TextComponent.ScrollX = Math.Max(0, scroll);
    }

    /// <summary>Scrolls a field of several lines just enough that the caret's line shows whole.</summary>
    void KeepLineInView()
    {
        TextComponent.ScrollX = 0;
        var height = TextComponent.Rect.Rect.Height;
        var scroll = TextComponent.ScrollY;
        var box = TextComponent.CaretBox(ToShownIndex(caret));
        var top = box.Top + scroll;
        if (top + box.Height - scroll > height)
            scroll = top + box.Height - height;
        else if (top - scroll < 0)
            scroll = top;
        // Never past the last line: a shorter text comes back down.
        scroll = Math.Min(scroll, Math.Max(0, TextComponent.LinesHeight - height));
        TextComponent.ScrollY = Math.Max(0, scroll);
    }

    void EnsureCaretObject()
    {
        if (caretObject.Exists() || App is null)
            return;
        caretObject = new SceneObject("Caret", new CaretGraphic { Field = this, RaycastTarget = false });
        caretObject.SetParent(TextComponent.Object, false);
        caretObject.Rect.Stretch();
    }

    /// <summary>Where the caret stands, and the boxes of the selection, one for each line it covers, in the text's units from its top left.</summary>
    internal ((float X, float Top, float Height) Caret, List<(float From, float To, float Top, float Height)> Selected) CaretGeometry()
    {
        var (start, end) = Selection;
        var caretBox = TextComponent.CaretBox(ToShownIndex(caret));
        var selected = TextComponent.Spans(ToShownIndex(start), ToShownIndex(end));
        return (caretBox, selected);
    }

    /// <summary>Draws the caret and the selection of a field over its text.</summary>
    sealed class CaretGraphic : Graphic
    {
        public required InputField Field { get; init; }

        public Color SelectionColor { get; set; } = Color.Hex("#E2B659").WithAlpha(0.45f);

        protected internal override void Render(RenderContext context)
        {
            if (!Field.IsFocused)
                return;
            var (caret, selected) = Field.CaretGeometry();
            var size = Field.TextComponent.Size;
            var high = size * 1.25f;
            using var canvas = context.RectSpace(Rect);
            foreach (var (from, to, top, height) in selected)
            {
                if (to > from)
                    context.FillRoundRect(new(from, top + (height - high) / 2, to, top + (height + high) / 2), 0, SelectionColor);
            }
            if (Field.CaretShown)
            {
                var top = caret.Top + (caret.Height - high) / 2;
                context.FillRoundRect(new(caret.X - 1.5f, top, caret.X + 1.5f, top + high), 0, Field.TextComponent.Color);
            }
        }
    }
}
