/*
 * Open builds the screen and starts the first load; Reload shows the loading text and lets Load
 * fill the list when the desk answers. The request form is handed this view, and calls Reload
 * after a successful send so that the new request appears.
 */
namespace Selvik.Sdk;

/// <summary>The stand-in list of the player's requests, newest first, with a button that writes a new one.</summary>
public sealed class RequestsSheet : Component
{
    public const string ObjectName = "StandInRequests";

    /// <summary>How many requests the screen has room for.</summary>
    const int Shown = 6;

    DesktopHelpDesk desk = null!;
    Text list = null!;

    internal static RequestsSheet Open(DesktopHelpDesk desk)
    {
        desk.App.Scenes.Find(ObjectName)?.Destroy();
        var look = desk.Look;
        var (sheet, panel, top) = HelpDeskScreen.Open(desk, ObjectName, look.Say("standin_requests_title"), look.Say("standin_requests_note"));
        var view = new RequestsSheet
        {
            desk = desk,
            list = HelpDeskScreen.Block(panel, look, "List", top, HelpDeskScreen.Height - top - 2 * look.Padding - 2 * look.ButtonHeight - look.Gap, look.Body),
        };
        sheet.Add(view);
        StandInKit.Button(HelpDeskScreen.FootRow(panel, look, "NewRequest", 1), look, look.Say("standin_request_new"), () => RequestForm.Open(desk, view));
        StandInKit.Button(HelpDeskScreen.FootRow(panel, look, "Close", 0), look, look.Say("standin_close"), () => sheet.Destroy(), secondary: true);
        view.Reload();
        return view;
    }

    internal void Reload()
    {
        list.Value = desk.Look.Say("standin_requests_loading");
        _ = Load();
    }

    async Task Load()
    {
        var (requests, error) = await desk.Requests();
        // The player may close the sheet while the answer is awaited; there is then no list to
        // fill.
        if (!Object.Exists())
            return;
        // The desk answers oldest first, so the order is reversed before the cut: of eight
        // requests, the eighth down to the third are shown. A request without a subject shows its
        // description.
        list.Value = requests is null ? desk.Look.Say("standin_requests_failed", error ?? "")
            : requests.Count == 0 ? desk.Look.Say("standin_requests_none")
            : string.Join("\n", requests.Reverse().Take(Shown).Select(r => "#" + r.Id + "  " + (r.Subject.Length > 0 ? r.Subject : r.Description)));
    }
}
