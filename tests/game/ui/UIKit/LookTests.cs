/*
 * Builds whole screens from the kit's widgets, saves each as a picture for a person to look at,
 * then samples pixels and component state so that gross failures are caught without one. The first
 * test puts the widgets side by side on one canvas, starts their animations and stops the clock
 * while a cross-fade and a slide-in are under way. The second shows notch, safe-area and ratio-cap
 * components working together on a tall screen. Positions, timings and sampled pixels depend on
 * one another, so moving a box or changing a duration can mean changing the asserts at the end.
 */
using System.Collections.ObjectModel;
using SkiaSharp;
using Selvik.UI;
using Vyx.UIKit;

namespace Selvik.Tests.UI.UIKit;

/// <summary>Every widget of the kit on one screen, drawn with the engine's plain graphics, saved for a person to see.</summary>
public class LookTests
{
    static string Output(string name) => Pictures.Path(Path.Combine("selvik-look", name));

    static SceneObject Box(string name, float x, float y, float w, float h, params Component[] with)
    {
        var node = new SceneObject(name, with);
        // Anchors and pivot all sit at the lower left, so x and y are the distance from the
        // parent's lower-left corner to the box's, with y growing upwards.
        node.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.Rect.Pivot = Vector2.Zero;
        node.Rect.SizeDelta = new Vector2(w, h);
        node.Rect.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    static Text Label(string value, float size = 32) => new() { Value = value, Size = size, Color = Palette.Ivory };

    static Color32 C(Color c, float alpha = 1) => Color32.From(c.WithAlpha(alpha));

    [Fact]
    public void Each_widget_of_the_kit_draws_on_one_screen()
    {
        using var client = new TestClient();
        client.App.Renderer.Background = Palette.Lacquer;
        var canvas = new SceneObject("canvas", new Canvas(), new CanvasScaler());
        client.Run(() => client.App.Scenes.Active.Add(canvas));
        void Add(SceneObject node, SceneObject? parent = null) => client.Run(() => node.SetParent(parent ?? canvas, false));

        // Radar chart over its grid, and a polyline.
        var chart = new RaderChart();
        // The chart has no size of its own; it is drawn around this point, which the pixel checks
        // below use as its centre.
        var radar = Box("radar", 240, 1620, 0, 0, chart);
        // The grid is given the chart but no radius or axes, and it is added first so that the
        // values are drawn over it.
        var grid = new RaderChartBG
        {
            raderChart = chart,
            lineCount = 4,
            lineThickness = 3,
            axesLineThickness = 2,
            FillColor = C(Palette.Well),
            LineColor = C(Palette.Hairline),
        };
        Add(Box("radar-grid", 240, 1620, 0, 0, grid));
        Add(radar);
        // The chart is set up after it has joined the canvas, so this also covers redrawing a
        // chart, and the grid tied to it, on change.
        client.Run(() =>
        {
            chart.Radius = 200;
            chart.Offset = 30;
            chart.FillColor = C(Palette.JadeLight, 0.6f);
            chart.LineColor = C(Palette.GoldLight);
            chart.LineThickness = 6;
            chart.SetValuesAndAxes([0.9f, 0.6f, 0.8f, 0.3f, 0.7f, 0.5f]);
        });
        var line = new LineRender();
        Add(Box("line", 520, 1440, 500, 360, line));
        client.Run(() =>
        {
            line.LineThickness = 8;
            line.Color = C(Palette.Gold);
            line.SetPoint(new[] { new Vector2(20, 40), new Vector2(140, 300), new Vector2(260, 120), new Vector2(380, 260), new Vector2(480, 60) });
        });

        // A grid fitted to 1000 units: three cells of 320 across.
        var gridNode = Box("cells", 40, 980, 1000, 440, new GridLayoutGroup
        {
            CellSize = new Vector2(300, 200),
            Spacing = new Vector2(20, 20),
            StartCorner = GridCorner.UpperLeft,
        }, new AutoAdjustGridLayoutGroup());
        Add(gridNode);
        // Five cells in three columns give a full row and a partly filled one.
        for (var i = 0; i < 5; i++)
            Add(new SceneObject($"cell{i}", new Solid { Color = Palette.Ranked[i % 3], Radius = 24 }), gridNode);

        // A long Thai text wrapped between its marked words.
        var wrapped = Label("");
        // The text is stretched with a margin of 16 inside a box 560 wide, which leaves 528 units
        // for a line.
        var textNode = new SceneObject("text", wrapped);
        textNode.Rect.Stretch(16);
        var wrapBox = Box("wrap-box", 40, 640, 560, 300, new Solid { Color = Palette.Well });
        Add(wrapBox);
        Add(textNode, wrapBox);
        // Thai is written without spaces between words, so the message marks the places where a
        // line may break with a bar. One bold tag spans two marked words, to cover markup that
        // crosses a break. The cutter joins only once the text has its parent, because the width
        // it wraps to comes from that parent.
        var cut = new WordCut { _Text = wrapped, _TargetRect = textNode.Rect };
        client.Run(() =>
        {
            textNode.Add(cut);
            cut.SetMessage("ยินดี|ต้อนรับ|สู่|กระดาน|<b>หมากรุก|ไทย</b>|ขอ|ให้|สนุก|กับ|การ|เล่น|ทุก|ตา|นะ|ครับ");
        });

        // A list kept by a view controller after an insertion and a removal in the middle.
        var list = Box("list", 640, 640, 400, 300, new VerticalLayoutGroup
        {
            Spacing = 12,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
        });
        Add(list);
        var source = new ObservableCollection<string>(["ขุน", "เม็ด", "โคน", "ม้า"]);
        var model = new BindDataModel<string>();
        // The model is bound to the collection before the controller sees it, so the later
        // insertion and removal reach the views as changes, not as a fresh list.
        model.BindData(source);
        var controller = new DataViewController<string>(list);
        client.Run(() =>
        {
            // The factory must parent the row to the container itself. The \"name\" child it
            // creates is what the update callback below looks up, so the two have to agree on that
            // name.
            controller.SetDataViewFactory(container =>
            {
                var row = new SceneObject("row", new Solid { Color = Palette.Oxblood, Radius = 14 }, new LayoutElement { PreferredHeight = 60 });
                var name = new SceneObject("name", Label("", 30));
                name.Rect.Stretch(8);
                row.WithChildren(name);
                row.SetParent(container, false);
                return row;
            });
            controller.SetDataViewUpdate((view, item) => view.Find("name")!.GetComponent<Text>()!.Value = item);
            controller.SetDataViewNaming((i, item) => $"row{i}");
            controller.SetDataModel(model);
            // Inserting at 1 moves the third piece to index 3, which the next line removes. The
            // four rows left are the first, the inserted one, the second and the last, as asserted
            // below.
            source.Insert(1, "เรือ");
            source.RemoveAt(3);
        });

        // A slide show half-way through a cross-fade, a panel sliding in, tinted graphics, a progress label and an image slot.
        var slides = new[] { Palette.Capture, Palette.Hint, Palette.GoldDark }
            .Select((c, i) => new SceneObject($"slide{i}", new Solid { Color = c, Radius = 24 }))
            .ToArray();
        // With 1 second of fading and 2 of showing, the first fade runs from 0 to 1, the slide
        // holds until 3 and the second fade runs from 3 to 4.
        var show = Box("slides", 40, 360, 300, 220, new SlideShow { slide = slides, showTime = 2, crossTime = 1 });
        foreach (var s in slides)
        {
            s.Rect.Stretch();
            show.WithChildren(s);
        }
        Add(show);

        // A panel rests at its parent's pivot, so the viewport's pivot is its centre.
        var viewport = Box("viewport", 530, 470, 300, 220, new RectMask(), new Solid { Color = Palette.Well });
        // Changing the pivot after Box makes (530, 470) the viewport's centre, so it covers 380 to
        // 680 across and 360 to 580 up.
        viewport.Rect.Pivot = new Vector2(0.5f);
        // Slow enough that the panel is still moving a quarter of a second after the slide-in
        // starts, when the picture is taken.
        var transition = new UITransition { transitionInSmoothTime = 0.3f };
        var panel = new SceneObject("panel", transition, new Solid { Color = Palette.Unranked.Top, Radius = 24 });
        panel.Rect.Stretch();
        var cover = new Image { Color = Palette.Gold };
        var coverNode = new SceneObject("cover", cover);
        coverNode.Rect.Stretch(40);
        transition.fadeImage = cover;
        panel.WithChildren(coverNode);
        viewport.WithChildren(panel);
        Add(viewport);

        var (a, b) = (new Solid { Color = Color.White, Radius = 20 }, new Solid { Color = Color.White, Radius = 20 });
        // The group draws nothing itself; it passes its fades on to the two solids, which have
        // their own boxes.
        var group = new GraphicGroup { graphics = [a, b] };
        Add(Box("group", 720, 360, 320, 220, group));
        Add(Box("tint-a", 720, 470, 320, 100, a));
        Add(Box("tint-b", 720, 360, 320, 100, b));

        var fill = new SceneObject("fill", new Solid { Color = Palette.Gold, Radius = 9 });
        fill.Rect.Stretch();
        var track = Box("track", 40, 200, 640, 18, new Solid { Color = Palette.Well, Radius = 9 }).WithChildren(fill);
        // The slider drives the fill of a separate track box, while the label reads the same
        // slider, so one value moves both.
        var slider = new Slider { FillRect = fill.Rect, MaxValue = 200 };
        var progress = Label("");
        Add(track);
        Add(Box("slider", 40, 200, 640, 18, slider));
        Add(Box("progress", 700, 180, 340, 60, progress, new TextProgressbar { slider = slider, text = progress, TextMode = TextProgressbar.Mode.CurrentMax }));

        var slot = Box("slot", 40, 40, 120, 120, new Image(), new ImageAsync());
        Add(slot);
        client.Step();

        client.Run(() =>
        {
            slider.Value = 137;
            group.CrossFadeColor(Palette.GoldLight, 0, false, true);
            // The request is answered inside the call itself, so the sprite is there without
            // waiting for a loader.
            slot.GetComponent<ImageAsync>()!.LoadImageAsync(deliver => deliver(Sprite.FromSvg(
                "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"120\">" +
                "<circle cx=\"60\" cy=\"60\" r=\"54\" fill=\"#E2B659\" stroke=\"#FBE7A8\" stroke-width=\"6\"/></svg>")));
        });
        // Half-way through the second cross-fade, with the panel still sliding in under its cover.
        client.StepSeconds(3.25);
        client.Run(() => transition.TransitionIn(null));
        client.StepSeconds(0.25);
        // Saved before the asserts, so a failing check still leaves a picture to look at.
        client.SavePicture(Output("uikit.png"));

        using var shot = client.Run(client.App.Renderer.Capture);
        // Widget positions count y from the bottom but pixel rows count from the top, so y is
        // flipped within an image 1920 rows tall, one unit to a pixel.
        SKColor At(float x, float y) => shot.GetPixel((int)x, 1919 - (int)y);
        // The grid's polygon beyond the lowest value, and the values' fill over it.
        Assert.Equal(Palette.Well.ToSkia(), At(250, 1620 - 140));
        // Both samples lie 10 units right of the centre, clear of a line running straight through
        // it. Below the centre is the value 0.3, too short to reach 140; above it is 0.9, whose
        // fill covers 100.
        Assert.NotEqual(Palette.Well.ToSkia(), At(250, 1620 + 100));
        // The panel is still on its way in, its cover not yet faded.
        var coverCorner = client.Run(() => coverNode.Rect.GetWorldCorners()[0]);
        // At rest the cover's left edge is 380 + 40 = 420. The upper bound of 660 keeps the sample
        // 10 units further in at 670 or less, inside the viewport's right edge at 680.
        Assert.InRange(coverCorner.X, 420, 660);
        Assert.Equal(Palette.Gold.ToSkia(), At(coverCorner.X + 10, 470));
        Assert.Equal(new Vector2(320, 213.33f), gridNode.GetComponent<GridLayoutGroup>()!.CellSize, new Near(0.01f));
        // A removed row can still be listed among the children after it is destroyed, so those
        // that no longer exist are left out.
        Assert.Equal(["ขุน", "เรือ", "เม็ด", "ม้า"], list.Children.Where(c => c.Exists()).Select(c => c.Find("name")!.GetComponent<Text>()!.Value));
        // The cutter wraps by writing line breaks into the text value, so one break shows that it
        // measured and split the message.
        Assert.Contains('\n', wrapped.Value);
        Assert.Equal("137/200", progress.Value);
        // Both solids started white and got the same fade with no duration, so their drawn colours
        // must match.
        Assert.Equal(a.DrawColor, b.DrawColor);
    }

    [Fact]
    public void A_tall_screen_with_a_notch_keeps_the_content_inside_its_safe_area()
    {
        // 1080 x 2400 pixels, 90 of them under the notch and 60 above the home bar; the content is capped at 0.5.
        using var client = new TestClient(screen: new Vector2(1080, 2400));
        client.App.Renderer.Background = Palette.Ink;
        client.App.Screen.SafeArea = new Rect(0, 60, 1080, 2400 - 150);
        client.Run(() => RationCapSettings.Instance.ratioMin = 0.5f);
        var scaler = new CanvasScaler();
        var canvas = new SceneObject("canvas", new Canvas(), scaler, new UIRatioCap());
        client.Run(() => client.App.Scenes.Active.Add(canvas));
        // Lets the cap settle the canvas scale before the notch components are added, as they
        // convert pixels with it.
        client.Step(2);
        var notch = new SceneObject("notch", new Solid { Color = Palette.Capture }, new NotchExpand { canvasRect = canvas.Rect });
        notch.Rect.SetAnchors(new Vector2(0, 1), Vector2.One);
        notch.Rect.Pivot = new Vector2(0.5f, 1);
        notch.Rect.SizeDelta = Vector2.Zero;
        var safe = new SceneObject("safe", new Solid { Color = Palette.Hint }, new StretchSafeArea { canvasRect = canvas.Rect });
        safe.Rect.Stretch();
        var bar = new SceneObject("bar", new Solid { Color = Palette.Gold, Radius = 20 },
            new NotchShrink { bottom = true, canvasRect = canvas.Rect });
        // The bar is anchored to the bottom edge and reaches from 20 to 120 units above it, before
        // NotchShrink lifts it by the 60-pixel inset.
        bar.Rect.SetOffsets(Vector2.Zero, new Vector2(1, 0), new Vector2(32, 20), new Vector2(-32, 120));
        var title = new SceneObject("title", new Text { Value = "1080 × 2133", Size = 46, Color = Palette.Ivory });
        title.Rect.Stretch();
        client.Run(() =>
        {
            foreach (var node in new[] { notch, safe, bar })
                node.SetParent(canvas, false);
            title.SetParent(safe, false);
        });
        client.Step(2);
        client.SavePicture(Output("safe-area.png"));

        // The screen's ratio is 0.45, so the height becomes 1920 * 0.5 / 0.45.
        Assert.Equal(2133.33f, scaler.ReferenceResolution.Y, 0.01f);
        using var shot = client.Run(client.App.Renderer.Capture);
        SKColor At(int x, int yFromTop) => shot.GetPixel(x, yFromTop);
        // Row 45 is the middle of the 90-pixel notch strip, and row 100 is just below it, in the
        // safe panel.
        Assert.Equal(Palette.Capture.ToSkia(), At(540, 45));
        Assert.Equal(Palette.Hint.ToSkia(), At(540, 100));
        // 30 pixels above the bottom is inside the 60-pixel inset. Background there shows that the
        // safe panel stops short of it and that the bar, which would otherwise cover this row, has
        // moved up.
        Assert.Equal(Palette.Ink.ToSkia(), At(540, 2400 - 30));
        Assert.Equal(Palette.Gold.ToSkia(), At(540, 2400 - 60 - 60));
    }

    sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        /// <summary>
        /// Nearness cannot be expressed in a hash, so one shared value keeps equal vectors from
        /// getting different codes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
