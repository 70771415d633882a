using System.Globalization;
using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Lobby;

/// <summary>The private room's waiting room: the codes to share, the time settings and one card per seat.</summary>
public sealed class UIPrivateRoomLobby : UICloseable
{
    /// <summary>The room as the server started it.</summary>
    public sealed class Param
    {
        public string roomCode = "";
        public string obsCode = "";
        public uint startTime;
        public uint increment;
    }

    public UIRoomCode? roomCode { get; init; }
    public UIRoomCode? obsCode { get; init; }
    public SceneObject? codeObj { get; init; }
    public SceneObject? waitingMessageObj { get; init; }
    public LocalizedTextBase? startTimeText { get; init; }
    public LocalizedTextBase? incrementText { get; init; }
    public UISeatCard?[] playerProfile { get; init; } = [null, null];
    public SceneObject?[] waitingPlayerObj { get; init; } = [null, null];

    /// <summary>The waiting room on screen, if one is.</summary>
    public static UIPrivateRoomLobby? Live() => App.Require().Scenes.FindAll<UIPrivateRoomLobby>().FirstOrDefault(r => r.Object.Exists());

    public void Setup(Param param)
    {
        codeObj?.SetActive(param.roomCode.Length > 0);
        waitingMessageObj?.SetActive(param.roomCode.Length == 0);
        roomCode?.Setup(param.roomCode);
        obsCode?.Setup(param.obsCode);
        startTimeText?.SetText("chess_start_time", param.startTime / 60);
        incrementText?.SetText("chess_increment_time", param.increment);
        // Only the close button cancels the room; the server's own cancel or a scene change closes it silently.
        AddCloseEvent(NetworkHelper.SendPrivateRoomCancel);
    }

    public void OnPlayerJoin(int seat, UserMatchingInfo? info)
    {
        if (seat < 0 || seat > 1)
            return;
        waitingPlayerObj[seat]?.SetActive(info is null);
        playerProfile[seat]?.Object.SetActive(info is not null);
        if (info is not null)
            playerProfile[seat]?.Setup(info.photo, info.display_name + "#" + info.user_id.ToString(CultureInfo.InvariantCulture), info.elo, (int)Utility.ConvertEloToPlayerTitle(info.elo));
    }
}

/// <summary>A player's card in the waiting room: avatar, name, title and rating.</summary>
public sealed class UISeatCard : Component
{
    public Image? avatar { get; init; }
    public Stage.Text? nameText { get; init; }
    public LocalizedTextBase? titleText { get; init; }
    public Stage.Text? eloText { get; init; }

    public void Setup(string photo, string name, uint elo, int title)
    {
        if (nameText is not null)
            nameText.Value = name;
        titleText?.SetText(Utility.TitleKey(title));
        if (eloText is not null)
            eloText.Value = "(" + Utility.NumberFormat(elo) + ")";
        Utility.GetProfileImageSpriteFromUrl(photo, sprite =>
        {
            if (avatar is not null)
                avatar.Sprite = sprite;
        });
    }
}

/// <summary>A code that shows masked until asked, with copy to the clipboard.</summary>
public sealed class UIRoomCode : Component
{
    public Stage.Text? codeText { get; init; }
    public ButtonManager? copyCodeBtn { get; init; }
    public ButtonManager? hideCodeBtn { get; init; }

    public string codeStr { get; private set; } = "";
    public bool isHideCode { get; private set; } = true;

    public void Setup(string code)
    {
        codeStr = code;
        SetCode();
        hideCodeBtn?.AddAndReplaceListener(() =>
        {
            isHideCode = !isHideCode;
            SetCode();
        });
        copyCodeBtn?.AddAndReplaceListener(() =>
        {
            Utility.CopyTextToClipboard(codeStr);
            Utility.AddNotificationQueue(LocalizedTextCenter.GetText("copied_code"));
        });
    }

    public void SetCode()
    {
        if (codeText is not null)
            codeText.Value = isHideCode ? new string('*', codeStr.Length) : codeStr;
    }
}
