/*
 * Keeps one header view fed from the player's data. Setup asks the resource loader for the
 * template and, in the callback, stores the view, subscribes its setters to the profile and the
 * VIP timer, and hands it the action that undoes those subscriptions. Until then uiHeader is null
 * and the methods that draw do nothing. A rename goes from the title click through a dialog and
 * CheckName to the server, and reaches the header through the name subscription.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Selvik.Core;
using Selvik.Net;
using Selvik.UI;
using Vyx;

namespace Selvik.Lobby;

/// <summary>Loads the lobby's header once per scene and binds it to the profile and the VIP deadline.</summary>
public sealed partial class HeaderController(SceneModule? module)
{
    /// <summary>The header's actions: back, settings, and the step that runs once the header is bound.</summary>
    public sealed class Param
    {
        public Action? OnBack, OnSetting, OnFinish;
    }

    public const string Template = "Header";

    UIHeader? uiHeader;

    /// <summary>
    /// Latin letters, digits, a Thai range and white space. The star also accepts an empty string,
    /// so CheckName tests for empty and blank text itself.
    /// </summary>
    [GeneratedRegex(@"^[a-zA-Z0-9ก-๙\s]*$")]
    private static partial Regex NamePattern();

    public void Setup(Param param)
    {
        if (uiHeader is not null || module is null)
            return;
        module.ResourceLoader.LoadAndNewUI(Template, obj =>
        {
            if (obj.GetComponent<UIHeader>() is not { } view)
                return;
            // Stored before subscribing: OnUpdateDisplayName writes through this field, and a
            // subscription tells the current value at once, which a null field would lose.
            uiHeader = view;
            var user = module.UserData;
            // Kept in locals so that the clean-up passes the same delegates that were subscribed;
            // the title's lambda written out again would be a different one.
            Subscriber<string?> name = OnUpdateDisplayName;
            Subscriber<string?> image = view.SetDisplayImg;
            Subscriber<PlayerTitle> title = t =>
            {
                view.SetPlayerTitle((int)t);
                view.SetEloBadge(set => module.ResourceLoader.LoadBadge(((int)t).ToString(CultureInfo.InvariantCulture), set));
            };
            Subscriber<uint> level = view.SetLevel, elo = view.SetElo, gold = view.SetGold, silver = view.SetSilver;
            Subscriber<DateTime?> vip = view.ShowVipUser;
            view.Setup(param.OnBack, param.OnSetting, () =>
            {
                user.UnsubDisplayName(name);
                user.UnsubDisplayImg(image);
                user.UnsubPlayerTitle(title);
                user.UnsubLevel(level);
                user.UnsubElo(elo);
                user.UnsubGold(gold);
                user.UnsubSilver(silver);
                module.GameTimer.UnsubscribeVipTimer(vip);
            });
            view.SetTitleOnClick(OnClickTitle);
            view.SetDisplayImg(user.GetDisplayImg() ?? "");
            user.SubDisplayName(name);
            user.SubDisplayImg(image);
            user.SubPlayerTitle(title);
            user.SubLevel(level);
            user.SubElo(elo);
            user.SubGold(gold);
            user.SubSilver(silver);
            module.GameTimer.SubscribeVipTimer(vip);
            // Runs last because the lobby's OnFinish creates the main menu, which calls
            // SetHeaderTitle and needs the bound view.
            param.OnFinish?.Invoke();
        });
    }

    /// <summary>
    /// With isDisplayName the text is shown literally; otherwise it is a localization key, such as
    /// the lobby's "create_stake_room".
    /// </summary>
    public void SetHeaderTitle(string text, bool showAvatar, bool isDisplayName, bool isDisplayBg, bool showBackBtn)
    {
        if (uiHeader is null)
            return;
        if (isDisplayName)
            uiHeader.SetDisplayName(text);
        else
            uiHeader.SetTitle(text);
        uiHeader.ShowAvatar(showAvatar);
        uiHeader.ShowBackBtn(showBackBtn);
        uiHeader.ShowBg(isDisplayBg);
    }

    public void ActiveHeader(bool flag) => uiHeader?.Object.SetActive(flag);

    public UIHeader? GetHeader() => uiHeader;

    /// <summary>The name as the lobby shows it: followed by the player's "#" and id, after a rename as before it.</summary>
    public void OnUpdateDisplayName(string? name) =>
        uiHeader?.SetDisplayName((name ?? "") + "#" + (module?.UserData.GetUserId() ?? 0).ToString(CultureInfo.InvariantCulture));

    public void OnClickTitle()
    {
        if (module is null)
            return;
        var dialogs = module.DialogBuilder;
        dialogs.CreateTextInputDialog(new UITextInputDialog.Param
        {
            Title = "dialog_change_name",
            PlaceHolder = "dialog_change_name_placeholder",
            ConfirmString = "confirm",
            CharacterLimit = Const.NAME_CHARACTER_LIMIT,
            OnConfirm = text => CheckName(dialogs, text),
        });
    }

    // The name is sent exactly as typed; the header changes only when the server announces the new name.
    static void CheckName(DialogBuilder dialogs, string? text)
    {
        // Null or "" gets the empty notice. "Anna 7" is sent. "a_b" fails the pattern, while three
        // spaces match it but fail the blank test, so both get the character notice.
        if (string.IsNullOrEmpty(text))
            dialogs.CreateNoticeDialog("edit_name_failed_title", "no_empty_text", () => { });
        else if (NamePattern().IsMatch(text) && !string.IsNullOrWhiteSpace(text))
            NetworkHelper.SendChangeName(text);
        else
            dialogs.CreateNoticeDialog("edit_name_failed_title", "edit_name_failed_character", () => { });
    }
}
