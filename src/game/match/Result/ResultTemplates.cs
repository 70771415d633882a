/*
 * Builds the object trees of the result window, the versus screen and the room information in
 * code, with no state kept between calls. Result calls Seat twice and Versus calls VersusCard
 * twice; out parameters carry the marks, cards and texts back to the caller. Each public builder
 * then hands those widgets to the component it adds at the window's root, and returns the outer
 * object. The trees come back with placeholder pictures and unset names, so the cards still need
 * their Setup call.
 */
using Selvik.UI;
using Vyx.Localization;
using static Selvik.Match.HudTemplates;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Match;

/// <summary>The windows that open and close a match, and the room information.</summary>
public static class ResultTemplates
{
    /// <summary>One seat of the result: its mark over the card, the rating and the change.</summary>
    static SceneObject Seat(int seat, out SceneObject mark, out UIProfileInGame card, out LocalizedText change)
    {
        var markText = Text("Text", TextStyle.Body, out _, HorizontalAlign.Left).At(76, 0, 120, 56);
        // The flag is also the window's loseSprite, and the win pill and glow start inactive, so a
        // fresh seat has the loser's look until the window changes it.
        var icon = new SceneObject("Icon", new Image { Sprite = KitArt.Current.Get("icon-flag"), RaycastTarget = false, PreserveAspect = true }).At(30, 10, 36, 36);
        var pill = Kit.Stretch(new SceneObject("Pill", new ButtonFace { Colors = ButtonColors.For(ButtonStyle.Secondary), Radius = 28, RaycastTarget = false }));
        // The winner's mark is a gold pill; the window turns it on.
        var winPill = Kit.Stretch(new SceneObject("WinPill", new ButtonFace { Colors = ButtonColors.For(ButtonStyle.Primary), Radius = 28, RaycastTarget = false }));
        winPill.SetActive(false);
        // Centred on the 396 wide card, (396 - 200) / 2 = 98, and raised by half its height of 56,
        // so it straddles the card's top edge. The pills come first among the children to stay
        // behind the icon and the text.
        mark = new SceneObject("Mark" + seat).At(98, -28, 200, 56).WithChildren(pill, winPill, icon, markText);
        // Stays visible until the card's Setup delivers the player's picture, and also when that
        // load fails with the exception Setup catches.
        var photo = new Image { Sprite = KitArt.Current.Get("avatar-1"), RaycastTarget = false, PreserveAspect = true };
        var avatar = new SceneObject("Avatar", photo).At(138, 70, 120, 120);
        // Both seats start red; SetNameSeatColor passes the real seat on to the SideDisc
        // component.
        var disc = new SceneObject("SideDisc", new Disc { Color = Palette.RedSide }).At(226, 158, 40, 40);
        var name = Text("Name", TextStyle.Heading, out var nameText, HorizontalAlign.Center).At(10, 200, 376, 60);
        var title = Text("Title", TextStyle.Body, out var titleText, HorizontalAlign.Center).At(10, 262, 376, 48);
        title.GetComponent<Text>()!.Color = Palette.Gold;
        var line = new SceneObject("Divider", new Solid { Color = Palette.Hairline, RaycastTarget = false }).At(30, 322, 336, 2);
        var elo = Text("Elo", TextStyle.Body, out var eloText, HorizontalAlign.Right).At(10, 340, 180, 64);
        var changeObj = Text("Change", TextStyle.Heading, out change, HorizontalAlign.Left).At(206, 334, 120, 72);
        changeObj.GetComponent<Text>()!.Size = 56;
        // Covers the whole card from its corner, so the positions of its children read as card
        // positions: the change ends at 206 + 120 = 326, where the unit begins.
        var unit = new SceneObject("Units").At(0, 0, 396, 420).WithChildren(changeObj,
            Text("Elo", TextStyle.Caption, out var eloUnit).At(326, 352, 70, 40),
            Kit.Sprite("coin-silver", "Coin", 40, 40).At(330, 352, 40, 40));
        eloUnit.text = "elo_unit";
        // With no eloBadge given, the badge step of the card's Setup does nothing here.
        var display = new UserDisplay { nameText = nameText, titleText = titleText, eloText = eloText };
        // The two null sprites are needed for their count: SetNameSeatColor returns before
        // colouring the name when the seat is not below nameBgSprite.Length. With no nameBg set,
        // the sprites themselves are not used.
        card = new UIProfileInGame { profileImg = photo, userDisplay = display, textColor = [Palette.Ivory, Palette.Ivory], nameBgSprite = [null, null] };
        // The winner's card is lit like the card of the side to move.
        var glow = Kit.Stretch(new SceneObject("WinGlow", new TurnGlow()));
        glow.SetActive(false);
        var node = new SceneObject("Seat" + seat, new PanelFace()).Sized(396, 420)
            .WithChildren(glow, avatar, disc, name, title, line, elo, unit, mark);
        // The side disc component must sit on the same object as the card, which looks it up with
        // GetComponent.
        node.With(display, card, new SideDisc { disc = disc.GetComponent<Disc>()! });
        return node;
    }

