using Selvik.UI;

namespace Selvik.Match;

/// <summary>The board's template: the rail, 64 squares of 130 with their hint layers, the labels, the layers and the blocker.</summary>
public static class BoardTemplate
{
    public const float Square = 130;
    // The teak of the board's face along its left file, round the rank digits.
    static readonly Color EdgeTeak = Color.Hex("#CD9A58");
    static readonly string[] Files = ["ก", "ข", "ค", "ง", "จ", "ฉ", "ช", "ญ"];

    /// <summary>Builds a board; marks are cut from the sprite sheet given, and the game-over overlays come from the templates given.</summary>
    public static SceneObject Build(SvgSheet sprites, Func<SceneObject>? win = null, Func<SceneObject>? lose = null, Func<SceneObject>? draw = null)
    {
        var box = new Rect(0, 0, Square, Square);
        Sprite Cut(string id) => sprites.Cut(id, box);
        var selected = Cut("mark-selected");
        var target = Cut("mark-target");
        var lastFrom = Cut("mark-last-from");
        var lastTo = Cut("mark-last-to");

        var grid = new GridLayoutGroup { CellSize = new Vector2(Square), StartCorner = GridCorner.LowerLeft, Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 8 };
        var cells = new SceneObject("Cells", grid);
        cells.Rect.SizeDelta = new Vector2(Square * 8);
        cells.Rect.AnchoredPosition = new Vector2(0, 8);
        for (var i = 0; i < 64; i++)
            cells.WithChildren(MakeCell(i, target));

        // File letters stand centred under their files on the rail, between the rail's diamonds.
        var column = new HorizontalLayoutGroup { ChildForceExpandWidth = true, ChildControlWidth = true, ChildControlHeight = true };
        var files = new SceneObject("Files", column);
        files.Rect.SizeDelta = new Vector2(Square * 8, RailFace.FileStrip);
        files.Rect.AnchoredPosition = new Vector2(0, -512 - (RailFace.FileStrip / 2));
        // Each letter is the language's own, as the move list writes it.
        for (var file = 0; file < Files.Length; file++)
        {
            var key = Selvik.Match.UINotationView.LetterKey + (char)('a' + file);
            files.WithChildren(new SceneObject(Files[file], new Text { Value = Files[file], Size = 28, Color = Palette.Sand, Alignment = HorizontalAlign.Center, RaycastTarget = false },
                new Vyx.Localization.LocalizedText { text = key, disableUseTextDefault = true }));
        }

        // Ranks sit in the upper left corner of the left file's squares, clear of the piece in the middle. A wide
        // pawn reaches into that corner: a teak rim round each digit keeps it legible over the disc, and is lost in
        // the teak of an empty square.
        var row = new VerticalLayoutGroup { ChildForceExpandHeight = true, ChildControlWidth = true, ChildControlHeight = true };
        var ranks = new SceneObject("Ranks", row);
        ranks.Rect.SizeDelta = new Vector2(40, Square * 8);
        ranks.Rect.AnchoredPosition = new Vector2(-520 + 8 + 20, 8 - 6);
        for (var r = 8; r >= 1; r--)
        {
            ranks.WithChildren(new SceneObject("Rank" + r, new Text
            {
                Value = r.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Size = 28,
                Weight = FontWeight.SemiBold,
                Color = Palette.Grid,
                VerticalAlignment = VerticalAlign.Top,
                LineSpacing = 1.1f,
                Halo = EdgeTeak,
                HaloWidth = 4,
                RaycastTarget = false,
            }));
        }

        var fx = new SceneObject("Effects");
        fx.Rect.Stretch();
        var banners = new SceneObject("Banners");
        banners.Rect.Stretch();
        var bottomCracks = CrackArea(isReverse: false, out var bottomCracker);
        var topCracks = CrackArea(isReverse: true, out var topCracker);
        var blocker = new SceneObject("GameOverBlocker", new Solid { Color = new Color(0, 0, 0, 0.01f), RaycastTarget = true });
        blocker.Rect.Stretch();
        blocker.SetActive(false);

        // The rail carries the teak face with its grain and grid under the squares, which only take the clicks and
        // the marks.
        var root = new SceneObject("Root", new RailFace { Face = BoardFace.Current.Sprite });
        root.Rect.SizeDelta = new Vector2(1080, 1112);
        // The rail spans y 364 to 1476 from the top of the 1080x1920 canvas.
        root.Rect.AnchoredPosition = new Vector2(0, 960 - 364 - 556);
        root.WithChildren(cells, files, ranks, bottomCracks, topCracks, fx, banners, blocker);
        var table = new Table
        {
            cellsContener = cells,
            tokenTemplate = () => Token(),
            markerTemplate = () => Marker(lastFrom),
            markerTemplate2 = () => Marker(lastTo),
            layoutGroup = grid,
            column = column,
            row = row,
            fxContainer = fx.Rect,
            imageFXContainer = banners.Rect,
            gameCrackRule = DefaultCrackRule,
            bottomPlayerCracker = bottomCracker,
            topPlayerCracker = topCracker,
            stopGameBlocker = blocker,
            winRef = win,
            loseRef = lose,
            drawRef = draw,
        };
        _ = selected;
        return new SceneObject("Table").WithChildren(root.With(table));
    }

