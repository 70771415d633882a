/*
 * Builds a page of sample widgets as a tree of scene objects, in code and without a template. Page
 * stacks the samples in one column and wraps the result in the main canvas; each helper returns
 * one finished block. The column controls the width of its children but not their height, so the
 * helpers pass their block through Sized to give it one. The values set here go in without
 * notifying, and no handlers are attached, so the widgets show their states without driving
 * anything else.
 */
namespace Selvik.Desktop;

/// <summary>
/// Every widget of the engine on one page, in its states, for a developer to look at on either drawing path
/// (<c>--scene widgets</c>).
/// </summary>
static class WidgetGallery
{
    public const string Name = "widgets";

    static readonly Color Lacquer = Color.Hex("#290B10");
    static readonly Color Well = Color.Hex("#170709");
    static readonly Color Gold = Color.Hex("#E2B659");
    static readonly Color Jade = Color.Hex("#12785F");
    static readonly Color Ivory = Color.Hex("#FBF1DC");
    static readonly Color Ash = Color.Hex("#AD9A8C");

    public static SceneObject Page()
    {
        var page = new SceneObject("Page", new Solid { Color = Lacquer, RaycastTarget = false });
        page.Rect.Stretch();
        // The samples add up to 1047 units of height; with eight gaps of 28 and the padding of 48
        // above and below, the column needs 1367.
        var column = new SceneObject("Column", new VerticalLayoutGroup
        {
            Padding = new Padding(48),
            Spacing = 28,
            ChildControlWidth = true,
            ChildControlHeight = false,
            ChildForceExpandHeight = false,
        });
        column.Rect.Stretch();
        // The first caption tries Thai vowels and tone marks stacked above and below their
        // letters, mixed with Latin letters and a digit; the second tries markup and wrapping.
        column.WithChildren(
            Caption("ผู้ที่ป้องกันน้ำ ญี่ปุ่น กตัญญู ม็xญ8", 46, FontWeight.Bold),
            Caption("<b>ตัวหนา</b> <i>เอียง</i> <color=#E2B659>สีทอง</color> and a line long enough to wrap onto a second line", 32),
            Row(Button("Enabled", true), Button("Disabled", false)),
            Toggles(),
            SliderRow(0.35f),
            Field("ชื่อผู้เล่น", ContentType.Standard),
            Field("รหัสผ่าน", ContentType.Password),
            Scroll(),
            Row(Pieces()));
        page.WithChildren(column);
        return Composition.MainCanvas(page);
    }

    /// <summary>
    /// The zero width is only a filler, as the column sets the width; the height is what the column
    /// keeps.
    /// </summary>
    static SceneObject Sized(SceneObject node, float height)
    {
        node.Rect.SizeDelta = new Vector2(0, height);
        return node;
    }

    /// <summary>
    /// Room is kept by font size, not by measuring the text: below 40 a caption gets two lines (32
    /// gives 96), from 40 up a single one (46 gives 69).
    /// </summary>
    static SceneObject Caption(string text, float size, FontWeight weight = FontWeight.Regular) =>
        Sized(new SceneObject("Label", new Text { Value = text, Size = size, Weight = weight, Color = Ivory, RaycastTarget = false }),
            size * 1.5f * (size < 40 ? 2 : 1));

    /// <summary>
    /// Unlike the column, a row controls both width and height of its items, so they need no size
    /// of their own.
    /// </summary>
    static SceneObject Row(params SceneObject[] items)
    {
        var row = new SceneObject("Row", new HorizontalLayoutGroup { Spacing = 24, ChildControlWidth = true, ChildControlHeight = true });
        return Sized(row.WithChildren(items), 110);
    }

    /// <summary>
    /// The face is both the drawn background and the button's target graphic, so the two must be
    /// the same object; the label takes no raycasts, which leaves the pointer to the face.
    /// </summary>
    static SceneObject Button(string caption, bool interactable)
    {
        var face = new Solid { Color = interactable ? Gold : Color.Hex("#33211F"), Radius = 20 };
        var text = new Text { Value = caption, Size = 36, Weight = FontWeight.Bold, Alignment = HorizontalAlign.Center, Color = interactable ? Color.Hex("#2B1206") : Ash, RaycastTarget = false };
        var label = new SceneObject("Caption", text);
        label.Rect.Stretch();
        return new SceneObject(caption, face, new Button { TargetGraphic = face, Interactable = interactable }).WithChildren(label);
    }

