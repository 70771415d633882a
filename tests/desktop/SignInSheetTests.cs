using Selvik.Core;
using Selvik.Sdk;

namespace Selvik.Desktop.Tests;

/// <summary>The LINE and Google stand-in sheets of the log-in scene, met by clicks in the whole game as the desktop wires it.</summary>
public sealed class SignInSheetTests
{
    /// <summary>Types a name into the open stand-in sheet and answers it with one of its two buttons.</summary>
    static async Task AnswerSheet(WholeGame g, string name, string button)
    {
        await g.Client.ClickWhenFree("Name");
        g.Client.Type(name);
        g.Client.Step(2);
        g.Client.Click(button);
    }

    [Theory]
    [InlineData("Line")]
    [InlineData("Google")]
    public async Task A_LINE_or_Google_sign_in_from_the_log_in_scene_reaches_the_lobby(string provider)
    {
        var lobbies = 0;
        await using var g = await WholeGame.Start(() => App.Current!.Scenes.SceneLoaded += scene => lobbies += scene.Name == SceneManager.Lobby ? 1 : 0);
        await g.Client.ClickWhenFree(provider);
        await AnswerSheet(g, "Somsak Dee", "SignIn");
        await g.Reach(SceneManager.Lobby);
        Assert.Equal(1, lobbies);
        Assert.False(g.BlockerUp);
        var token = g.Client.Run(() => provider == "Line"
            ? Kits.Current.Line!.CurrentAccessToken
            : ((DesktopAuth)Kits.Current.AppServices!.Auth).IssuedTokens.Single());
        Assert.False(string.IsNullOrEmpty(token));
        Assert.DoesNotContain(g.Client.LogEntries, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Line", false)]
    [InlineData("Google", false)]
    [InlineData("Line", true)]
    [InlineData("Google", true)]
    public async Task A_cancelled_sheet_or_one_the_server_refuses_leaves_no_blocker_up(string provider, bool serverDown)
    {
        await using var g = await WholeGame.Start();
        await g.Client.ClickWhenFree(provider);
        if (serverDown)
        {
            g.Client.ExpectLog("refused|failed|Failed|error|did not sign in");
            await g.Server.DisposeAsync();
        }
        await AnswerSheet(g, "Nok", serverDown ? "SignIn" : "Cancel");
        await g.WaitFor(() => g.Client.TryFind(SignInSheet.ObjectName) is null, "the sheet closed");
        // Google's answer comes back through the plug-in's thread, a few frames after the sheet closes.
        if (serverDown)
            await g.WaitFor(() => g.Client.Shows("did not sign in"), "the failure's message");
        else
            await g.WaitFor(() => provider == "Line" || g.Client.Shows("ยกเลิกเข้าสู่ระบบด้วย Google"), "the cancel notice");
        g.Client.StepSeconds(1);
        Assert.False(g.BlockerUp);
        Assert.Equal(SceneManager.Login, g.Active);
    }
}
