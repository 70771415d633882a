namespace Vyx;

public static partial class NoticeManager
{
    /// <summary>The pointer file: the base address of this platform's notice data.</summary>
    public sealed class SourcePath
    {
        public string? android { get; set; }

        public string Url => android ?? "";
    }

    /// <summary>The whole configuration: the style, the sizes, the frame page and the pages.</summary>
    public sealed class NoticeData
    {
        public string style = "default";
        public Vector2 screen_size;
        public Vector2 page_size;
        public NoticePage? window;
        public List<NoticePage> page = [];
    }

    public sealed class NoticePage
    {
        public string name = "";
        public List<NoticeImage> images = [];
        public List<NoticeButton> buttons = [];
    }

    /// <summary>A picture: anchors as fractions of the parent, and x, y, width, height with x and y the centre from the anchor.</summary>
    public sealed class NoticeImage
    {
        public Vector2 anchor_min;
        public Vector2 anchor_max;
        public Vector4 size;
        public string? image;
    }

    public sealed class NoticeButton
    {
        public NoticeImage image = new();
        public List<NoticeAction>? action;
    }

    public sealed class NoticeAction
    {
        public string action_type = "";
        public List<string>? action_args;
    }

    public static readonly IReadOnlyDictionary<string, (Vector2 Min, Vector2 Max)> ANCHOR = new Dictionary<string, (Vector2, Vector2)>
    {
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["top-left"] = (new(0, 1), new(0, 1)),
        ["top-right"] = (new(1, 1), new(1, 1)),
        ["bottom-left"] = (new(0, 0), new(0, 0)),
        ["bottom-right"] = (new(1, 0), new(1, 0)),
        ["top-center"] = (new(0.5f, 1), new(0.5f, 1)),
        ["bottom-center"] = (new(0.5f, 0), new(0.5f, 0)),
        ["middle-left"] = (new(0, 0.5f), new(0, 0.5f)),
        ["middle-right"] = (new(1, 0.5f), new(1, 0.5f)),
        ["stretch"] = (new(0, 0), new(1, 1)),
    };
}
