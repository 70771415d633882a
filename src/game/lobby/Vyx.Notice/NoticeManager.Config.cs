/*
 * Turns the notice configuration, a YAML text, into the NoticeData held in the shared state.
 * ReadConfig reads the style and sizes, then passes the window and each content entry to ReadPage,
 * which sorts components into images and buttons. Each picture's file name also goes through
 * Register, which fills the state's loader table and its order list. Values of the wrong shape
 * throw, and nothing here catches it, so the caller has to deal with a bad configuration.
 */
using System.Globalization;

namespace Vyx;

public static partial class NoticeManager
{
    static void ReadConfig(string baseUrl, string body)
    {
        var s = S;
        var data = new NoticeData();
        s._Data = data;
        var loader = new YamlDataLoader();
        loader.Setup();
        // An empty document gives null and a list fails the cast, so both end in this exception.
        var root = loader.Get(body) as Dictionary<string, object?> ?? throw new InvalidDataException("the configuration is not a map");
        data.style = root.TryGetValue("style", out var style) ? (string?)style ?? "default" : "default";
        data.screen_size = new Vector2(Number(root, "screen_width"), Number(root, "screen_height"));
        // Must be read before any page, since ReadPage gives backgrounds this size.
        data.page_size = new Vector2(Number(root, "page_width"), Number(root, "page_height"));
        data.page = [];
        if (root.TryGetValue("window", out var window) && window is not null)
            data.window = ReadPage(baseUrl, data.page_size.X, data.page_size.Y, (List<object?>)window);
        if (root.TryGetValue("content", out var content) && content is not null)
        {
            foreach (var entry in (List<object?>)content)
            {
                var map = (Dictionary<string, object?>)entry!;
                // An entry without "page" still adds an empty page, so page indexes keep matching
                // the entries' positions.
                data.page.Add(ReadPage(baseUrl, data.page_size.X, data.page_size.Y, map.TryGetValue("page", out var page) ? (List<object?>)page! : []));
            }
        }
    }

    /// <summary>
    /// Each component yields at most one picture or button: the first key found in the order below
    /// wins. "name" is checked apart, so it can stand beside a picture, and the last one read names
    /// the page. A background on an 800 by 600 page becomes the rectangle (0, 0, 800, 600) around
    /// the centre.
    /// </summary>
    static NoticePage ReadPage(string baseUrl, float width, float height, List<object?> components)
    {
        var page = new NoticePage();
        foreach (var item in components)
        {
            var component = (Dictionary<string, object?>)item!;
            if (component.TryGetValue("name", out var name))
                page.name = (string?)name ?? "";
            if (component.TryGetValue("image", out var image))
                page.images.Add(ReadDataImage(baseUrl, (Dictionary<string, object?>)image!));
            else if (component.TryGetValue("background", out var background))
                page.images.Add(Fixed(baseUrl, (string?)background, new Vector4(0, 0, width, height)));
            else if (component.TryGetValue("dot_selected", out var selected))
                page.images.Add(Fixed(baseUrl, (string?)selected, Vector4.Zero));
            else if (component.TryGetValue("dot_bg", out var dotBg))
                page.images.Add(Fixed(baseUrl, (string?)dotBg, Vector4.Zero));
            else if (component.TryGetValue("button", out var button))
                page.buttons.Add(ReadButton(baseUrl, (Dictionary<string, object?>)button!));
        }
        return page;
    }

    /// <summary>
    /// The button's own map doubles as its picture's map, so anchor, position, size and image sit
    /// beside "action". Without that key the action list stays null. The list ["close", {open_url:
    /// u}] becomes two actions in that order.
    /// </summary>
    static NoticeButton ReadButton(string baseUrl, Dictionary<string, object?> map)
    {
        var button = new NoticeButton { image = ReadDataImage(baseUrl, map) };
        if (map.TryGetValue("action", out var actions) && actions is not null)
        {
            button.action = [];
            foreach (var entry in (List<object?>)actions)
            {
                if (entry is "close")
                    button.action.Add(new NoticeAction { action_type = "close" });
                else if (entry is Dictionary<string, object?> open)
                {
                    // A map without open_url is passed over silently, unlike an entry that is
                    // neither "close" nor a map, which throws.
                    if (open.TryGetValue("open_url", out var url))
                        button.action.Add(new NoticeAction { action_type = "open_url", action_args = [(string?)url ?? ""] });
                }
                else
                    throw new InvalidDataException("a button action is neither \"close\" nor a map: " + entry);
            }
        }
        return button;
    }

    static NoticeImage Fixed(string baseUrl, string? file, Vector4 rect)
    {
        var (min, max) = ANCHOR["center"];
        var image = new NoticeImage { anchor_min = min, anchor_max = max, size = rect, image = file };
        Register(baseUrl, file);
        return image;
    }

    /// <summary>
    /// A missing anchor means "center", but an unknown name throws, so a misspelling does not pass
    /// as centred.
    /// </summary>
    static NoticeImage ReadDataImage(string baseUrl, Dictionary<string, object?> map)
    {
        var anchor = map.TryGetValue("anchor", out var name) ? (string?)name ?? "center" : "center";
        if (!ANCHOR.TryGetValue(anchor, out var anchors))
            throw new KeyNotFoundException("no anchor is named " + anchor);
        var image = new NoticeImage { anchor_min = anchors.Min, anchor_max = anchors.Max, size = ReadDataRect(map) };
        if (map.TryGetValue("image", out var file))
        {
            image.image = (string?)file;
            Register(baseUrl, image.image);
        }
        return image;
    }

    static Vector4 ReadDataRect(Dictionary<string, object?> map) =>
        new(Number(map, "x"), Number(map, "y"), Number(map, "width"), Number(map, "height"));

    /// <summary>
    /// A missing key counts as 0, while text that is not a number throws. The invariant culture
    /// makes "0.5" read the same under any system language.
    /// </summary>
    static float Number(Dictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var value) && value is not null ? float.Parse((string)value, NumberStyles.Float, CultureInfo.InvariantCulture) : 0;

    /// <summary>One loader per distinct file name; an entry without a file name loads nothing and is skipped when shown.</summary>
    static void Register(string baseUrl, string? file)
    {
        var s = S;
        if (string.IsNullOrEmpty(file) || s._Image.ContainsKey(file))
            return;
        // Stores a loader and fetches nothing yet. The base address is captured here, so the first
        // registration of a file name decides it.
        s._Image[file] = callback => LoadImage(baseUrl, file, callback);
        // Keeps the order of first appearance, which a dictionary does not promise.
        s._ImageOrder.Add(file);
    }
}
