/*
 * Builds the notice viewer from the loaded configuration and a lookup of sprites by file name.
 * CreateNotice takes a template for the style "slider" and a plain canvas with one hidden child
 * per page for other styles; both use CreateNoticePage, which places pictures and buttons and
 * wires their actions. ClosePage steps through the plain viewer page by page and destroys it after
 * the last, while in the slider it destroys the canvas at once. Either root carries a
 * NoticeCloseEvent, so destroying it disposes the images behind the sprites.
 */
using System.Globalization;

namespace Vyx;

public static partial class NoticeManager
{
    public const string ViewerName = "UINotice";
    public const string SliderTemplate = "Vyx.Notice/Notice";

    /// <summary>The sort order of the default viewer's overlay canvas.</summary>
    public const int DefaultSortOrder = 1000;

    /// <summary>Calls its action when its object is destroyed.</summary>
    public sealed class NoticeCloseEvent : Component
    {
        public Action? onClose;

        protected override void OnDestroy() => onClose?.Invoke();
    }

    public static SceneObject? GetPage(int index) => GetNoticePageByIndex(index);

    /// <summary>
    /// Builds a new page on each successful call, inactive and without a parent, for the caller to
    /// attach and show. The result is null until the pictures of a show have loaded, and for an
    /// index outside 0 to page.Count - 1.
    /// </summary>
    public static SceneObject? GetNoticePageByIndex(int index)
    {
        var s = S;
        if (s._Data is not { } data || !s._IsLoadReady || index < 0 || index >= data.page.Count)
            return null;
        var page = data.page[index];
        return CreateNoticePage(data.style, page.name, data.page_size.X, data.page_size.Y, page, s._ImageSprite);
    }

    /// <summary>
    /// The result is null when no configuration is loaded, or when the slider's template cannot be
    /// made.
    /// </summary>
    public static SceneObject? CreateNotice(IReadOnlyDictionary<string, Sprite> sprites)
    {
        if (S._Data is not { } data)
            return null;
        return data.style == "slider" ? CreateStyleSlider(data, sprites) : CreateStyleDefault(data, sprites);
    }

    /// <summary>
    /// The page comes back inactive, so it can be attached before it is seen. Its pictures precede
    /// its buttons in the child order. In the default style the name must be the page's number,
    /// because ClosePage computes the next page from it.
    /// </summary>
    public static SceneObject CreateNoticePage(string style, string name, float width, float height, NoticePage page, IReadOnlyDictionary<string, Sprite> sprites)
    {
        var root = new SceneObject(name);
        SetupRectTransform(root.Rect, ANCHOR["center"].Min, ANCHOR["center"].Max, Vector2.Zero, new Vector2(width, height));
        Action close = () => ClosePage(style, root);
        for (var j = 0; j < page.images.Count; j++)
        {
            var picture = page.images[j];
            var child = Picture("image" + j.ToString(CultureInfo.InvariantCulture), picture, sprites, out _);
            child.SetParent(root, worldPositionStays: false);
        }
        for (var i = 0; i < page.buttons.Count; i++)
        {
            var entry = page.buttons[i];
            var child = Picture("button" + i.ToString(CultureInfo.InvariantCulture), entry.image, sprites, out var graphic);
            // Picture switches hit testing off, so a plain image takes no clicks; a button needs
            // it on, whether or not its sprite was found.
            graphic.RaycastTarget = true;
            var button = child.Add(new Button { TargetGraphic = graphic, Transition = Transition.ColorTint });
            // Listeners add up: a button with "open_url" and "close" does both on one click, in
            // the listed order of registration. A missing list, another action type or an
            // "open_url" without arguments adds nothing, and arguments after the first are
            // ignored.
            foreach (var action in entry.action ?? [])
            {
                if (action.action_type == "open_url" && action.action_args is [var url, ..])
                    button.OnClick.AddListener(() => Browser.Open(url));
                else if (action.action_type == "close")
                    button.OnClick.AddListener(close);
            }
            child.SetParent(root, worldPositionStays: false);
        }
        root.SetActive(false);
        return root;
    }

    static SceneObject Picture(string name, NoticeImage picture, IReadOnlyDictionary<string, Sprite> sprites, out Image graphic)
    {
        graphic = new Image { RaycastTarget = false };
        // A picture without a file, or whose file never loaded, keeps its place but draws nothing.
        if (picture.image is { } file && sprites.TryGetValue(file, out var sprite))
            graphic.Sprite = sprite;
        else
            graphic.Color = Color.Clear;
        var node = new SceneObject(name, graphic);
        // The size field packs two pairs: X and Y are the position, Z and W the size. For example
        // (10, -20, 300, 80) puts the picture at (10, -20) with a size of 300 by 80.
        SetupRectTransform(node.Rect, picture.anchor_min, picture.anchor_max, new Vector2(picture.size.X, picture.size.Y), new Vector2(picture.size.Z, picture.size.W));
        return node;
    }

