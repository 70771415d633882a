/*
 * Draws the values it is given and reads no player data itself. The owner calls Setup with the
 * button actions and a clean-up action, then pushes values through the setters; OnDestroy runs the
 * clean-up. SetTitle and SetDisplayName switch between two faces, a localized title and the
 * player's profile. Pictures arrive through callbacks, which may come after the header is gone.
 */
using System.Globalization;
using Selvik.Core;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Lobby;

/// <summary>The lobby's header: avatar, name, title, rating, level, gold, silver, VIP time, back and settings.</summary>
public sealed class UIHeader : Component
{
    /// <summary>
    /// Each of these parts may be null, and the methods below test for that before use, so a header
    /// can be built without some of them.
    /// </summary>
    public SceneObject? bgImg { get; init; }
    public Image? displayImg { get; init; }
    public ButtonManager? backBtn { get; init; }
    public ButtonManager? settingBtn { get; init; }
    public LocalizedTextBase? titleText { get; init; }
    public Stage.Text? nameText { get; init; }
    public LocalizedTextBase? playerTitleText { get; init; }
    public Stage.Text? eloText { get; init; }
    public Image? eloBadge { get; init; }
    public ButtonManager? nameBtn { get; init; }
    public Stage.Text? levelText { get; init; }
    public SceneObject? displayImgParent { get; init; }
    public SceneObject? profileParent { get; init; }
    public Stage.Text? goldText { get; init; }
    public Stage.Text? silverText { get; init; }
    public SceneObject?[] vipDisplayObj { get; init; } = [];
    public LocalizedTextBase? vipDurationText { get; init; }

    Action? cleanUp;

    public void Setup(Action? onBack, Action? onSetting, Action? cleanUp)
    {
        this.cleanUp = cleanUp;
        backBtn?.AddAndReplaceListener(() => onBack?.Invoke());
        settingBtn?.AddAndReplaceListener(() => onSetting?.Invoke());
    }

    /// <summary>
    /// Ends the subscriptions made by HeaderController, which would otherwise go on calling this
    /// view after its destruction; before Setup there is nothing to run.
    /// </summary>
    protected override void OnDestroy() => cleanUp?.Invoke();

    public void SetTitle(string key)
    {
        titleText?.SetText(key);
        profileParent?.SetActive(false);
        titleText?.Object.SetActive(true);
    }

    /// <summary>
    /// Takes the finished text, not a key, and reverses the switch made by SetTitle, so that name
    /// and title are not shown together.
    /// </summary>
    public void SetDisplayName(string name)
    {
        if (nameText is not null)
            nameText.Value = name;
        profileParent?.SetActive(true);
        titleText?.Object.SetActive(false);
    }

    public void SetElo(uint elo)
    {
        if (eloText is not null)
            eloText.Value = "(" + Utility.NumberFormat(elo) + ")";
    }

    public void SetPlayerTitle(int title) => playerTitleText?.SetText(Utility.TitleKey(title));

    /// <summary>
    /// The caller does the loading and is handed a setter, so the view needs no resource loader.
    /// The setter may run late, hence the check that the object still exists.
    /// </summary>
    public void SetEloBadge(Action<Action<Sprite>> loader) => loader(sprite =>
    {
        if (eloBadge is not null && Object.Exists())
            eloBadge.Sprite = sprite;
    });

    public void SetLevel(uint level)
    {
        if (levelText is not null)
            levelText.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    public void SetGold(uint amount)
    {
        if (goldText is not null)
            goldText.Value = Utility.NumberFormat(amount);
    }

    public void SetSilver(uint amount)
    {
        if (silverText is not null)
            silverText.Value = Utility.NumberFormat(amount);
    }

    public void SetTitleOnClick(Action action) => nameBtn?.AddAndReplaceListener(action);

    public void SetDisplayImg(string? reference) => Utility.GetProfileImageSpriteFromUrl(reference ?? "", sprite =>
    {
        if (displayImg is not null && Object.Exists())
            displayImg.Sprite = sprite;
    });

    public void ShowBg(bool flag) => bgImg?.SetActive(flag);

    public void ShowAvatar(bool flag) => displayImgParent?.SetActive(flag);

    public void ShowBackBtn(bool flag) => backBtn?.Object.SetActive(flag);

    /// <summary>The VIP countdown, made the first time the player has VIP time.</summary>
    public CountdownTimerUI? vipTimerUI { get; private set; }

    /// <summary>
    /// Only null means no VIP: the marks are hidden and an existing countdown is left as it is. A
    /// date shows them without being compared to the clock here.
    /// </summary>
    public void ShowVipUser(DateTime? deadline)
    {
        foreach (var mark in vipDisplayObj)
            mark?.SetActive(deadline is not null);
        if (deadline is null)
            return;
        // Made once and reused: a later deadline sets up the same countdown rather than adding a
        // second component.
        vipTimerUI ??= Object.Add(new CountdownTimerUI());
        if (vipDurationText is not null)
            vipTimerUI.SetupTimer(CountdownTimerUI.TimerType.ShortMini, deadline, vipDurationText, "", "");
    }
}