    static SceneObject Toggles()
    {
        // One group is shared by the three toggles and is itself added to the row once that
        // exists.
        var group = new ToggleGroup();
        var toggles = new List<SceneObject>();
        foreach (var (caption, on) in new[] { ("อันดับ", true), ("ทั่วไป", false), ("เดิมพัน", false) })
        {
            var face = new Solid { Color = Well, Radius = 38 };
            var tick = new Solid { Color = Jade, Radius = 32, RaycastTarget = false };
            var tickNode = new SceneObject("On", tick);
            // The inset of 6 matches the radii: 38 for the face less 6 gives the tick's 32, so the
            // rounded edges run parallel.
            tickNode.Rect.Stretch(6);
            var label = new SceneObject("Caption", new Text { Value = caption, Size = 32, Alignment = HorizontalAlign.Center, Color = Ivory, RaycastTarget = false });
            label.Rect.Stretch();
            var toggle = new Toggle { TargetGraphic = face, Graphic = tick, Group = group };
            toggle.SetIsOnWithoutNotify(on);
            toggles.Add(new SceneObject(caption, face, toggle).WithChildren(tickNode, label));
        }
        var row = Row([.. toggles]);
        row.Add(group);
        return row;
    }

    static SceneObject SliderRow(float value)
    {
        var track = new SceneObject("Track", new Solid { Color = Well, Radius = 9 });
        var fill = new SceneObject("Fill", new Solid { Color = Jade, Radius = 9, RaycastTarget = false });
        fill.Rect.Stretch();
        var handle = new SceneObject("Handle", new Solid { Color = Ivory, Radius = 25 });
        handle.Rect.SizeDelta = new Vector2(50, 50);
        track.WithChildren(fill, handle);
        // The slider sits on the track, whose own Solid is its target graphic, and gets its fill
        // and handle before the value is set.
        var slider = new Slider { TargetGraphic = track.GetComponent<Solid>(), FillRect = fill.Rect, HandleRect = handle.Rect };
        track.Add(slider);
        slider.SetValueWithoutNotify(value);
        // Anchored to the middle of the holder's height, the track runs from 24 inside the left
        // edge to 24 inside the right and is 18 high, twice its radius. The holder's 60 leaves
        // room for the handle of 50.
        track.Rect.SetOffsets(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(24, -9), new Vector2(-24, 9));
        return Sized(new SceneObject("Slider").WithChildren(track), 60);
    }

    /// <summary>
    /// The typed text and the placeholder lie over each other with the same inset of 20, so both
    /// start at the same spot.
    /// </summary>
    static SceneObject Field(string placeholder, ContentType type)
    {
        var text = new Text { Size = 34, Color = Ivory, RaycastTarget = false };
        var hint = new Text { Value = placeholder, Size = 34, Color = Ash, RaycastTarget = false };
        var textNode = new SceneObject("Text", text);
        var hintNode = new SceneObject("Placeholder", hint);
        textNode.Rect.Stretch(20);
        hintNode.Rect.Stretch(20);
        var field = new InputField { TextComponent = text, Placeholder = hint, ContentType = type };
        var box = new SceneObject("Field", new Solid { Color = Well, Radius = 20 }, field, new RectMask { Radius = 20 });
        // Only the password field starts filled, so the page shows one field with its placeholder
        // and one with hidden characters.
        if (type == ContentType.Password)
            field.Value = "secret";
        return Sized(box.WithChildren(textNode, hintNode), 96);
    }

    static SceneObject Scroll()
    {
        var content = new SceneObject("Content", new VerticalLayoutGroup { Spacing = 8, ChildControlWidth = true, ChildControlHeight = false },
            new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        // Anchors and pivot at the top edge make the content grow downwards from the top of the
        // viewport as the fitter sets its height.
        content.Rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        // Twelve rows of 60 with eleven gaps of 8 make 808 units, well over the view's 300, so
        // there is something to scroll.
        for (var i = 1; i <= 12; i++)
        {
            var row = new SceneObject("Row " + i, new Solid { Color = i % 2 == 0 ? Well : Color.Hex("#38141A"), Radius = 14 });
            var label = new SceneObject("Caption", new Text { Value = "แถวที่ " + i, Size = 30, Color = Ivory, RaycastTarget = false });
            label.Rect.Stretch(16);
            content.WithChildren(Sized(row.WithChildren(label), 60));
        }
        // The mask has the same radius as the viewport's background, so rows are cut along its
        // rounded corners.
        var viewport = new SceneObject("Viewport", new Solid { Color = Color.Hex("#14070A"), Radius = 24 }, new RectMask { Radius = 24 });
        viewport.Rect.Stretch();
        viewport.WithChildren(content);
        var view = new SceneObject("Scroll", new ScrollRect { Content = content.Rect, Viewport = viewport.Rect, Horizontal = false });
        return Sized(view.WithChildren(viewport), 300);
    }

    /// <summary>
    /// The drawing is loaded from the content folder each time the page is built. Each id is cut
    /// with the same 130 by 130 area, and the aspect is kept because the row stretches its items to
    /// cells that need not be square.
    /// </summary>
    static SceneObject[] Pieces()
    {
        var art = SvgSheet.Load(Path.Combine(DevServer.Program.FindContent(), "art", "pieces.svg"));
        return [.. new[] { "white-khun", "white-met", "white-ruea", "red-khun", "red-ma", "red-bia" }.Select(id =>
            new SceneObject(id, new Image { Sprite = art.Cut(id, new Rect(0, 0, 130, 130)), PreserveAspect = true, RaycastTarget = false }))];
    }
}