    public static void SetupRectTransform(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // With the pivot fixed in the middle, the position refers to the rectangle's centre and
        // ScaleToOpen grows it evenly to all sides.
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    static void ClosePage(string style, SceneObject page)
    {
        // The close listener keeps its reference to the page, so it can run again after the page
        // is destroyed; that call ends here.
        if (!page.Exists())
            return;
        if (style == "slider")
        {
            // The slider closes as a whole, whichever page held the button. A page without a
            // parent has no canvas to find, so nothing happens.
            page.Parent?.GetComponentInParent<Canvas>()?.Object.Destroy();
            return;
        }
        if (page.Parent is not { } parent)
        {
            page.Destroy();
            return;
        }
        // The next page is found by name: closing "0" looks for "1". With three pages, closing "2"
        // looks for "3", finds none and so takes the whole viewer down, as does a name that is not
        // a number.
        var next = int.TryParse(page.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? parent.Children.FirstOrDefault(c => c.Name == (number + 1).ToString(CultureInfo.InvariantCulture))
            : null;
        if (next is null)
        {
            parent.Destroy();
            return;
        }
        next.SetActive(true);
        ScaleToOpen(next);
        page.Destroy();
    }

    static SceneObject CreateStyleDefault(NoticeData data, IReadOnlyDictionary<string, Sprite> sprites)
    {
        // DoShow looks for an open viewer under this name, so both styles must set it on their
        // root.
        var root = new SceneObject(ViewerName,
            new NoticeCloseEvent { onClose = ReleaseTextures },
            new Canvas { OverrideSorting = true, SortingOrder = DefaultSortOrder },
            new CanvasScaler { ReferenceResolution = Reference(data), Mode = CanvasScaler.ScaleMode.MatchWidthOrHeight, MatchWidthOrHeight = 1 });
        for (var n = 0; n < data.page.Count; n++)
        {
            // The name is the position and not page.name, because ClosePage counts on from it.
            var page = CreateNoticePage(data.style, n.ToString(CultureInfo.InvariantCulture), data.page_size.X, data.page_size.Y, data.page[n], sprites);
            page.SetParent(root, worldPositionStays: false);
        }
        App.Require().Scenes.Active.Add(root);
        // Pages are built inactive, so only the first is switched on here; ClosePage shows the
        // others in turn.
        if (root.Children.Count > 0)
        {
            root.Children[0].SetActive(true);
            ScaleToOpen(root.Children[0]);
        }
        return root;
    }

    static SceneObject? CreateStyleSlider(NoticeData data, IReadOnlyDictionary<string, Sprite> sprites)
    {
        // The builder comes from UseTemplates, which must have been called before a slider is
        // shown.
        var root = S.Templates?.Invoke(SliderTemplate);
        if (root is null)
        {
            Log.Error("The notice viewer's template \"" + SliderTemplate + "\" is missing.");
            return null;
        }
        root.Name = ViewerName;
        // The pictures go with the viewer, also in this style.
        root.Add(new NoticeCloseEvent { onClose = ReleaseTextures });
        // From here on, parts that the template lacks are skipped, and the viewer opens without
        // them.
        if (root.GetComponent<CanvasScaler>() is { } scaler)
            scaler.ReferenceResolution = Reference(data);
        if (root.Find("Root") is { } frame)
            frame.Rect.SizeDelta = data.screen_size;
        if (root.Find("Root/Window/Content/View") is { } view)
            view.Rect.SizeDelta = data.page_size;
        // The window is a single page that frames the slides. It is built like the others, so a
        // close button on it ends the viewer, but it has to be activated here because no ClosePage
        // step will do so.
        if (root.Find("Root/Window") is { } window && data.window is { } page)
        {
            var built = CreateNoticePage(data.style, page.name, data.page_size.X, data.page_size.Y, page, sprites);
            built.SetParent(window, worldPositionStays: false);
            built.SetActive(true);
        }
        // Without a frame page the template's own close control is the way out, and the heading has no frame to sit on.
        root.Find("Root/Close")?.SetActive(data.window is null);
        root.Find("Root/Heading")?.SetActive(data.window is not null);
        App.Require().Scenes.Active.Add(root);
        // The frame grows open; a backdrop beside it stays as it is.
        if ((root.Find("Root") ?? root.Children.FirstOrDefault()) is { } opening)
            ScaleToOpen(opening);
        return root;
    }

    // A configuration without a screen size would scale the canvas by an infinite factor.
    static Vector2 Reference(NoticeData data) => data.screen_size is { X: > 0, Y: > 0 } size ? size : new Vector2(1080, 1920);

    /// <summary>
    /// Grows the target from nothing to full size in half a second. The tween is given only its
    /// end, so the starting scale is set first; null options leave it at Tween.DefaultEase.
    /// </summary>
    public static void ScaleToOpen(SceneObject target)
    {
        target.Rect.LocalScale = Vector2.Zero;
        Tween.ScaleTo(target, new Vector3(1, 1, 1), 0.5f, null, null);
    }
}
