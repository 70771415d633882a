/*
 * Builds the lobby's windows as scene-object trees and registers the builders under their template
 * names. Each window builder shown here composes Kit parts, catches the pieces that change later
 * through out parameters, and hands them to a UI component added to the window. OnCanvas then
 * wraps the window in a canvas. Code and Seat are sub-builders of the private room, which uses
 * each of them twice.
 */
using Selvik.UI;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Lobby;

/// <summary>The lobby's templates: the waiting windows and the private room's waiting room.</summary>
public static partial class LobbyTemplates
{
    public const string PrivateRoomLobby = "PrivateRoomLobby";

    /// <summary>
    /// Passes the builders as methods, not as finished trees. PrivateRoomLobby serves both as the
    /// key here and as the canvas name in RoomLobby.
    /// </summary>
    public static void Register(UITemplates templates)
    {
        templates.Register(SceneLobby.UIWaitMatchingPath, WaitMatching);
        templates.Register(PrivateRoomLobby, RoomLobby);
        templates.Register(SceneLobby.UIMainMenuPath, MainMenu);
        templates.Register(SceneLobby.UICreatePrivateRoomPath, CreatePrivateRoom);
        templates.Register(SceneLobby.UICreateStakeRoomPath, CreateStakeRoom);
        templates.Register(HeaderController.Template, Header);
        templates.Register(Setting, SettingWindow);
        templates.Register(SettingInGame, SettingInGameWindow);
    }

    /// <summary>
    /// Renames the object it is given to "Root" and makes it the child of a new canvas, so a name
    /// set on the window earlier is lost. A higher order draws over a lower one.
    /// </summary>
    static SceneObject OnCanvas(string name, SceneObject root, int order = Layers.MainCanvas)
    {
        root.Name = "Root";
        return new SceneObject(name, new Canvas { SortingOrder = order }, new CanvasScaler()).WithChildren(root);
    }

    static SceneObject WaitMatching()
    {
        var body = Kit.Column(
            Kit.Spinner(),
            Kit.Label("finding_opponent", TextStyle.Title),
            Kit.Button("cancel", ButtonStyle.Secondary, out var cancel));
        var window = Kit.Window(body, out var parts);
        // The spinner's caption is the window's headline: an empty title row above it would be a gap.
        parts.TitleObj.SetActive(false);
        // With the close button hidden as well, cancel is the button left for leaving this window.
        parts.CloseObj.SetActive(false);
        window.Add(new UIWaitMatching { cancelBtn = cancel });
        return OnCanvas("WaitMatching", window);
    }

    /// <summary>
    /// The code text starts empty and goes to UIRoomCode with both icon buttons, so the caller
    /// fills the row through that component and needs no lookup by name.
    /// </summary>
    static SceneObject Code(string key, out UIRoomCode code)
    {
        var text = Kit.Literal("", TextStyle.Heading);
        var row = Kit.Row(Kit.Label(key, TextStyle.Secondary), text,
            Kit.IconButton("icon-eye", out var hide), Kit.IconButton("icon-copy", out var copy));
        row.Add(code = new UIRoomCode { codeText = text.GetComponent<Stage.Text>(), hideCodeBtn = hide, copyCodeBtn = copy });
        return row;
    }

    /// <summary>
    /// Returns one panel holding both states of a seat: the player's card, built inactive, and the
    /// waiting label, left active. A new seat therefore reads as empty until the two are switched,
    /// which is why both are handed out.
    /// </summary>
    static SceneObject Seat(out UISeatCard card, out SceneObject waiting)
    {
        var name = Kit.Literal("", TextStyle.Heading);
        // Without wrapping, a long name keeps to one line.
        name.GetComponent<Stage.Text>()!.Wrap = false;
        var title = Kit.Label("", TextStyle.Secondary, out var titleText);
        // Gold as on the match's cards, so a title reads apart from the rating beside it.
        title.GetComponent<Stage.Text>()!.Color = Palette.Gold;
        var elo = Kit.Literal("", TextStyle.Secondary);
        var avatar = new Image { Sprite = KitArt.Current.Blank, PreserveAspect = true, RaycastTarget = false };
        var cardObj = Kit.Row(new SceneObject("Avatar", avatar).Sized(112, 112), Kit.Column(name, Kit.Row(title, elo))).Named("Card");
        cardObj.Add(card = new UISeatCard { avatar = avatar, nameText = name.GetComponent<Stage.Text>(), titleText = titleText, eloText = elo.GetComponent<Stage.Text>() });
        cardObj.SetActive(false);
        waiting = Kit.Label("waiting_player", TextStyle.Secondary).Named("Waiting");
        return Kit.Panel(cardObj, waiting);
    }

    static SceneObject RoomLobby()
    {
        var codes = Kit.Column(Code("room_code", out var roomCode), Code("observer_code", out var obsCode)).Named("Codes");
        var waiting = Kit.Label("waiting_room_code", TextStyle.Body).Named("WaitingMessage");
        // The time settings read as the match's top bar will show them: a clock, the minutes each, the seconds added.
        var clock = Kit.Row(Kit.Sprite("icon-clock", "Icon", 36, 36), Kit.Label("", TextStyle.Heading, out var startTime),
            Kit.Label("", TextStyle.Secondary, out var increment)).Named("TimeSettings");
        var body = Kit.Column(codes, waiting, clock,
            Seat(out var seat1, out var wait1), Seat(out var seat2, out var wait2));
        var window = Kit.Window(body, out var parts, "private_room");
        // The two arrays run in parallel: index 0 of playerProfile and of waitingPlayerObj come
        // from the same Seat call, and so do the two at index 1. Reordering one alone would pair a
        // card with the other seat's label.
        window.Add(new UIPrivateRoomLobby
        {
            buttonClose = parts.Close.GetComponent<Button>(),
            closeObj = parts.CloseObj,
            roomCode = roomCode,
            obsCode = obsCode,
            codeObj = codes,
            waitingMessageObj = waiting,
            startTimeText = startTime,
            incrementText = increment,
            playerProfile = [seat1, seat2],
            waitingPlayerObj = [wait1, wait2],
        });
        // One order above OnCanvas's default, so the room is drawn over windows such as
        // WaitMatching.
        return OnCanvas(PrivateRoomLobby, window, Layers.MainCanvas + 1);
    }
}