    public static SceneObject Result()
    {
        var seat0 = Seat(0, out var mark0, out var card0, out var change0);
        var seat1 = Seat(1, out var mark1, out var card1, out var change1);
        var drawText = Text("Text", TextStyle.Title, out var drawLabel, HorizontalAlign.Center);
        drawLabel.text = "match_result_draw";
        var draw = Kit.Stretch(new SceneObject("DrawMark")).WithChildren(Kit.Stretch(drawText));
        // Takes the draw word out of the body's column, so that the anchors below place it over
        // the crest instead of in a row of its own.
        draw.Add(new LayoutElement { IgnoreLayout = true });
        draw.Rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        // The anchors span the body's top edge, so zero means the full width of the body and 70 is
        // the height.
        draw.Rect.SizeDelta = new Vector2(0, 70);
        // The draw word sits in the crest's disc.
        draw.Rect.AnchoredPosition = new Vector2(0, -100);
        var seats = Kit.Row(seat0, seat1).Named("Seats");
        seats.GetComponent<HorizontalLayoutGroup>()!.Spacing = Metrics.GapLarge;
        var time = Kit.Label("total_match_time", TextStyle.Body, out var timeText).Named("MatchTime").Sized(0, 56);
        var leave = Kit.Button("leave_room", ButtonStyle.Primary, out var leaveBtn).Named("Leave");
        var crest = Kit.Sprite("result-crest", "Crest", 560, 200);
        // The winner's khun stands in the crest's disc; a draw puts its word there instead.
        var crestPiece = new Image { PreserveAspect = true, RaycastTarget = false };
        var crestPieceObj = new SceneObject("CrestPiece", crestPiece);
        crestPieceObj.Rect.SizeDelta = new Vector2(128);
        crest.WithChildren(crestPieceObj);
        // The crest has to stay first: the draw word is placed from the body's top, and its offset
        // of 100 is half the crest's height of 200.
        var body = Kit.Column(crest, seats, time, leave).Named("Body");
        body.WithChildren(draw);
        var root = Kit.Window(body, out var parts);
        parts.TitleObj.SetActive(false);
        parts.CloseObj.SetActive(false);
        // Order matters in these arrays: the marks are seat 0, seat 1, then the draw, the change
        // texts follow the seats, and the colours are gain before loss.
        root.Add(new UIGameResult
        {
            leaveBtn = leaveBtn,
            resultObj = [mark0, mark1, draw],
            profileSeat0 = card0,
            profileSeat1 = card1,
            scoreSeatText = [change0, change1],
            totalMatchTime = timeText,
            crestPiece = crestPiece,
            winSprite = KitArt.Current.Get("icon-crown"),
            loseSprite = KitArt.Current.Get("icon-flag"),
            scoreColor = [Palette.Gain, Palette.Loss],
        });
        return new SceneObject("GameResult", new Canvas { SortingOrder = Layers.Dialog }, new CanvasScaler()).WithChildren(root);
    }

