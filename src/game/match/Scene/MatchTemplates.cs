/*
 * Builds the match screen's objects in code, either by registered name or called directly by
 * MatchScene. GameMainCanvas assembles the layer round the board from parts made by HudTemplates,
 * RoomTemplates and Opponent, then wires the controls they return through out parameters into
 * UIGameMainCanvas and UIRoomOption. Table builds the board as a separate object, which
 * SceneThaichess gives to MatchLayout later. Positions set here are the portrait ones; MatchLayout
 * finds the parts by object name to move them on a landscape window, and skips a name it cannot
 * find.
 */
using Selvik.UI;
using Vyx.Localization;
using static Selvik.Match.HudTemplates;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Match;

/// <summary>The match screen's templates: the layer around the board, the board, the menus and the windows of the match.</summary>
public static class MatchTemplates
{
    /// <summary>
    /// The builders are passed as methods, so nothing is built at registration.
    /// </summary>
    public static void Register(UITemplates templates)
    {
        templates.Register(UIVersusScreen.Template, ResultTemplates.Versus);
        templates.Register(UIGameResult.Template, ResultTemplates.Result);
        templates.Register("GameMainCanvas", GameMainCanvas);
        templates.Register("Table", Table);
    }

    /// <summary>The board, with its marks cut from the game's sprite sheet.</summary>
    public static SceneObject Table() => BoardTemplate.Build(KitArt.Current.Sheet,
        EffectSetReader.Template("Effects/WinOverlay"), EffectSetReader.Template("Effects/LoseOverlay"), EffectSetReader.Template("Effects/DrawOverlay"));

    /// <summary>
    /// Everything around the board: the top bar, both cards with their clocks and captured rows, the menu and the move
    /// list. The opponent's half is made twice, the second turned round for the player across a shared device.
    /// </summary>
    public static SceneObject GameMainCanvas()
    {
        var top = RoomTemplates.TopBar(out var startTime, out var increment, out var watchers, out var code, out var hideCode, out var copyCode);
        var opponent = Opponent("Opponent", out var opCard, out var opTimer, out var opRow);
        var flipped = Opponent("OpponentFlip", out var flipCard, out var flipTimer, out var flipRow);
        // A half turn about the centre keeps the panel on the rectangle that Opponent gave it:
        // 1080 / 2 = 540 across and 128 + 222 / 2 = 239 down. MatchLayout reads the nonzero
        // rotation to place this copy by its centre too.
        flipped.Rect.Pivot = new Vector2(0.5f, 0.5f);
        flipped.Rect.AnchoredPosition = new Vector2(540, -128 - 111);
        flipped.Rect.LocalRotation = 180;
        flipped.SetActive(false);
        var myRow = CaptureRow("MyCaptures", 1490, out var mySeatScore);
        var myCard = Card("MyCard", 1572, out var mine, out var myTimer);
        var drawCount = Kit.Button("count_draw", ButtonStyle.Primary, out var drawCountBtn).Named("DrawCountButton").At(560, 36, 190, 72);
        drawCount.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        drawCount.Find("Text")!.GetComponent<Text>()!.Size = Metrics.CaptionSize;
        var countText = Text("Count", TextStyle.Body, out var drawCountText, HorizontalAlign.Center).At(0, 0, 190, 72);
        // The count takes the button's exact rectangle and starts hidden, so it can stand where
        // the button was.
        var countBox = new SceneObject("DrawCount", new WellFace { Radius = Metrics.ChipRadius }).At(560, 36, 190, 72).WithChildren(countText);
        countBox.SetActive(false);
        myCard.WithChildren(drawCount, countBox);
        var menu = RoomTemplates.MenuRow(out var settings, out var moves, out var endGame, out var screenshot, out var roomInfo);
        var moveList = RoomTemplates.MoveList(out var notation, out var hideMoves);
        var canvas = new UIGameMainCanvas
        {
            myProfile = mine,
            myTimer = myTimer,
            mySeatScore = mySeatScore,
            opponentProfile = opCard,
            opponentTimer = opTimer,
            opponentSeatScore = opRow,
            opponentProfileFlipMode = flipCard,
            opponentTimerFlipMode = flipTimer,
            opponentSeatScoreFlipMode = flipRow,
            opponentObj = opponent,
            opponentObjFlip = flipped,
        };
        var options = new UIRoomOption
        {
            optionPanel = menu,
            endgameMenuTemplate = RoomTemplates.EndgameMenu,
            roomConfigTemplate = ResultTemplates.RoomInfo,
            notationView = notation,
            settingBtn = settings,
            showNotationBtn = moves,
            hideNotationBtn = hideMoves,
            endgameBtn = endGame,
            drawCountBtn = drawCountBtn,
            copyCodeBtn = copyCode,
            hideCodeBtn = hideCode,
            roomConfigBtn = roomInfo,
            screenshotBtn = screenshot,
            observerCodeText = code,
            startTime = startTime,
            incrementTime = increment,
            obsCountText = watchers,
            drawCountText = drawCountText,
        };
        // Sibling order is drawing order: the ground lies under everything, and the move list
        // comes last so that it covers the own captures and card when open. SceneThaichess inserts
        // the cracks directly after the ground and relies on the other parts following it.
        var root = Kit.Stretch(new SceneObject("Root")).WithChildren(Kit.Ground(), top, opponent, flipped, myRow, myCard, menu, moveList).InColumn();
        root.Add(canvas);
        root.Add(options);
        root.Add(new MatchLayout());
        return new SceneObject("GameMainCanvas").WithChildren(root);
    }

    /// <summary>
    /// The card stands above the captured row here, while the own side has its row at 1490 above
    /// its card at 1572. Both rows so lie towards the board, this one at 128 + 154 = 282 from the
    /// top.
    /// </summary>
    static SceneObject Opponent(string name, out UIProfileInGame card, out UIInGameTimer timer, out UISeatScore row)
    {
        var cardObj = Card("Card", 0, out card, out timer);
        var rowObj = CaptureRow("Captures", 154, out row);
        return new SceneObject(name).At(0, 128, 1080, 222).WithChildren(cardObj, rowObj);
    }
}
