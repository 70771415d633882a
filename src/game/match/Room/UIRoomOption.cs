/*
 * Binds the room's buttons and texts to what the match supplies. Setup comes first: it stores the
 * Param, attaches the listeners and puts texts and visibility in their starting state; after it,
 * the small public methods refresh single pieces. Listeners read the stored param and code when
 * pressed, not when attached. Controls and templates are optional and skipped when null, so a
 * layout may leave some out.
 */
using System.Globalization;
using Selvik.Core;
using Selvik.Protocol;
using Selvik.UI;
using Vyx;
using Vyx.Localization;

namespace Selvik.Match;

/// <summary>
/// The room's secondary actions under the board: settings, the move list, the end-game menu, the counting draw, the
/// observer code, the room's times and watchers, the room information and screenshots. Game actions are the match's
/// callbacks; the panel sends nothing itself.
/// </summary>
public sealed partial class UIRoomOption : Component
{
    public SceneObject? optionPanel { get; init; }

    /// <summary>
    /// Called at each opening, so it must return a new menu every time.
    /// </summary>
    public Func<SceneObject>? endgameMenuTemplate { get; init; }

    public Func<SceneObject>? roomConfigTemplate { get; init; }

    public UINotationView? notationView { get; init; }

    public ButtonManager? settingBtn { get; init; }

    public ButtonManager? showNotationBtn { get; init; }

    public ButtonManager? hideNotationBtn { get; init; }

    public ButtonManager? endgameBtn { get; init; }

    public ButtonManager? drawCountBtn { get; init; }

    public ButtonManager? copyCodeBtn { get; init; }

    public ButtonManager? hideCodeBtn { get; init; }

    public ButtonManager? roomConfigBtn { get; init; }

    public ButtonManager? screenshotBtn { get; init; }

    public ButtonManager? screenshotBtn2 { get; init; }

    public LocalizedTextBase? observerCodeText { get; init; }

    public LocalizedTextBase? startTime { get; init; }

    public LocalizedTextBase? incrementTime { get; init; }

    public LocalizedTextBase? obsCountText { get; init; }

    public LocalizedTextBase? drawCountText { get; init; }

    /// <summary>
    /// Only the starting state: SetShowNotation does not write it back, so a second Setup returns
    /// to this value.
    /// </summary>
    public bool isShowNotation { get; init; }

    /// <summary>
    /// Starts true so the code is masked when first shown; a later Setup keeps the viewer's last
    /// choice.
    /// </summary>
    bool isHidingObsCode = true;
    string obsCode = "";
    Param param = new();

    /// <summary>What the match hands the panel when the room is set up.</summary>
    public record struct Param(bool isObserver, PrivateRoomMode privateRoomMode, uint startTime, uint incrementTime, uint obsCount, string obsCode,
        Action? onOfferDraw, Action? onResign, Action? onLeaveRoom, Action<Action>? onRequestDrawCount)
    {
        /// <summary>
        /// Lets new() give usable defaults, with an empty code. default(Param) bypasses this
        /// constructor and leaves obsCode null, which Setup turns into an empty string.
        /// </summary>
        public Param()
            : this(false, PrivateRoomMode.NORMAL, 0, 0, 0, "", null, null, null, null)
        {
        }
    }

    public string ObsCode => obsCode;

    public bool IsHidingObsCode => isHidingObsCode;

