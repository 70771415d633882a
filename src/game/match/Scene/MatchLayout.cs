using Selvik.UI;

namespace Selvik.Match;

/// <summary>
/// Where the match screen's parts stand for the window's shape. On a portrait window they keep the places their
/// templates give them: the top bar, the opponent, the board across the width, the own side and the menu from top to
/// bottom. On a landscape window the board stands at the left at the layout's full height, and the top bar, the
/// opponent, the own side and the menu stand in a column beside it; the rows narrow to the column, with the same type.
/// </summary>
public sealed class MatchLayout : Component, IShapeFollower
{
    /// <summary>The screen's margin in a match, above and below the board and between the board and the column.</summary>
    const float Margin = 20;

    /// <summary>The board's height on a landscape window: the layout's height within the margins.</summary>
    const float BoardHeight = Kit.LandscapeHeight - 2 * Margin;

    /// <summary>The rail's size as the board's template makes it.</summary>
    static readonly Vector2 Rail = new(1080, 1112);

    /// <summary>The column's left edge and width, from the left of the 1920 wide landscape layout.</summary>
    static readonly float ColumnLeft = Margin + Rail.X * (BoardHeight / Rail.Y) + Margin;

    static readonly float ColumnWidth = Kit.LandscapeWidth - Margin - ColumnLeft;

    readonly Dictionary<RectTransform, Placement> portrait = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Text, float> labelSizes = new(ReferenceEqualityComparer.Instance);
    RectTransform? board;
    bool landscape;
    float scale = 1;

    /// <summary>The board's rail, a sibling of the screen under the main canvas; placed with the rest.</summary>
    public RectTransform? Board
    {
        get => board;
        set
        {
            board = value;
            Arrange();
        }
    }

    public void Follow(bool landscape, float scale)
    {
        (this.landscape, this.scale) = (landscape, scale);
        Arrange();
        // Toasts keep off the board: on a landscape window they stand over the column beside it.
        if (App is { } app)
            app.Single(() => new ToastPlace()).CentreX = landscape ? ColumnLeft + ColumnWidth / 2 - Kit.LandscapeWidth / 2 : null;
    }

    protected override void OnDestroy()
    {
        if (App is { } app && app.TryGetSingle<ToastPlace>(out var place))
            place.CentreX = null;
    }

    /// <summary>Places the parts again, as after a change of the opponent's half for a shared device.</summary>
    public void Arrange()
    {
        if (landscape)
            Landscape();
        else
            Portrait();
        PlaceCracks();
    }

    /// <summary>
    /// A side's cracks lie on the lacquer beside its captured row, where the cards, chips and buttons above them leave
    /// it bare, and never under the row's caption, whose letters they would cross. On a portrait window that is the
    /// band from the top bar, or the board, to the card's far side, right of the caption (left of it when the
    /// opponent's half is turned round); on a landscape window each side takes its half of the bare lacquer between
    /// the two captured rows, the opponent's from under its caption.
    /// </summary>
    void PlaceCracks()
    {
        var turned = Part("OpponentFlip") is { ActiveSelf: true };
        if (Part("TopCracks") is { } top)
        {
            if (landscape)
                Place(top, ColumnLeft, turned ? 330 : 412, ColumnWidth, turned ? 220 : 138, remember: false);
            else
                Beside(top, turned ? Margin : CaptionRight, 104, 260);
        }
        if (Part("BottomCracks") is { } bottom)
        {
            if (landscape)
                Place(bottom, ColumnLeft, 564, ColumnWidth, 66, remember: false);
            else
                Beside(bottom, CaptionRight, 1476, 276);
        }
    }

    /// <summary>Where the chips begin on a portrait window, right of the captured row's caption.</summary>
    const float CaptionRight = Margin + 242;

    /// <summary>A crack area on a portrait window, 798 wide from the left given, in the 1080x1920 layout.</summary>
    static void Beside(SceneObject area, float x, float top, float height)
    {
        area.At(x, top, 798, height);
        area.Rect.LocalScale = Vector2.One;
        area.Rect.LocalRotation = 0;
    }

    void Portrait()
    {
        foreach (var (rect, place) in portrait)
            place.Apply(rect);
        foreach (var (label, size) in labelSizes)
            label.Size = size;
    }

