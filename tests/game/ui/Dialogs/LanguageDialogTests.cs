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
        var dialog = kit.Open(() => kit.Loader.LoadAndNewUI("Dialogs/SelectLanguage",
            d => d.GetComponent<UISelectLanguageDialog>()!.Setup(0, picked.Add)), "SelectLanguage(Clone)");
        Assert.Empty(picked);
        client.Click(dialog.FindDeep("Tab")!.Parent!.GetChild(1));
        client.Step();
        Assert.Equal([1], picked);
        Assert.False(dialog.Exists());
    }
}
