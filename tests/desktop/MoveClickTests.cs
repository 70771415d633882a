/*
 * Plays up to sixteen of the player's turns in a match and clicks each move in the same moment the
 * board first reports its pieces as selectable. No settling steps stand between the wait and the
 * clicks, as they would hide a piece that shows before it listens.
 */
using Selvik.Lobby;
using Selvik.Match;

namespace Selvik.Desktop.Tests;

/// <summary>A piece that shows as movable takes the player's clicks from that moment on, on every turn of a game.</summary>
public sealed class MoveClickTests
{
    [Fact]
    public async Task Clicks_on_a_piece_the_moment_it_shows_as_movable_make_the_move()
    {
        await using var g = await WholeGame.Start();
        await g.NewGuest();
        await g.ClickFree(() => g.View<UIMainMenu>()?.rankRoomBtn?.Object, "the find-a-match button");
        // The fixed seed repeats the same sequence of draws in each run.
        var random = new Random(5);
        for (var turn = 0; turn < 16; turn++)
        {
            Table? board = null;
            await g.WaitFor(() => g.Client.Run(() =>
            {
                board = g.Client.App.Scenes.FindAll<Table>().FirstOrDefault();
                return board is { CurrentMode: Table.Mode.Select, Accepted.Count: > 0 }
                    && board.Accepted.All(square => board.Tokens[square].Object.ActiveInHierarchy);
            }), $"the pieces to move on turn {turn}", 60);
            var moves = g.Client.Run(() => g.Client.App.Scenes.FindAll<SceneThaichess>().Single().State!.Moves.ToArray());
            // Captures where there are any: the turns after them carry the most effects.
            var captures = g.Client.Run(() => moves.Where(m => board!.Tokens.ContainsKey(m.to[0])).ToArray());
            var move = captures.Length > 0 ? captures[0] : moves[random.Next(moves.Length)];
            // The token itself is remembered, so on a capture the piece that stood on the target
            // square cannot pass for the one that moved.
            var piece = g.Client.Run(() => board!.Tokens[move.from]);
            g.Client.Click(g.Client.Run(() => board!.Cells[(int)move.from].Object));
            g.Client.Click(g.Client.Run(() => board!.Cells[(int)move.to[0]].Object));
            await g.WaitFor(() => g.Client.Run(() => board!.Tokens.TryGetValue(move.to[0], out var there) && there == piece),
                $"the move of turn {turn} from {move.from} to {move.to[0]} to be played", 10);
        }
    }
}
