/*
 * Follows a text from its key to what a Text component shows. LocalizedTextCenter looks the key up
 * with the function given to Setup, formats it when there are arguments and passes it through the
 * modifiers; a LocalizedText on the same object as a Text applies its own filters and writes the
 * result. Setup therefore runs before the labels enter the scene. Later changes to the table show
 * only once UpdateText asks the labels to build their texts again from the keys and arguments they
 * hold.
 */
using Selvik.UI;
using Vyx.Localization;
using static Selvik.Tests.UI.Screen;

namespace Selvik.Tests.UI.Localization;

public class LocalizedTextTests
{
    sealed class Upper : ITextModify
    {
        public string? ModifyText(string text) => text.ToUpperInvariant();
    }

    /// <summary>
    /// A modifier that gives null leaves the text as it was; it does not blank it or stop the
    /// modifiers after it.
    /// </summary>
    sealed class Nothing : ITextModify
    {
        public string? ModifyText(string text) => null;
    }

    static readonly Dictionary<string, string> English = new()
    {
        ["confirm"] = "Confirm",
        ["score"] = "{0} of {1}",
        ["coins"] = "{0:N0} coins",
        ["notice"] = "Notice",
    };

    [Fact]
    public void A_key_is_looked_up_formatted_only_with_arguments_and_passed_through_the_modifiers()
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            // Before Setup there is no table, and the key itself comes back.
            Assert.Equal("confirm", LocalizedTextCenter.GetText("confirm"));
            // The null entry in the list is passed over, so only Upper has a visible effect on the
            // results below.
            LocalizedTextCenter.Setup(English.GetValueOrDefault, [null, new Nothing(), new Upper()]);
            Assert.Equal("CONFIRM", LocalizedTextCenter.GetText("confirm"));
            Assert.Equal("3 OF 10", LocalizedTextCenter.GetText("score", 3, 10));
            // An empty argument list means no formatting at all, so the placeholders stay as they
            // are while the modifiers still run.
            Assert.Equal("{0} OF {1}", LocalizedTextCenter.GetText("score", []));
            Assert.Equal("12,345 COINS", LocalizedTextCenter.GetText("coins", 12345));
            Assert.Equal("MISSING_KEY", LocalizedTextCenter.GetText("missing_key"));
            // One argument cannot fill two placeholders, and a direct GetText call lets the
            // exception reach its caller, unlike a refresh through UpdateText.
            Assert.Throws<FormatException>(() => LocalizedTextCenter.GetText("score", 1));
            // Doubled braces come out single although there are no arguments, so this type does
            // format where GetText with an empty list would not.
            Assert.Equal("a {0} b", new LocalizedStringFormat("a {{0}} b").ToString());
        });
    }

    [Fact]
    public void A_template_text_is_its_own_key_unless_that_is_switched_off()
    {
        using var client = new TestClient();
        client.Run(() => LocalizedTextCenter.Setup(English.GetValueOrDefault, null));
        var keyed = new LocalizedText();
        // Both labels start from the same template text, which is also a key in the table, so only
        // the flag can make their results differ.
        var plain = new LocalizedText { disableUseTextDefault = true };
        Canvas(client,
            new SceneObject("a", new Text { Value = "notice" }, keyed),
            new SceneObject("b", new Text { Value = "notice" }, plain));
        Assert.Equal("Notice", keyed.GetComponent<Text>()!.Value);
        Assert.Equal("notice", plain.GetComponent<Text>()!.Value);
        Assert.True(plain.GetText().IsEmpty);
    }

    [Fact]
    public void A_literal_skips_lookup_format_and_modifiers_keeps_the_filters_and_is_never_read_for_tags()
    {
        using var client = new TestClient();
        client.Run(() => LocalizedTextCenter.Setup(English.GetValueOrDefault, [new Upper()]));
        var label = new LocalizedText();
        var text = new Text { RichText = true };
        Canvas(client, new SceneObject("name", text, label));
        var updates = 0;
        client.Run(() =>
        {
            label.onUpdateText = new Vyx.Localization.LocalizedTextBase.LocalizedTextEvent();
            label.onUpdateText.AddListener(() => updates++);
            label.OnFilterText += s => "[" + s + "]";
            // The literal holds a known key, a tag and a placeholder, so lookup, tag reading or
            // formatting would each leave a visible trace. Only the filter's square brackets are
            // added.
            label.SetNonLocalizedText("<b>confirm</b> {0}");
        });
        Assert.Equal("[<b>confirm</b> {0}]", text.Value);
        Assert.False(text.RichText);
        // Going back to a key also gives back the RichText setting that the literal had switched
        // off.
        client.Run(() => label.SetText("confirm", []));
        Assert.Equal("[CONFIRM]", text.Value);
        Assert.True(text.RichText);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void A_refresh_reaches_the_active_scene_inactive_objects_included_but_not_the_objects_kept_alive()
    {
        using var client = new TestClient();
        // A copy, because the test rewrites entries and English is shared by the other tests.
        var table = new Dictionary<string, string>(English);
        client.Run(() => LocalizedTextCenter.Setup(table.GetValueOrDefault, null));
        var shown = new LocalizedText();
        var hidden = new LocalizedText();
        var kept = new LocalizedText();
        var events = new LocalizedEvent();
        var refreshed = 0;
        events.onLocalizedChange.AddListener(() => refreshed++);
        var hiddenNode = new SceneObject("hidden", new Text(), hidden);
        Canvas(client, new SceneObject("shown", new Text(), shown, events), hiddenNode);
        var keep = new SceneObject("kept", new Text(), kept);
        client.Run(() =>
        {
            client.App.Scenes.Active.Add(keep);
            // KeepAlive takes the object out of the active scene's reach, so the refresh below
            // passes it by and it keeps the old word.
            client.App.Scenes.KeepAlive(keep);
        });
        client.Step();
        client.Run(() =>
        {
            shown.SetText("score", 3, 10);
            hiddenNode.SetActive(false);
            hidden.SetText("confirm");
            kept.SetText("confirm");
            // Changing the table alone alters no label. The refresh turns score into the new
            // wording with the remembered arguments 3 and 10.
            table["score"] = "{0} จาก {1}";
            table["confirm"] = "ยืนยัน";
            LocalizedTextCenter.UpdateText();
        });
        Assert.Equal("3 จาก 10", shown.GetComponent<Text>()!.Value);
        Assert.Equal("ยืนยัน", hidden.GetComponent<Text>()!.Value);
        Assert.Equal("Confirm", kept.GetComponent<Text>()!.Value);
        // A translation whose placeholders do not fit keeps its text's old words and stops no other text.
        client.ExpectLog("does not fit");
        client.Run(() =>
        {
            // Placeholder {2} needs a third argument and the label holds two, so formatting fails
            // for this label alone; confirm is changed as well to show that the refresh goes on
            // past the failure.
            table["score"] = "{0} จาก {2}";
            table["confirm"] = "ตกลง";
            LocalizedTextCenter.UpdateText();
        });
        Assert.Equal("3 จาก 10", shown.GetComponent<Text>()!.Value);
        Assert.Equal("ตกลง", hidden.GetComponent<Text>()!.Value);
        Assert.Contains(client.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("does not fit"));
        // One event for each UpdateText call, the one with the failed text included.
        Assert.Equal(2, refreshed);
    }

    [Fact]
    public void A_ui_text_adjusts_its_template_text_and_every_later_one()
    {
        using var client = new TestClient();
        // The tone mark stands before the vowel here, an order that Adjust changes. The NotEqual
        // check below makes sure that the comparison after it could fail.
        const string raw = "ป\u0E48\u0E35";
        var text = new Text { Value = raw };
        var ui = new UIText();
        Canvas(client, new SceneObject("t", text, ui));
        Assert.NotEqual(raw, ThaiGlyphs.Adjust(raw));
        Assert.Equal(ThaiGlyphs.Adjust(raw), text.Value);
        // Setting text through the component adjusts it too: the vowel now comes before the tone
        // mark, and the getter returns the adjusted string.
        client.Run(() => ui.text = "ท\u0E48\u0E35");
        Assert.Equal("ท\u0E35\u0E48", ui.text);
    }
}
