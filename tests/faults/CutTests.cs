using Selvik.Core;
using Xunit.Abstractions;

namespace Selvik.Faults.Tests;

/// <summary>
/// The connection is cut, refused or stalled at seeded moments of the log-in, the lobby, the versus screen, the game
/// and the result. Whatever the moment, the program settles where the player can act, with no blocker left up, and
/// a game it comes back to shows the referee's board.
/// </summary>
public sealed class CutTests(ITestOutputHelper output)
{
    enum Phase { LogIn, Lobby, Versus, Game, Result }

    enum Fault { Cut, CutAndRefuse, Stall }

    [Fact]
    public async Task After_a_cut_or_a_stall_at_any_moment_the_player_can_act_and_a_resumed_board_is_the_referees()
    {
        var moments = Soak.Count(5, 200);
        var random = new Random(Soak.Seed);
        await using var arena = await Arena.Start(Soak.Seed);
        string? device = null;
        for (var i = 0; i < moments; i++)
        {
            // Every phase comes once in each round of five, at a seeded frame and for a seeded time.
            var phase = (Phase)(i % 5);
            var fault = (Fault)random.Next(3);
            var (frames, seconds) = (random.Next(0, 150), random.Next(1, Soak.Long ? 16 : 5));
            output.WriteLine($"{i}: {fault} in {phase} after {frames} frames for {seconds} s");
            var player = arena.Open(i + 1, phase == Phase.LogIn ? null : device);
            device ??= player.Device;
            if (phase == Phase.LogIn)
                device = player.Device;
            await Moment(arena, player, phase, fault, frames, seconds);
            arena.Close(player);
        }
    }

    [Fact]
    public async Task A_cut_while_finding_an_opponent_brings_the_menu_back_and_the_next_request_finds_a_match()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        await player.SignUp();
        await player.ClickWhenFree(player.FindButton, "the find button");
        await player.Until(() => player.Client.TryFind("WaitMatching(Clone)") is not null, "the waiting window");
        // The server forgets the request with the connection: a window left waiting would wait for ever.
        arena.Proxy.Cut();
        await player.Until(() => player.FindButton() is { } find && player.Uncovered(find), "the menu again");
        Assert.Null(player.Client.TryFind("WaitMatching(Clone)"));
        await player.PlayOneGame();
    }

    [Fact]
    public async Task A_private_waiting_room_closes_with_a_notice_when_the_connection_that_held_its_room_is_cut()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        await player.SignUp();
        await player.ClickWhenFree(() => player.Client.Run(() => player.Client.App.Scenes.FindAll<Lobby.UIMainMenu>()
            .FirstOrDefault(m => m.Object.ActiveInHierarchy)?.practiceRoomBtn?.Object), "the private room button");
        await player.ClickWhenFree(() => player.Client.Run(() => player.Client.App.Scenes.FindAll<Lobby.UICreatePrivateRoom>()
            .FirstOrDefault()?.createBtn?.Object), "the create button");
        SceneObject? Waiting() => player.Client.Run(() => Lobby.UIPrivateRoomLobby.Live()?.Object);
        await player.Until(() => Waiting() is not null, "the waiting room");
        // The server closes the room with the connection; the client connects again and is entered into the lobby.
        arena.Proxy.Cut();
        await player.Until(() => Waiting() is null && player.Client.Shows("The room has been closed."), "the waiting room closed with a notice");
        await player.ClickWhenFree("Close");
        await player.Until(player.CanAct, "something to press");
    }

    async Task Moment(Arena arena, Player player, Phase phase, Fault fault, int frames, int seconds)
    {
        if (phase != Phase.LogIn)
            await player.BackToLobby();
        var fired = false;
        var restore = 0;
        void Tick()
        {
            if (frames-- == 0)
            {
                fired = true;
                restore = seconds * 60;
                if (fault == Fault.Stall)
                    arena.Proxy.Stalled = true;
                else
                {
                    arena.Proxy.Refusing = fault == Fault.CutAndRefuse;
                    arena.Proxy.Cut();
                }
            }
            else if (fired && restore-- == 0)
                (arena.Proxy.Stalled, arena.Proxy.Refusing) = (false, false);
        }
        player.Client.Run(() => player.Client.App.FrameTicked += Tick);
        try
        {
            await Script(player, phase);
        }
        catch (Exception e) when (fired && e is TimeoutException or InvalidOperationException)
        {
            // The script's next step may have gone away with the connection; what counts is where the program settles.
        }
        // The fault may still be to come, or to end.
        await player.Until(() => fired && restore < 0, "the fault to pass", 120);
        player.Client.Run(() => player.Client.App.FrameTicked -= Tick);
        await player.Until(() => player.CanAct() && player.BoardIsTrue(), "a state to act on", 60);
        player.Client.StepSeconds(2);
        Assert.False(player.BlockerUp, "a blocker came back up");
        await player.BoardSettlesOnTheReferees();
        await player.BackToLobby();
    }

    static async Task Script(Player player, Phase phase)
    {
        switch (phase)
        {
            case Phase.LogIn:
                await player.SignUp();
                break;
            case Phase.Lobby:
                player.Client.StepSeconds(3);
                break;
            case Phase.Versus:
                await player.ClickWhenFree(player.FindButton, "the find button");
                await player.Reach(SceneManager.Thaichess, 60);
                player.Client.StepSeconds(3);
                break;
            case Phase.Game:
                await player.FindMatch();
                await player.PlayAMove();
                player.Client.StepSeconds(3);
                break;
            case Phase.Result:
                await player.FindMatch();
                await player.Resign();
                player.Client.StepSeconds(3);
                break;
        }
    }
}
