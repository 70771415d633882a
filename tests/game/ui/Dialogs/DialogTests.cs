/*
 * Opens dialogs through the dialog builder, clicks their controls by object name and checks which
 * callbacks ran and in what order. kit.Open returns the shown dialog's object, found by its clone
 * name, and Child finds a control inside it. Closing is checked a frame after the click in most
 * tests, because the object need not vanish within the click itself. Logs and counters are filled
 * by the callbacks, so their order shows how close actions, confirmations and clean-ups follow one
 * another.
 */
using Selvik.UI;

namespace Selvik.Tests.UI.Dialogs;

public class DialogTests
{
    /// <summary>
    /// Searches the whole tree below the dialog and throws with the name when nothing is found, so
    /// a renamed control fails here and not as a null later on.
    /// </summary>
    static SceneObject Child(SceneObject dialog, string name) => dialog.FindDeep(name) ?? throw new InvalidOperationException("No " + name);

    [Fact]
    public void The_retry_and_error_dialogs_draw_above_the_loading_screen_and_take_its_clicks()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var loading = client.Run(() =>
        {
            var screen = UITemplates.Current.Instantiate(KitTemplates.LoadingScreen)!;
            client.App.Scenes.Active.Add(screen);
            return screen.GetComponent<SceneLoading>()!;
        });
        client.Step();
        // Starts the loading screen's own opening task. Half a second later it is fully opaque,
        // which makes it a real obstacle for the dialogs.
        client.Run(() => loading.StartTask(loading.OnLoadStart()));
        client.StepSeconds(0.5);
        Assert.Equal(1, loading.canvasGroup!.Alpha);

        var retried = 0;
        var dialog = kit.Open(() => kit.Dialogs.CreateTextCustomDialog(new UITextCustom.Param
        {
            Title = "notice",
            Content = "download_failed",
            Confirm = "retry",
            HideClose = true,
            OnConfirm = () => retried++,
        }), "TextCustomDialog(Clone)");
        // The click goes through normal hit testing, so it reaches the button only if the dialog
        // lies above the loading screen.
        client.Click(Child(dialog, "Button"));
        Assert.Equal(1, retried);

