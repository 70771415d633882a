/*
 * Tests the language picker twice: alone with a plain callback, and as opened at log-in by
 * UIFactory with content from a local server. Both find the language to pick as the second child
 * of the tabs' parent. The log-in test then follows the choice through the language variable, the
 * loading overlay, the database's new texts and the stored preference.
 */
using Selvik.UI;

namespace Selvik.Tests.UI.Dialogs;

public class LanguageDialogTests
{
    [Fact]
    public void A_pick_runs_the_callback_with_the_language_index_and_closes_the_picker_which_chose_nothing_at_start()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var picked = new List<int>();
        // Setup runs in the loader's callback, with 0 as the language chosen at the start. The
        // empty list below shows that marking that tab does not count as a pick.
        var dialog = kit.Open(() => kit.Loader.LoadAndNewUI("Dialogs/SelectLanguage",
            d => d.GetComponent<UISelectLanguageDialog>()!.Setup(0, picked.Add)), "SelectLanguage(Clone)");
        Assert.Empty(picked);
        // FindDeep gives one tab; going up to its parent and taking child 1 reaches the second
        // language.
        client.Click(dialog.FindDeep("Tab")!.Parent!.GetChild(1));
        client.Step();
        Assert.Equal([1], picked);
        Assert.False(dialog.Exists());
    }
}

public class LanguagePickerTests
{
    [Fact]
    public async Task The_log_in_picker_stores_the_choice_at_once_and_covers_the_screen_until_the_new_table_is_in()
    {
        // Declared before the client, so it is disposed after it and the client never outlives its
        // server.
        await using var server = await Selvik.Tests.Core.ContentServer.Start();
        using var content = new Selvik.Tests.Core.ContentClient(host: server.Host);
        await content.Start();
        var client = content.Client;
        // A local variable holds the current language. The database and the factory read it
        // through lambdas and the factory writes it back, so a choice is seen by both at once.
        var language = Selvik.Core.Language.en;
        var (database, factory) = client.Run(() =>
        {
            var db = new Selvik.Core.Database(() => language, content.Bundle);
            return (db, new UIFactory(content.Loader, db, () => language, l => language = l));
        });
        client.Run(() => factory.NewSelectLanguageDialog(false));
        // Loading the picker takes an unknown number of frames, so this steps until it appears and
        // then allows a little time before clicking.
        client.StepUntil(() => client.TryFind("SelectLanguage(Clone)") is not null, what: "the picker");
        client.StepSeconds(0.3);
        var picker = client.Find("SelectLanguage(Clone)");
        client.Click(client.Run(() => picker.FindDeep("Tab")!.Parent!.GetChild(1)));
        // No step lies between the click and this check: the choice is stored first, and the
        // overlay stays up while the new table loads.
        Assert.Equal(Selvik.Core.Language.th, language);
        Assert.NotNull(client.TryFind("LoadingWithBlock(Clone)"));

        await client.WaitFor(() => client.TryFind("LoadingWithBlock(Clone)") is null, what: "the overlay to close");
        // The overlay is gone only after the Thai table is in, so the text must already be Thai
        // here. It comes from the served content and not from the DialogScreen tables, whose
        // wording for this key differs.
        Assert.Equal("ยืนยัน", client.Run(() => database.GetText("confirm")));
        Assert.Equal("th", client.Run(() => Prefs.GetString("Language")));
        Assert.Null(client.TryFind("SelectLanguage(Clone)"));
    }
}
