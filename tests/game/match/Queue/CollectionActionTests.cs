/*
 * Checks the countdown that CollectionAction keeps, from the run of its action at zero to the
 * lines it logs.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

public sealed class CollectionActionTests
{
    [Fact]
    public void Runs_once_at_exactly_zero_and_logs_only_when_asked()
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            var runs = 0;
            _ = new CollectionAction(0, () => runs++);
            Assert.Equal(1, runs);

            var barrier = new CollectionAction(2, () => runs++, showLog: true);
            barrier.CollectCheck("  ");
            Assert.Equal(1, runs);
            barrier.CollectCheck("trail");
            // The third check takes the count from 0 to -1, and the action does not run again.
            barrier.CollectCheck();
            Assert.Equal(2, runs);
            Assert.Equal(-1, barrier.Remaining);

            new CollectionAction(1, null).CollectCheck();
        });
        var lines = client.LogEntries.Select(e => e.Message).Where(m => m.StartsWith("Collect", StringComparison.Ordinal)).ToArray();
        // The blank label is left out of the first line, and the two actions without showLog add
        // none.
        Assert.Equal(["Collect : 1", "Collect : 0(trail)", "Collect : successed", "Collect : -1"], lines);
    }
}
