using Selvik.Protocol;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Match;

/// <summary>The end-game menu: offer a draw, resign, or (for a watcher) leave; each closes the menu.</summary>
public sealed class UIEndgameMenu : UICloseable
{
    public ButtonManager? offerDrawBtn { get; init; }

    public ButtonManager? resignBtn { get; init; }

    public ButtonManager? leaveRoomBtn { get; init; }

    public void Setup(bool isObserver, PrivateRoomMode privateRoomMode, Action? onOfferDraw, Action? onResign, Action? onLeaveRoom)
    {
        Bind(offerDrawBtn, onOfferDraw);
        Bind(resignBtn, onResign);
        Bind(leaveRoomBtn, onLeaveRoom);
        offerDrawBtn?.Object.SetActive(!isObserver && privateRoomMode != PrivateRoomMode.TWO_PLAYERS);
        resignBtn?.Object.SetActive(!isObserver);
        leaveRoomBtn?.Object.SetActive(isObserver);
    }

    void Bind(ButtonManager? button, Action? action) =>
        button?.AddAndReplaceListener(() =>
        {
            action?.Invoke();
            DoClose();
        });
}

/// <summary>The room information window; what it shows is its template's content.</summary>
public sealed class UIRoomConfigMenu : UICloseable;

/// <summary>A labelled menu button for menus built while the game runs.</summary>
public sealed class UIGameMeuBtn : Component
{
    public LocalizedTextBase? nameText { get; init; }

    public ButtonManager? btn { get; init; }

    public void Setup(string nameStr, Action? onClick, Action? onComplete)
    {
        nameText?.SetText(nameStr);
        btn?.AddAndReplaceListener(onClick);
        onComplete?.Invoke();
    }
}