    void Landscape()
    {
        var width = ColumnWidth;
        PlaceBoard();
        if (Part("TopBar") is { } top)
        {
            // The time settings and the watchers on one line, the observer code under them.
            Place(top, ColumnLeft, 0, width, 212);
            At(top.Find("Times"), 0, 20, 300, 80);
            At(top.Find("Watchers"), 312, 20, 250, 80);
            At(top.Find("ObserverCode"), 0, 112, 466, 80);
        }
        foreach (var name in new[] { "Opponent", "OpponentFlip" })
        {
            if (Part(name) is not { } side)
                continue;
            Place(side, ColumnLeft, 212, width, 270);
            Card(side.Find("Card"), 0, width);
            Captures(side.Find("Captures"), 154, width);
        }
        var menuTop = Kit.LandscapeHeight - Margin - 136;
        var cardTop = menuTop - Margin - 144;
        if (Part("MyCard") is { } mine)
        {
            Place(mine, ColumnLeft, cardTop, width, 144);
            Card(mine, null, width);
        }
        if (Part("MyCaptures") is { } captures)
        {
            Place(captures, ColumnLeft, cardTop - 12 - 116, width, 116);
            Captures(captures, null, width);
        }
        if (Part("MoveList") is { } list)
        {
            // Over the own captures and card, as on a portrait window.
            Place(list, ColumnLeft, cardTop + 144 - 410, width, 410);
            At(list.Find("List"), 30, 90, width - 60, 300);
            At(list.Find("HideMoves"), width - 96, 14, 84, 84);
        }
        if (Part("OptionPanel") is { } menu)
        {
            Place(menu, ColumnLeft, menuTop, width, 136);
            var step = width / 5;
            for (var i = 0; i < 5; i++)
            {
                if (menu.Find("Menu" + i) is not { } button)
                    continue;
                At(button, step * i, 0, step - 12, 136);
                At(button.Find("Icon"), (step - 12 - 48) / 2, 22, 48, 48);
            }
        }
    }

    /// <summary>A card narrowed to the column: the clock keeps its size at the right, the name and title give way.</summary>
    void Card(SceneObject? card, float? top, float width)
    {
        if (card is null)
            return;
        if (top is { } y)
            At(card, 0, y, width, 144);
        var clock = width - 20 - 252;
        At(card.Find("Clock"), clock, 20, 252, 104);
        At(card.Find("Name"), 166, 14, clock - 12 - 166, 60);
        At(card.Find("TitleLine"), 224, 78, clock - 12 - 224, 50);
        // The counting button and its count keep to the name's row, narrower, so the title line keeps its width.
        At(card.Find("DrawCountButton"), clock - 12 - 150, 14, 150, 60);
        At(card.Find("DrawCount"), clock - 12 - 150, 14, 150, 60);
    }

    /// <summary>A captured row narrowed to the column: its caption over its chips.</summary>
    void Captures(SceneObject? row, float? top, float width)
    {
        if (row is null)
            return;
        if (top is { } y)
            At(row, 0, y, width, 116);
        At(row.Find("Label"), 0, 0, width, 44);
        At(row.Find("Counters"), 0, 48, 146 * 5 + 12 * 4, 68);
    }

    void PlaceBoard()
    {
        if (board is null)
            return;
        Remember(board);
        var k = BoardHeight / Rail.Y;
        // The screen's root lies centred on the canvas with the scale given; the rail is the canvas's child.
        var centre = new Vector2(Margin + Rail.X * k / 2 - Kit.LandscapeWidth / 2, 0);
        board.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        board.Pivot = new Vector2(0.5f);
        board.SizeDelta = Rail;
        board.AnchoredPosition = centre * scale;
        board.LocalScale = new Vector2(k * scale);
        // The smaller board keeps its file and rank labels as large as the captions beside it.
        foreach (var label in new[] { "Files", "Ranks" }.Select(board.Object.Find).OfType<SceneObject>().SelectMany(n => n.GetComponentsInChildren<Text>(includeInactive: true)))
        {
            labelSizes.TryAdd(label, label.Size);
            label.Size = labelSizes[label] / k;
        }
    }

    SceneObject? Part(string name) => Object.Find(name);

    /// <summary>
    /// Places a part of the screen from the left and top of the 1920x1080 landscape layout, which stands centred in
    /// the screen's root however wide or tall the window is.
    /// </summary>
    void Place(SceneObject node, float x, float top, float width, float height, bool remember = true)
    {
        var rect = remember ? Remember(node.Rect) : node.Rect;
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        var turned = rect.LocalRotation != 0;
        rect.Pivot = turned ? new Vector2(0.5f) : new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, height);
        var corner = new Vector2(x - Kit.LandscapeWidth / 2, Kit.LandscapeHeight / 2 - top);
        // The opponent's panel for the player across a shared device turns about its centre.
        rect.AnchoredPosition = turned ? corner + new Vector2(width / 2, -height / 2) : corner;
    }

    /// <summary>Places a child from its parent's top left corner, as the templates do.</summary>
    void At(SceneObject? node, float x, float top, float width, float height)
    {
        if (node is null)
            return;
        var rect = Remember(node.Rect);
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -top);
    }

    RectTransform Remember(RectTransform rect)
    {
        portrait.TryAdd(rect, Placement.Of(rect));
        return rect;
    }

    /// <summary>A rectangle's place as its template left it.</summary>
    readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, Vector2 Scale)
    {
        public static Placement Of(RectTransform rect) =>
            new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale);

        public void Apply(RectTransform rect)
        {
            rect.SetAnchors(AnchorMin, AnchorMax);
            rect.Pivot = Pivot;
            rect.SizeDelta = Size;
            rect.AnchoredPosition = Position;
            rect.LocalScale = Scale;
        }
    }
}
