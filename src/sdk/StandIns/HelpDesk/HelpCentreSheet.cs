/*
 * Shows the articles that the desk already holds, so opening it asks nothing of the server. Open
 * builds the whole screen, top down for the article buttons and from the foot for Close. Each
 * article button calls Choose, which only replaces the text in the block below.
 */
namespace Selvik.Sdk;

/// <summary>The stand-in help centre: the articles as buttons, the chosen one's text below them, and a close button.</summary>
public sealed class HelpCentreSheet : Component
{
    public const string ObjectName = "StandInHelpCentre";

    /// <summary>How many articles the screen has room for.</summary>
    const int Shown = 4;

    Text article = null!;
    IReadOnlyList<DesktopHelpDesk.Article> articles = [];

    internal static HelpCentreSheet Open(DesktopHelpDesk desk)
    {
        desk.App.Scenes.Find(ObjectName)?.Destroy();
        var look = desk.Look;
        var (sheet, panel, top) = HelpDeskScreen.Open(desk, ObjectName, look.Say("standin_help_title"), look.Say("standin_help_note"));
        var view = new HelpCentreSheet { articles = desk.Articles.Select(a => a.In(look.Language?.Invoke())).ToList() };
        sheet.Add(view);
        for (var i = 0; i < Math.Min(Shown, view.articles.Count); i++)
        {
            // The closures share the loop's variable, so each button needs a copy; otherwise all
            // would pass its final value.
            var index = i;
            var row = StandInKit.Row(panel, look, "Article" + i, top, look.ButtonHeight);
            StandInKit.Button(row, look, view.articles[i].Title, () => view.Choose(index), secondary: true);
            top += look.ButtonHeight + look.Gap;
        }
        // By now top is past the last article button. The block ends one padding less one gap
        // above the Close row.
        view.article = HelpDeskScreen.Block(panel, look, "Text", top + look.Gap, HelpDeskScreen.Height - top - 2 * look.Padding - look.ButtonHeight, look.Body);
        view.article.Value = look.Say(view.articles.Count == 0 ? "standin_help_none" : "standin_help_choose");
        StandInKit.Button(HelpDeskScreen.FootRow(panel, look, "Close", 0), look, look.Say("standin_close"), () => sheet.Destroy());
        return view;
    }

    void Choose(int index) => article.Value = articles[index].Body;
}
