using Selvik.UI;
using TextStyle = Selvik.UI.TextStyle;
using Vyx.Localization;

namespace Selvik.Match;

/// <summary>The parts of the match screen around the board: the player cards with their clocks and the captured rows.</summary>
public static class HudTemplates
{
    public const float Margin = 20;
    public const float Width = 1040;

    /// <summary>Places a node by its upper-left corner in the 1080x1920 screen's coordinates, y counted down.</summary>
    public static SceneObject At(this SceneObject node, float x, float top, float width, float height)
    {
        node.Rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        node.Rect.Pivot = new Vector2(0, 1);
        node.Rect.SizeDelta = new Vector2(width, height);
        node.Rect.AnchoredPosition = new Vector2(x, -top);
        return node;
    }

    public static SceneObject Text(string name, TextStyle style, out LocalizedText label, HorizontalAlign align = HorizontalAlign.Left)
    {
        var text = Kit.Text("", style);
        text.Alignment = align;
        label = new LocalizedText { disableUseTextDefault = true };
        return new SceneObject(name, text, label);
    }

    /// <summary>A player's card with its clock; the flipped one is turned for the player across a shared device.</summary>
    public static SceneObject Card(string name, float top, out UIProfileInGame card, out UIInGameTimer timer)
    {
        var glow = new TurnGlow();
        var glowObj = Kit.Stretch(new SceneObject("TurnGlow", glow));
        glowObj.SetActive(false);
        var photo = new Image { Sprite = KitArt.Current.Get("avatar-1"), RaycastTarget = false, PreserveAspect = true };
        var avatar = new SceneObject("Avatar", photo).At(16, 16, 112, 112);
        var disc = new SceneObject("SideDisc", new Disc { Color = Palette.RedSide }).At(88, 88, 40, 40);
        var nameObj = Text("Name", TextStyle.Heading, out var nameText).At(166, 14, 580, 60);
        var badge = new Image { RaycastTarget = false, PreserveAspect = true };
        var badgeObj = new SceneObject("Badge", badge).At(166, 78, 50, 50);
        var slot = new UIAssetLoading { image = badge, UI = badgeObj };
        var titleObj = Text("Title", TextStyle.Body, out var titleText);
        titleObj.GetComponent<Text>()!.Color = Palette.Gold;
        var eloObj = Text("Elo", TextStyle.Secondary, out var eloText);
        // The rating follows its title at a gap, as a title's length differs by rank and language.
        var titleLine = new SceneObject("TitleLine", new HorizontalLayoutGroup
        {
            Spacing = 12,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = false,
        }).At(224, 78, 520, 50).WithChildren(titleObj, eloObj);
        var clockFace = new WellFace { Radius = Metrics.CardRadius - 6, Border = Palette.Hairline };
        var clockTextObj = Text("Time", TextStyle.Body, out var clockText, HorizontalAlign.Right).At(64, 14, 168, 76);
        var clockLabel = clockTextObj.GetComponent<Text>()!;
        clockLabel.Size = 60;
        clockLabel.Weight = FontWeight.Bold;
        clockText.SetNonLocalizedText("00:00");
        var clock = new SceneObject("Clock", clockFace).At(768, 20, 252, 104)
            .WithChildren(Kit.Sprite("icon-clock", "ClockIcon", 40, 40).At(22, 32, 40, 40), clockTextObj);
        timer = new UIInGameTimer { timerText = clockText, bgImg = null, textColor = [Palette.Ivory, Palette.Ivory] };
        clock.Add(timer);
        var display = new UserDisplay { nameText = nameText, titleText = titleText, eloText = eloText, eloBadge = slot };
        card = new UIProfileInGame
        {
            profileImg = photo,
            profileImgBorder = glow,
            userDisplay = display,
            textColor = [Palette.Ivory, Palette.Ivory],
            nameBgSprite = [null, null],
        };
        var root = new SceneObject(name, new PanelFace()).At(Margin, top, Width, 144)
            .WithChildren(glowObj, avatar, disc, nameObj, badgeObj, titleLine, clock);
        root.Add(display);
        root.Add(card);
        root.Add(new SideDisc { disc = disc.GetComponent<Disc>()! });
        root.Add(new CardRoom());
        return root;
    }

