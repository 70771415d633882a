/*
 * Builds the node trees of the room's controls in code, placing the parts at fixed coordinates of
 * an upright screen 1080 units wide. TopBar, MenuRow and MoveList give their live texts and
 * buttons back through out parameters, because no action is bound here; UIRoomOption has slots for
 * them and does the binding. MoveList and EndgameMenu also add the component that runs their tree.
 * Nothing is kept between calls, so each call makes a new, independent tree.
 */
using Selvik.UI;
using TextStyle = Selvik.UI.TextStyle;
using Vyx.Localization;
using static Selvik.Match.HudTemplates;

namespace Selvik.Match;

/// <summary>The room options around the board: the room's times and watchers, the observer code, the five menu buttons and the move list.</summary>
public static class RoomTemplates
{
    /// <summary>
    /// The three boxes share the 1080 units with margins of 20 and gaps of 12: 20 to 320, 332 to
    /// 582 and 594 to 1060. Widening one means moving those to its right.
    /// </summary>
    public static SceneObject TopBar(out LocalizedText startTime, out LocalizedText increment, out LocalizedText watchers, out LocalizedText code,
        out ButtonManager hideCode, out ButtonManager copyCode)
    {
        var times = new SceneObject("Times", new PanelFace { Radius = Metrics.ChipRadius + 6 }).At(20, 24, 300, 80).WithChildren(
            Kit.Sprite("icon-clock", "Icon", 36, 36).At(18, 22, 36, 36),
            Text("Start", TextStyle.Body, out startTime).At(62, 8, 100, 64),
            Text("Increment", TextStyle.Secondary, out increment).At(162, 8, 130, 64));
        var people = new SceneObject("Watchers", new PanelFace { Radius = Metrics.ChipRadius + 6 }).At(332, 24, 250, 80).WithChildren(
            Kit.Sprite("icon-people", "Icon", 36, 36).At(16, 22, 36, 36),
            Text("Count", TextStyle.Body, out watchers).At(60, 8, 184, 64));
        var hide = Kit.IconButton("icon-eye", out hideCode).Named("HideCode").At(296, 6, 80, 68);
        var copy = Kit.IconButton("icon-copy", out copyCode).Named("CopyCode").At(384, 6, 80, 68);
        // Inside these 466 units the label ends at 166, the code has 168 to 292, and the buttons
        // end at 376 and 464, so a longer code needs room taken from its neighbours.
        var codeBox = new SceneObject("ObserverCode", new PanelFace { Radius = Metrics.ChipRadius + 6 }).At(594, 24, 466, 80).WithChildren(
            Text("Label", TextStyle.Caption, out var label).At(16, 8, 150, 64),
            Text("Code", TextStyle.Body, out code).At(168, 8, 124, 64),
            hide, copy);
        label.text = "observer_code";
        return new SceneObject("TopBar").At(0, 0, 1080, 128).WithChildren(times, people, codeBox);
    }

    /// <summary>The five menu buttons under the board, each an icon over its label.</summary>
    public static SceneObject MenuRow(out ButtonManager settings, out ButtonManager moves, out ButtonManager endGame, out ButtonManager screenshot, out ButtonManager roomInfo)
    {
        var row = new SceneObject("OptionPanel").At(0, 1752, 1080, 136);
        (string Key, string Icon)[] items = [("menu_settings", "icon-gear"), ("menu_move_list", "icon-list"), ("menu_end_game", "icon-flag"), ("menu_screenshot", "icon-camera"), ("menu_room_info", "icon-info")];
        // Filled in the order of the items above and handed out by index at the end, so reordering
        // the items needs the same change in that last assignment.
        var buttons = new ButtonManager[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var node = Kit.Button(items[i].Key, ButtonStyle.Secondary, out buttons[i], out var label).Named("Menu" + i);
            // Picked by key, not by index, so the sound stays with its button if the order
            // changes.
            if (items[i].Key == "menu_screenshot")
                node.Clicks(SoundFxPlayerEx.ButtonSoundType.Screenshot);
            // Steps of 211 with a width of 196 leave gaps of 15; the last button starts at 20 +
            // 844 = 864 and ends at 1060, so a sixth would not fit.
            node.At(20 + 211 * i, 0, 196, 136);
            // The place is set by hand, so layout groups must leave the button alone. This relies
            // on Kit.Button having added a LayoutElement; without one the line throws.
            node.GetComponent<LayoutElement>()!.IgnoreLayout = true;
            var text = node.Find("Text")!;
            // Pins the label to the bottom edge: -8 makes it 188 wide in a button of 196, and its
            // top lies 14 + 52 = 66 above the bottom. That is 70 below the top of the 136-high
            // button, just where the icon (22 + 48) ends.
            text.Rect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
            text.Rect.Pivot = new Vector2(0.5f, 0);
            text.Rect.SizeDelta = new Vector2(-8, 52);
            text.Rect.AnchoredPosition = new Vector2(0, 14);
            var caption = text.GetComponent<Text>()!;
            caption.Size = Metrics.CaptionSize;
            caption.Weight = FontWeight.SemiBold;
            node.WithChildren(Kit.Sprite(items[i].Icon, "Icon", 48, 48).At(74, 22, 48, 48));
            row.WithChildren(node);
        }
        (settings, moves, endGame, screenshot, roomInfo) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        return row;
    }