        var confirmed = 0;
        dialog = kit.Open(() => kit.Dialogs.CreateFetalErrorDialog("error_500", () => confirmed++), "FetalErrorDialog(Clone)");
        Assert.True(client.Shows("Something went wrong on the server."));
        client.Click(Child(dialog, "Button"));
        Assert.Equal(1, confirmed);
        client.Step();
        Assert.False(dialog.Exists());
    }

    [Fact]
    public void A_confirm_dialog_runs_its_close_action_once_whether_cancelled_or_closed_by_its_frame()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var log = new List<string>();
        // Builds a new Param for each opening, so the two dialogs share nothing but the log.
        UIConfirmDialog.Param Param() => new()
        {
            Title = "resign_title",
            Content = "resign_body",
            Confirm = "resign",
            Close = "keep_playing",
            OnConfirm = () => log.Add("confirm"),
            OnClose = () => log.Add("close"),
        };

        var dialog = kit.Open(() => kit.Dialogs.CreateConfirmDialog(Param()), "ConfirmDialog(Clone)");
        client.Run(() => dialog.GetComponent<UIConfirmDialog>()!.AddCleanupEvent(() => log.Add("clean")));
        // Cancelling logs "close" and then "clean": the close action comes before the clean-up.
        client.Click(Child(dialog, "Cancel"));
        client.Step();
        Assert.False(dialog.Exists());

        dialog = kit.Open(() => kit.Dialogs.CreateConfirmDialog(Param()), "ConfirmDialog(Clone)");
        var frame = client.Run(() => dialog.GetComponent<UIDialog>()!);
        client.Run(() =>
        {
            frame.SetEnableCloseButton(true);
            frame.AddCleanupEvent(() => log.Add("frame clean"));
        });
        // The template hid the frame's close control, so showing it later hooks nothing to it.
        client.Step();
        client.Click(Child(dialog, "Close"));
        Assert.True(dialog.Exists());
        // Invoking the frame's event runs the close action but leaves the dialog up, so Confirm
        // can still be clicked afterwards.
        client.Run(() => frame.closeEvent.Invoke());
        client.Click(Child(dialog, "Confirm"));
        client.Step();
        // The first two entries belong to the cancelled dialog. In the second one the event gives
        // "close" and the button gives "confirm" without another "close"; "frame clean" comes
        // last, when the dialog goes.
        Assert.Equal(["close", "clean", "close", "confirm", "frame clean"], log);
    }

    [Fact]
    public void A_text_custom_dialog_closed_by_its_frame_runs_its_action_before_its_clean_ups()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var log = new List<string>();
        // The second argument receives the dialog object once it is made, so "delivered" must come
        // first in the log. HideClose is left unset, which keeps the frame's close control usable
        // below.
        var dialog = kit.Open(() => kit.Dialogs.CreateTextCustomDialog(new UITextCustom.Param
        {
            Title = "notice",
            Content = "download_detail",
            DetailContent = "connection_error",
            Confirm = "retry",
            OnClose = () => log.Add("close"),
            args = [42],
        }, d => log.Add("delivered " + d.Name)), "TextCustomDialog(Clone)");
        // The 42 from args fills the {0} of the content text.
        Assert.True(client.Shows("Code 42"));
        Assert.True(client.Shows("Try again"));
        client.Run(() => dialog.GetComponent<UIDialog>()!.AddCleanupEvent(() => log.Add("clean")));
        client.Click(Child(dialog, "Close"));
        client.Step();
        Assert.Equal(["delivered TextCustomDialog(Clone)", "close", "clean"], log);
        Assert.False(dialog.Exists());
    }

    [Fact]
    public void A_message_dialog_has_no_close_control_and_its_one_button_just_closes_it()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var dialog = kit.Open(() => kit.Dialogs.MessageDialog("connection_error"), "TextCustomDialog(Clone)");
        // The control still exists in the tree and is only switched off, so its active flag is
        // checked and not its absence.
        Assert.False(Child(dialog, "Close").ActiveSelf);
        Assert.True(client.Shows("Notice"));
        client.Click(Child(dialog, "Button"));
        client.Step();
        Assert.False(dialog.Exists());
    }

    [Fact]
    public void A_text_input_confirms_what_was_typed_within_its_limit_and_an_empty_text_too()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var typed = new List<string>();
        UITextInputDialog.Param Param() => new()
        {
            Title = "rename",
            PlaceHolder = "rename_hint",
            ConfirmString = "confirm",
            CharacterLimit = 5,
            OnConfirm = typed.Add,
            args = [5],
        };
        var dialog = kit.Open(() => kit.Dialogs.CreateTextInputDialog(Param()), "TextInputDialog(Clone)");
        Assert.True(client.Shows("Up to 5 letters"));
        client.Click(Child(dialog, "Field"));
        // Nine characters are typed against a limit of five, so only the first five are kept.
        client.Type("สมชายใจดี");
        client.Click(Child(dialog, "Button"));
        // Opened a second time and confirmed with nothing typed: the callback must still run, with
        // an empty string and not null.
        dialog = kit.Open(() => kit.Dialogs.CreateTextInputDialog(Param()), "TextInputDialog(Clone)");
        client.Click(Child(dialog, "Button"));
        Assert.Equal(["สมชาย", ""], typed);
    }

    [Fact]
    public void A_notice_runs_its_action_when_its_frame_closes_and_a_login_error_drops_every_blocker_at_once()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        // Two calls to Show stack two blockers, as the count below proves, so closing just one
        // would leave the screen covered.
        client.Run(() =>
        {
            UIBlockingScreen.Show();
            UIBlockingScreen.Show();
        });
        Assert.Equal(2, client.Run(() => client.App.Scenes.FindAll<UIBlockingScreen>().Count()));
        var dialog = kit.Open(() => kit.Dialogs.LoginErrorDialog("connection_error"), "NoticeDialog(Clone)");
        // Checked without a further step: the blockers must already be gone when the error dialog
        // is up, or they could swallow its clicks.
        Assert.Empty(client.Run(() => client.App.Scenes.FindAll<UIBlockingScreen>()));
        Assert.True(client.Shows("Cannot reach the server. Check your connection and try again."));
        client.Click(Child(dialog, "Close"));

        var closed = 0;
        dialog = kit.Open(() => kit.Dialogs.CreateNoticeDialog("notice", "error_500", () => closed++), "NoticeDialog(Clone)");
        client.Click(Child(dialog, "Close"));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Two_dialogs_opened_together_both_show_the_later_one_on_top()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var first = 0;
        // Both are requested in one Run with no frame between them, so the second request comes
        // before the first dialog has had a frame to settle.
        client.Run(() =>
        {
            kit.Dialogs.CreateNoticeDialog("notice", "error_500", () => first++);
            kit.Dialogs.MessageDialog("connection_error");
        });
        client.StepSeconds(0.3);
        var notice = client.Find("NoticeDialog(Clone)");
        var message = client.Find("TextCustomDialog(Clone)");
        // Siblings are drawn in index order, so the higher index lies on top.
        Assert.True(message.SiblingIndex > notice.SiblingIndex);
        // The later one's backdrop covers the earlier one: its close control cannot be reached.
        Assert.ThrowsAny<Exception>(() => client.Click(Child(notice, "Close")));
        // Closing the upper dialog takes its backdrop away, and the same close control that was
        // out of reach can then be clicked.
        client.Click(Child(message, "Button"));
        client.Step();
        client.Click(Child(notice, "Close"));
        Assert.Equal(1, first);
    }

    [Fact]
    public void The_report_shows_its_text_without_lookup_and_its_buttons_leave_it_open()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var log = new List<string>();
        // The info holds both markup and the word "notice", which is also a language key. It must
        // appear letter for letter, with no tags applied and no translation.
        var dialog = kit.Open(() => kit.Dialogs.CreateReportDeviceInfoDialog(new UIReport.Param
        {
            Info = "UID: <b>7</b> notice",
            OnCopyToClipboard = () => log.Add("copy"),
            OnContactUs = () => log.Add("contact"),
        }), "ReportDialog(Clone)");
        Assert.True(client.Shows("UID: <b>7</b> notice"));
        client.Click(Child(dialog, "Copy"));
        client.Click(Child(dialog, "Contact"));
        client.Step();
        // Unlike the other dialogs' buttons, these two only run their callbacks, so a player can
        // copy the report and then still contact support.
        Assert.True(dialog.Exists());
        Assert.Equal(["copy", "contact"], log);
    }
}
