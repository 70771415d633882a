using Selvik.Match;
using static Selvik.Game.Tests.Play.Rooms;

namespace Selvik.Game.Tests.Play;

/// <summary>A match whose effect set cannot be read: the fault is logged and the game is played on plain pieces.</summary>
public sealed class BrokenEffectSetTests
{
    [Fact]
    public async Task A_set_that_does_not_parse_is_logged_and_the_match_is_played_without_effects()
    {
        await using var m = await MatchScreen.Open(editContent: content =>
            File.WriteAllText(Path.Combine(content, "fxs", "default.yaml"), "soName: [default\nmovingType: {duration: }\n"));
        m.Client.ExpectLog("The effect set fxs/default cannot be used");
        var board = Enumerable.Repeat(Empty, 64).ToArray();
        (board[4], board[60], board[42], board[51]) = (1u, 0u, 11u, 4u);
        m.Receive(Player(1, State(board)));
        await m.Settle();
        Assert.Contains(m.Client.LogEntries, e => e.Type == LogType.Error && e.Message.Contains("played without effects", StringComparison.Ordinal));
        Assert.Equal("plain", m.Client.Run(() => m.Table.UseSetOfFX!.soName));
        Assert.Equal(4, m.Table.Tokens.Count);

        // A capture with promotion and check: played at once, with no shatter, banner or trail left behind.
        m.Receive(Move(1, 42, 51, "notation,P,c6,x,d7,=F+", capture: 4, promote: 13, check: 1), Start(0));
        await m.Settle();
        Assert.Equal(13u, m.Table.Tokens[51].GetState());
        Assert.Equal(3, m.Client.Run(() => m.Client.App.Scenes.FindAll<ChessPiece>().Count()));
        m.Client.Run(() =>
        {
            Assert.Empty(m.Client.App.Scenes.FindAll<BaseImageFX>());
            Assert.DoesNotContain(m.Client.App.Scenes.FindAll<BreakableImage>(), b => b.Object.ActiveInHierarchy && b.Mesh.Vertices.Count > 4);
            Assert.Empty(m.Client.App.Scenes.FindAll<BaseFollowObjectFX>());
            // The pieces still show their pictures.
            Assert.All(m.Table.Tokens.Values.OfType<ChessPiece>(), p => Assert.NotNull(p.UseSprite));
        });
        Assert.Equal(Table.Mode.None, m.Table.CurrentMode);
        Assert.Empty(m.Client.UnexpectedErrors());
    }
}