    public void Setup(Param param)
    {
        // Stored before anything is bound, because the draw-count listener and the end-game menu
        // read the field, not this argument.
        this.param = param;
        obsCode = param.obsCode ?? "";
        settingBtn?.AddAndReplaceListener(Utility.OpenSetting);
        showNotationBtn?.AddAndReplaceListener(() =>
        {
            SetShowNotation(true);
            Utility.SendActivity("play_recoding_move");
        });
        hideNotationBtn?.AddAndReplaceListener(() => SetShowNotation(false));
        endgameBtn?.AddAndReplaceListener(OpenEndgameMenu);
        // A press alone does not disable the button: the match receives the disabling step as a
        // callback and decides when to run it.
        drawCountBtn?.AddAndReplaceListener(() => this.param.onRequestDrawCount?.Invoke(() => drawCountBtn.Interatable(false)));
        // Copies the stored code, so it works while the screen shows only asterisks.
        copyCodeBtn?.AddAndReplaceListener(() =>
        {
            Utility.CopyTextToClipboard(obsCode);
            Utility.AddNotificationQueue(LocalizedTextCenter.GetText("copied_code"));
        });
        hideCodeBtn?.AddAndReplaceListener(() =>
        {
            // The flag is flipped first, since SetHideCode only draws what it is told and does not
            // change it.
            isHidingObsCode = !isHidingObsCode;
            SetHideCode(isHidingObsCode);
        });
        roomConfigBtn?.AddAndReplaceListener(OpenRoomConfig);
        screenshotBtn?.AddAndReplaceListener(TakeScreenshot);
        screenshotBtn2?.AddAndReplaceListener(TakeScreenshot);
        SetShowNotation(isShowNotation);
        // Both times arrive in milliseconds, and the whole-number division drops any part of a
        // second: 300000 gives 300, and 5500 gives 5.
        this.startTime?.SetText("chess_start_time", Utility.ConvertSecondsToDigitalTimer(param.startTime / 1000));
        this.incrementTime?.SetText("chess_increment_time", (param.incrementTime / 1000).ToString(CultureInfo.InvariantCulture));
        observerCodeText?.SetNonLocalizedText(obsCode);
        SetHideCode(isHidingObsCode);
        SetObsCount(param.obsCount);
        // The counting draw stays out of sight until SetShowDrawCountBtn(true) is called.
        SetShowDrawCountBtn(false);
    }

    /// <summary>
    /// Works while the list is hidden too: the line is added at once, and the view lines up its
    /// columns when it is next enabled.
    /// </summary>
    public void AddNotation(string notation) => notationView?.AddNotation(notation);

    /// <summary>
    /// Also resets the view's move count, so turn numbers start at 1 again.
    /// </summary>
    public void ClearNotation() => notationView?.Clear();

    public void SetObsCount(uint count) => obsCountText?.SetText("observer_count", count.ToString(CultureInfo.InvariantCulture));

    public void SetShowDrawCountBtn(bool show) => drawCountBtn?.Object.SetActive(show);

    /// <summary>
    /// Turns 3 and 64 into "(3/64)", and switches on the text's parent in case that node was off.
    /// </summary>
    public void SetDrawCountText(uint turn, uint max)
    {
        if (drawCountText is null)
            return;
        drawCountText.Object.Parent?.SetActive(true);
        drawCountText.SetNonLocalizedText(string.Format(CultureInfo.InvariantCulture, "({0}/{1})", turn, max));
    }

    /// <summary>
    /// The buttons and the list take turns on the lower screen, so one is switched off whenever the
    /// other is on.
    /// </summary>
    public void SetShowNotation(bool show)
    {
        optionPanel?.SetActive(!show);
        notationView?.Object.SetActive(show);
    }

    /// <summary>
    /// The mask has one asterisk per character, so a code of six shows six; obsCode must therefore
    /// be set before this is called.
    /// </summary>
    public void SetHideCode(bool hide) =>
        observerCodeText?.SetNonLocalizedText(hide ? new string('*', obsCode.Length) : obsCode);

    /// <summary>
    /// Builds a new menu at each press and fills it from the current param, so the role and
    /// callbacks are those of the latest Setup.
    /// </summary>
    void OpenEndgameMenu()
    {
        if (endgameMenuTemplate is null)
            return;
        Utility.MoveUIToMainCanvas(endgameMenuTemplate(), menu =>
            menu.GetComponent<UIEndgameMenu>()?.Setup(param.isObserver, param.privateRoomMode, param.onOfferDraw, param.onResign, param.onLeaveRoom));
    }

    /// <summary>
    /// Passes no setup step, because the window's content is complete in its template.
    /// </summary>
    void OpenRoomConfig()
    {
        if (roomConfigTemplate is not null)
            Utility.MoveUIToMainCanvas(roomConfigTemplate(), null);
    }
}