    public static SceneObject Versus()
    {
        var left = VersusCard(out var card0);
        var right = VersusCard(out var card1);
        var vs = Kit.Literal("VS", TextStyle.Title).Named("VS").Sized(120, 120);
        vs.GetComponent<Text>()!.Size = 88;
        var win = Kit.Label("win_score", TextStyle.Body, out var winText).Named("WinScore").Sized(0, 56);
        var lose = Kit.Label("lose_score", TextStyle.Body, out var loseText).Named("LoseScore").Sized(0, 56);
        var side = Kit.Label("", TextStyle.Heading, out var sideText).Named("Side").Sized(0, 64);
        var column = Kit.Column(Kit.Sprite("wordmark", "Wordmark", 520, 220), Kit.Row(left, vs, right), side, win, lose).Named("Column");
        column.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        // Both anchors are the centre point, so this is the real size. The row needs 396 + 120 +
        // 396 = 912 of the width before gaps.
        column.Rect.SizeDelta = new Vector2(1000, 1000);
        // On a landscape window the column grows as the screens do, so that its type keeps its size.
        var shape = Kit.Stretch(new SceneObject("Shape", new ScreenShape())).WithChildren(column);
        // The clear solid draws nothing but is a raycast target, so taps stop here instead of
        // reaching the screen below.
        var root = Kit.Stretch(new SceneObject("Root", new Canvas { OverrideSorting = true, SortingOrder = Layers.Dialog }, new Solid { Color = Color.Clear, RaycastTarget = true }))
            .WithChildren(Kit.Ground(), shape);
        root.Add(new UIVersusScreen { profile = [card0, card1], scoreWinText = winText, scoreLoseText = loseText, sideText = sideText });
        return new SceneObject("VersusScreen", new Canvas { SortingOrder = Layers.Dialog }, new CanvasScaler()).WithChildren(root);
    }

    static SceneObject VersusCard(out UIProfileInGame card)
    {
        var photo = new Image { Sprite = KitArt.Current.Get("avatar-1"), RaycastTarget = false, PreserveAspect = true };
        var avatar = new SceneObject("Avatar", photo).At(118, 30, 160, 160);
        var name = Text("Name", TextStyle.Heading, out var nameText, HorizontalAlign.Center).At(10, 210, 376, 60);
        var title = Text("Title", TextStyle.Body, out var titleText, HorizontalAlign.Center).At(10, 272, 376, 48);
        title.GetComponent<Text>()!.Color = Palette.Gold;
        var elo = Text("Elo", TextStyle.Secondary, out var eloText, HorizontalAlign.Center).At(10, 322, 376, 48);
        var display = new UserDisplay { nameText = nameText, titleText = titleText, eloText = eloText };
        // Without nameBgSprite the array is empty, so SetNameSeatColor leaves the name's colour
        // alone for either seat.
        card = new UIProfileInGame { profileImg = photo, userDisplay = display };
        var node = new SceneObject("Card", new PanelFace()).Sized(396, 400).WithChildren(avatar, name, title, elo);
        node.With(display, card);
        return node;
    }

    /// <summary>The room information: how the clocks and the counting rules of a room work.</summary>
    public static SceneObject RoomInfo()
    {
        var text = Kit.Label("room_info_content", TextStyle.Body, out _).Named("Content").Sized(0, 420);
        var textView = text.GetComponent<Text>()!;
        textView.Wrap = true;
        textView.Alignment = HorizontalAlign.Left;
        var root = Kit.Window(Kit.Column(text), out var parts, "menu_room_info");
        // Unlike the result window, this one keeps its title and close button, and the menu
        // component receives both the button and its object.
        root.Add(new UIRoomConfigMenu { buttonClose = parts.Close.GetComponent<Button>(), closeObj = parts.CloseObj });
        // No Canvas or sorting order is set here, unlike in Result and Versus, so the parent it is
        // placed under matters.
        return new SceneObject("RoomInfo").WithChildren(root);
    }
}