    /// <summary>
    /// The scores that captures add to a side's cracks, and the four levels at which a new crack opens, spread over the
    /// 23 points of material that a side starts with.
    /// </summary>
    public static readonly BasicCrackRuleSO DefaultCrackRule = new()
    {
        soName = "default",
        noInListTypeScore = 1,
        pieceScoreList = [new([2, 3, 10, 11, 12, 13], 1), new([6, 7, 8, 9], 2), new([4, 5], 3)],
        levelByCrack = [4, 9, 14, 19],
    };

    // A side's cracks run over the lacquer of its card and captured row, left of its clock: never over the squares,
    // never over the time. In the rail's space, whose centre lies 920 below the top of the 1920 high canvas.
    static SceneObject CrackArea(bool isReverse, out CrackGenerater cracker)
    {
        var area = EffectTemplates.Cracks(isReverse);
        cracker = area.GetComponentInChildren<CrackGenerater>(includeInactive: true)!;
        area.Rect.AnchorMin = area.Rect.AnchorMax = new Vector2(0.5f);
        area.Rect.SizeDelta = new Vector2(750, 222);
        area.Rect.AnchoredPosition = new Vector2(-145, isReverse ? 920 - 239 : 920 - 1603);
        return area;
    }

    static SceneObject MakeCell(int index, Sprite target)
    {
        var moveGroup = new CanvasGroup { Alpha = 0, BlocksRaycasts = false };
        var dot = new SceneObject("Target", moveGroup, new Image { Sprite = target, RaycastTarget = false });
        dot.Rect.Stretch();
        var highlight = new CellHighlight { move = [moveGroup] };
        var cell = new SceneObject("Cell", new Solid { Color = Color.Clear, RaycastTarget = true }, highlight);
        cell.Add(new Cell { highlight = highlight });
        return cell.WithChildren(dot);
    }

    static SceneObject Marker(Sprite sprite)
    {
        var marker = new SceneObject("Marker", new Image { Sprite = sprite, RaycastTarget = false });
        marker.Rect.Stretch();
        return marker;
    }

    static SceneObject Token()
    {
        var data = new SceneObject("Data");
        data.Rect.Stretch();
        var fx = new SceneObject("Fx");
        fx.Rect.Stretch();
        var token = new SceneObject("Token").WithChildren(fx, data);
        token.Rect.SizeDelta = new Vector2(Square);
        token.Add(new ChessPiece { fxSlot = fx.Rect, dataSlot = data.Rect });
        return token;
    }
}
