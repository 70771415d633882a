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
        TextComponent.Wrap = false;
        TextComponent.Value = Shown();
        if (Placeholder is not null)
            Placeholder.Enabled = value.Length == 0;
        EnsureCaretObject();
        KeepCaretInView();
        CaretChanged();
    }

    /// <summary>The caret or the selection moved, showed or hid: its graphic draws again.</summary>
    void CaretChanged()
    {
        if (caretObject.Exists())
            caretObject!.GetComponent<CaretGraphic>()?.SetDirty();
        App?.Renderer.MarkChanged();
    }

    void KeepCaretInView()
    {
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

    void EnsureCaretObject()
    {
        if (caretObject.Exists() || App is null)
            return;
        caretObject = new SceneObject("Caret", new CaretGraphic { Field = this, RaycastTarget = false });
        caretObject.SetParent(TextComponent.Object, false);
        caretObject.Rect.Stretch();
    }

    /// <summary>Where the caret and the selection sit, in the text's units from its left.</summary>
    internal (float Caret, float From, float To) CaretGeometry()
    {
        var (start, end) = Selection;
        return (TextComponent.CaretX(ToShownIndex(caret)), TextComponent.CaretX(ToShownIndex(start)),
            TextComponent.CaretX(ToShownIndex(end)));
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
            var (caret, from, to) = Field.CaretGeometry();
            var r = Rect.Rect;
            var size = Field.TextComponent.Size;
            var top = (r.Height - size * 1.25f) / 2;
            using var canvas = context.RectSpace(Rect);
            if (to > from)
                context.FillRoundRect(new(from, top, to, top + size * 1.25f), 0, SelectionColor);
            if (Field.CaretShown)
                context.FillRoundRect(new(caret - 1.5f, top, caret + 1.5f, top + size * 1.25f), 0, Field.TextComponent.Color);
        }
    }
}
