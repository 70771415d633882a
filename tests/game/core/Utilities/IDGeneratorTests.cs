/*
 * Checks a generator that counts up from zero and hands released numbers out again, smallest
 * first. Peek is the next number beyond the range in use, and Available holds the released ones
 * below it.
 */
using Selvik.Core;

namespace Selvik.Game.Tests.Core.Utilities;

public class IDGeneratorTests
{
    /// <summary>
    /// Asserts each number as it is drawn, so every test starts from the range 0 to count - 1.
    /// </summary>
    static IDGenerator HandedOut(int count)
    {
        var ids = new IDGenerator();
        for (var i = 0; i < count; i++)
            Assert.Equal((uint)i, ids.NewId());
        return ids;
    }

    [Fact]
    public void Released_identifiers_come_back_smallest_first()
    {
        var ids = HandedOut(4);
        ids.Release(2);
        ids.Release(0);
        Assert.Equal(0u, ids.NewId());
        Assert.Equal(2u, ids.NewId());
        Assert.Equal(4u, ids.NewId());
    }

    [Fact]
    public void Releasing_the_top_identifier_lowers_the_next_one()
    {
        var ids = HandedOut(3);
        ids.Release(2);
        Assert.Equal(2u, ids.Peek);
        Assert.Empty(ids.Available);
    }

    [Fact]
    public void Released_identifiers_at_the_top_drain_into_the_range()
    {
        var ids = HandedOut(5);
        ids.Release(3);
        ids.Release(4);
        // Releasing 4 lowers Peek by one but leaves 3 waiting; the next release, of 1, takes 3
        // into the range.
        Assert.Equal(4u, ids.Peek);
        Assert.Equal([3u], ids.Available);

        ids.Release(1);
        Assert.Equal(3u, ids.Peek);
        Assert.Equal([1u], ids.Available);
        Assert.Equal(1u, ids.NewId());
        Assert.Equal(3u, ids.NewId());
    }
}
