namespace Selvik.Sdk;

/// <summary>The stand-in form of a new request: a subject and a description; the hidden fields go with it unseen.</summary>
public sealed class RequestForm : Component
{
    public const string ObjectName = "StandInRequestForm";

    /// <summary>The description's field: four lines of the body's type between the well's insets; a longer text scrolls.</summary>
    const float DescriptionHeight = 4 * 32 * 1.5f + 2 * 24;

    /// <summary>The line under the fields that says what happens to the request.</summary>
    const float MessageHeight = 88;

    DesktopHelpDesk desk = null!;
    RequestsSheet? list;
    InputField subject = null!;
    InputField description = null!;
    Text message = null!;
    bool sending;

    internal static RequestForm Open(DesktopHelpDesk desk, RequestsSheet? list)
    {
        desk.App.Scenes.Find(ObjectName)?.Destroy();
        var look = desk.Look;
        var (sheet, panel, top) = HelpDeskScreen.Open(desk, ObjectName, look.Say("standin_request_new"), look.Say("standin_request_note"));
        var view = new RequestForm
        {
            desk = desk,
            list = list,
            subject = StandInKit.Field(StandInKit.Row(panel, look, "Subject", top, look.ButtonHeight), look, look.Say("standin_request_subject"), 80),
            description = StandInKit.Field(StandInKit.Row(panel, look, "Description", top + look.ButtonHeight + look.Gap, DescriptionHeight), look,
                look.Say("standin_request_description"), 500, multiLine: true),
            message = StandInKit.Label("", look.Note, look.NoteSize),
        };
        StandInKit.Row(panel, look, "Message", top + look.ButtonHeight + DescriptionHeight + 2 * look.Gap, MessageHeight, view.message);
        sheet.Add(view);
        // Enter in either field sends the request, as the send button does; Shift+Enter starts a new line of the description.
        view.subject.Submit += _ => view.Submit();
        view.description.Submit += _ => view.Submit();
        StandInKit.Button(HelpDeskScreen.FootRow(panel, look, "Send", 1), look, look.Say("standin_request_send"), view.Submit);
        StandInKit.Button(HelpDeskScreen.FootRow(panel, look, "Cancel", 0), look, look.Say("standin_cancel"), () => sheet.Destroy(), secondary: true);
        return view;
    }

    void Submit()
    {
        if (sending)
            return;
        var text = description.Value.Trim();
        if (text.Length == 0)
        {
            message.Value = desk.Look.Say("standin_request_empty");
            return;
        }
        sending = true;
        message.Value = desk.Look.Say("standin_request_sending");
        _ = Send(subject.Value.Trim(), text);
    }

    async Task Send(string title, string text)
    {
        var (id, error) = await desk.Send(title, text);
        sending = false;
        if (!Object.Exists())
            return;
        if (id is null)
        {
            message.Value = desk.Look.Say("standin_request_failed", error ?? "");
            return;
        }
        Object.Destroy();
        if (list is not null && list.Object.Exists())
            list.Reload();
    }
}