    /// <summary>A row of captured pieces; its counters are made when the match sets the row up.</summary>
    public static SceneObject CaptureRow(string name, float top, out UISeatScore row)
    {
        var label = Text("Label", TextStyle.Caption, out var caption).At(0, 0, 230, 68);
        caption.text = "captured_pieces";
        var counters = new SceneObject("Counters", new HorizontalLayoutGroup { Spacing = 12, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false, ChildAlignment = LayoutAlignment.MiddleLeft })
            .At(242, 0, 146 * 5 + 12 * 4, 68);
        row = new UISeatScore { seatScorePieceTemplate = Counter };
        counters.Add(row);
        return new SceneObject(name).At(Margin, top, Width, 68).WithChildren(label, counters);
    }

    static SceneObject Counter()
    {
        var chip = new CaptureChip();
        var picture = new Image { RaycastTarget = false, PreserveAspect = true };
        var pictureObj = new SceneObject("Piece", picture).At(14, 4, 52, 52);
        var countObj = Text("Count", TextStyle.Body, out var count, HorizontalAlign.Left).At(74, 4, 64, 52);
        var target = new SceneObject("Slot").At(14, 4, 52, 52);
        var counter = new SeatScorePiece { pieceImg = new UIAssetLoading { image = picture, UI = pictureObj }, scoreText = count, moverTarget = target.Rect, chip = chip };
        var node = new SceneObject("Counter", chip).WithChildren(pictureObj, countObj, target);
        node.Rect.SizeDelta = new Vector2(146, 60);
        node.Add(counter);
        node.Add(new CounterPrefix { label = count });
        return node;
    }
}

/// <summary>Writes a counter as "×N", the way a captured count reads on the chip.</summary>
public sealed class CounterPrefix : Component
{
    public required LocalizedTextBase label { get; init; }

    protected override void OnCreate() => label.OnFilterText += text => text.Length > 0 && char.IsDigit(text[0]) ? "×" + text : text;
}

/// <summary>Colours a card's side disc by the seat it shows: red for seat 0, white for seat 1.</summary>
public sealed class SideDisc : Component
{
    public required Disc disc { get; init; }

    public void SetSeat(uint seat) => disc.Color = seat == 0 ? Palette.RedSide : Palette.WhiteSide;
}

/// <summary>
/// Keeps a card's name and title line clear of what stands at its right: the clock, and on the own card the counting
/// button or its count while one shows beside it. A long name then ends in an ellipsis before them rather than under them.
/// </summary>
public sealed class CardRoom : Component
{
    const float Gap = 12;

    SceneObject? clock;
    SceneObject?[] counts = [];
    SceneObject?[] lines = [];

    protected override void OnStart()
    {
        clock = Object.Find("Clock");
        counts = [Object.Find("DrawCountButton"), Object.Find("DrawCount")];
        lines = [Object.Find("Name"), Object.Find("TitleLine")];
    }

    // Every frame, as the count comes and goes and the layout moves the clock; it changes nothing while they stand.
    protected override void OnLateUpdate()
    {
        if (clock is null)
            return;
        foreach (var part in lines)
        {
            if (part is null)
                continue;
            var right = Left(clock);
            foreach (var count in counts)
            {
                if (count is { ActiveSelf: true } && Rows(count).Top < Rows(part).Bottom && Rows(part).Top < Rows(count).Bottom)
                    right = MathF.Min(right, Left(count));
            }
            var width = MathF.Max(right - Gap - Left(part), 0);
            if (MathF.Abs(part.Rect.SizeDelta.X - width) > 0.01f)
                part.Rect.SizeDelta = new Vector2(width, part.Rect.SizeDelta.Y);
        }
    }

    // The parts stand by their upper left corners from the card's, as the card's template and layouts place them.
    static float Left(SceneObject part) => part.Rect.AnchoredPosition.X - part.Rect.Pivot.X * part.Rect.SizeDelta.X;

    static (float Top, float Bottom) Rows(SceneObject part)
    {
        var top = -part.Rect.AnchoredPosition.Y - (1 - part.Rect.Pivot.Y) * part.Rect.SizeDelta.Y;
        return (top, top + part.Rect.SizeDelta.Y);
    }
}
