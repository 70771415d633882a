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
        await Injected.Send(arena, player, new Received.UserData
        {
            user_id = 3_000_000_000,
            user_info = new UserInfo { display_name = "Far", level = 2 },
            currency = [250],
        });
        var user = player.Client.Run(() => Game.instance!.UserData);
        await player.Until(() => player.Client.Run(user.GetLevek) == 2, "the profile to take the new data");
        Assert.Equal(250u, player.Client.Run(user.GetGold));
        Assert.Equal(0u, player.Client.Run(user.GetSilver));
        await player.PlayOneGame();
        Assert.True(player.Client.Shows("Far#3000000000"), string.Join(" | ", player.Client.VisibleTexts()));
    }
}