    /// <summary>The move list over the lower screen: turn numbers beside the moves, and a button back to the menu.</summary>
    public static SceneObject MoveList(out UINotationView view, out ButtonManager hide)
    {
        // Leaves each number its own height, the 52 set in Line, which must equal the grid's cell
        // height or the numbers drift away from their moves.
        var turns = new SceneObject("Turns", new VerticalLayoutGroup { ChildControlWidth = true, ChildControlHeight = false, ChildForceExpandWidth = true, ChildForceExpandHeight = false },
            new LayoutElement { PreferredWidth = 100 });
        // Two cells to a row make one row per turn: the third move opens row two, where
        // UINotationView.TurnCalculate adds the number (3 + 1) / 2 = 2.
        var lines = new SceneObject("Moves", new GridLayoutGroup { CellSize = new Vector2(380, 52), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 2 },
            new LayoutElement { PreferredWidth = 780 });
        // Both columns need this one parent, since UINotationView switches the turn column's
        // parent off and on to line them up. Their 100 + 20 + 780 = 900 units fit the list's 980.
        var columns = new SceneObject("Columns", new HorizontalLayoutGroup { Spacing = 20, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false })
            .WithChildren(turns, lines);
        var list = Kit.List(out var content, 300).At(30, 90, 980, 300);
        list.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        columns.SetParent(content, worldPositionStays: false);
        var back = Kit.IconButton("icon-close", out hide).Named("HideMoves").Clicks(SoundFxPlayerEx.ButtonSoundType.Close).At(944, 14, 84, 84);
        var title = Text("Title", TextStyle.Heading, out var heading).At(30, 18, 600, 64);
        // The same key as the second menu button, so the button and the heading read alike.
        heading.text = "menu_move_list";
        // Line is passed as a method, not as a node, because the view calls it afresh for each
        // move and each turn number.
        view = new UINotationView { TextTemplate = Line, contentContainer = lines, turnContainer = turns };
        var node = new SceneObject("MoveList", new PanelFace()).At(20, 1490, 1040, 410).WithChildren(title, list, back);
        // The view sits on the panel's root, so switching its Object off, as
        // UIRoomOption.SetShowNotation does, hides the title and the close button too.
        node.Add(view);
        return node;
    }

    /// <summary>
    /// The text component is dropped here because UINotationView looks it up in the node it gets.
    /// </summary>
    static SceneObject Line()
    {
        var node = Text("Line", TextStyle.Body, out _);
        node.Rect.SizeDelta = new Vector2(380, 52);
        return node;
    }

    /// <summary>The end-game menu: offer a draw, resign or leave, each a full-width button of the window.</summary>
    public static SceneObject EndgameMenu()
    {
        // All three buttons are built for everyone; UIEndgameMenu.Setup then shows a watcher only
        // the leave button, and a player resign and, outside TWO_PLAYERS rooms, the draw offer.
        var offer = Kit.Button("offer_draw", ButtonStyle.Secondary, out var offerBtn).Named("OfferDraw");
        var resign = Kit.Button("resign", ButtonStyle.Danger, out var resignBtn).Named("Resign");
        var leave = Kit.Button("leave_room", ButtonStyle.Primary, out var leaveBtn).Named("LeaveRoom");
        var root = Kit.Window(Kit.Column(offer, resign, leave), out var parts, "menu_end_game");
        root.Add(new UIEndgameMenu { offerDrawBtn = offerBtn, resignBtn = resignBtn, leaveRoomBtn = leaveBtn, buttonClose = parts.Close.GetComponent<Button>(), closeObj = parts.CloseObj });
        return new SceneObject("EndgameMenu").WithChildren(root);
    }
}
