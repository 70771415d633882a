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
        var (sheet, panel) = HelpDeskScreen.Open(desk, ObjectName, "My requests", "the development server keeps your requests.");
        var top = HelpDeskScreen.BodyTop(look);
        var view = new RequestsSheet
        {
            desk = desk,
            list = HelpDeskScreen.Block(panel, look, "List", top, HelpDeskScreen.Height - top - 2 * look.Padding - 2 * look.ButtonHeight - look.Gap, look.Body),
        };
        sheet.Add(view);
        StandInKit.Button(HelpDeskScreen.FootRow(panel, look, "NewRequest", 1), look, "New request", () => RequestForm.Open(desk, view));
        StandInKit.Button(HelpDeskScreen.FootRow(panel, look, "Close", 0), look, "Close", () => sheet.Destroy(), secondary: true);
        view.Reload();
        return view;
    }

    internal void Reload()
    {
        list.Value = "Loading…";
        _ = Load();
    }

    async Task Load()
    {
        var (requests, error) = await desk.Requests();
        if (!Object.Exists())
            return;
        list.Value = requests is null ? "The requests could not be read (" + error + ")."
            : requests.Count == 0 ? "You have sent no requests yet."
            : string.Join("\n", requests.Reverse().Take(Shown).Select(r => "#" + r.Id + "  " + (r.Subject.Length > 0 ? r.Subject : r.Description)));
    }
}
