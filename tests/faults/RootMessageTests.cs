/*
 * Signs a guest up through the arena's proxy, then sends hand-built server messages into that live
 * session with Injected.Send and checks the client's stored data and what its screens show.
 * Sign-up comes first because the messages act on a player already in the lobby. A sent message
 * takes effect only as the client steps, so checks follow a wait or some steps.
 */
using Selvik.Core;
using Selvik.Protocol;

namespace Selvik.Faults.Tests;

/// <summary>Account messages that a server of another make shapes differently from this one still reach the screens.</summary>
public sealed class RootMessageTests
{
    [Fact]
    public async Task Flags_past_the_clients_providers_are_skipped_and_the_blocker_lifts()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        await player.SignUp();
        player.Client.Run(UI.UIBlockingScreen.Show);
        // Seven flags arrive and five are kept: 0, 1, 0, 1, 1 become the expected booleans, and
        // the last two are dropped.
        await Injected.Send(arena, player, new Received.BindAccountData { data = [0, 1, 0, 1, 1, 1, 1] });
        await player.Until(() => !player.BlockerUp, "the blocker to lift");
        Assert.Equal([false, true, false, true, true], player.Client.Run(() => Game.instance!.UserData.GetAllBindAccount()));
    }

    [Fact]
    public async Task User_data_with_one_currency_and_a_large_id_completes_the_log_in_and_a_game_still_ends_in_the_lobby()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        await player.SignUp();
        // The id lies above int.MaxValue (2,147,483,647) but fits a uint, so a signed conversion
        // would break the name shown at the end. The single currency entry is read as gold, and
        // silver falls back to 0.
        await Injected.Send(arena, player, new Received.UserData
        {
            user_id = 3_000_000_000,
            user_info = new UserInfo { display_name = "Far", level = 2 },
            currency = [250],
        });
        var user = player.Client.Run(() => Game.instance!.UserData);
        // The level marks the message as taken in; the currency checks below rely on it.
        await player.Until(() => player.Client.Run(user.GetLevek) == 2, "the profile to take the new data");
        Assert.Equal(250u, player.Client.Run(user.GetGold));
        Assert.Equal(0u, player.Client.Run(user.GetSilver));
        await player.PlayOneGame();
        Assert.True(player.Client.Shows("Far#3000000000"), string.Join(" | ", player.Client.VisibleTexts()));
    }

    [Theory]
    [InlineData("log-out")]
    [InlineData("refused")]
    public async Task A_deletion_that_did_not_go_through_is_forgotten_and_a_later_answer_logs_no_one_out(string end)
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        await player.SignUp();
        var game = player.Client.Run(() => Game.instance!);
        // The request is lost with the connection; this server's deletion would end the account for real.
        arena.Proxy.Refusing = true;
        // Refusing is already set, so no reconnect can carry the deletion request made below.
        arena.Proxy.Cut();
        await player.Until(() => arena.Proxy.GameSockets == 0, "the connection to drop");
        player.Client.Run(game.DeleteAccount);
        // Both endings need a working connection: one signs up again, the other receives a
        // message.
        arena.Proxy.Refusing = false;
        if (end == "log-out")
        {
            player.Client.Run(game.SendToLogin);
            await player.SignUp();
        }
        else
        {
            // Back on a new connection, the server's refusal arrives.
            await Injected.Send(arena, player, new Received.Error { err_code = "500", err_string = "refused", reconnect_to = 2 });
            await player.ClickWhenFree(() => player.Client.TryFind("FetalErrorDialog(Clone)")?.FindDeep("Button"), "the error's button");
        }
        player.Client.ExpectLog("did not ask for");
        await Injected.Send(arena, player, new Received.DeleteAccountComplete());
        // A dialog that must not appear cannot be waited for, so these steps give the late answer
        // time to be handled.
        player.Client.Step(30);
        Assert.False(player.Client.Shows("Your account has been deleted"), string.Join(" | ", player.Client.VisibleTexts()));
        Assert.Equal(Core.SceneManager.Lobby, player.Active);
    }
}
