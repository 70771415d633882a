using System.Globalization;
using System.Text;
using Selvik.DevServer.Store;
using Selvik.Protocol;

namespace Selvik.DevServer.Tests.Game;

public class NameTests
{
    /// <summary>Twenty letters of three bytes with three marks each: the most a name keeps.</summary>
    const int MaxBytes = 240;

    static int Marks(string letter) => letter.EnumerateRunes().Count(r => Rune.GetUnicodeCategory(r)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);

    static string[] Letters(string text)
    {
        var letters = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
            letters.Add(e.GetTextElement());
        return [.. letters];
    }

    public static TheoryData<string, string> Renames => new()
    {
        // One letter and 2,700 combining marks keeps the letter and three marks.
        { "a" + new string('\u0301', 2700), "a\u0301\u0301\u0301" },
        // Twenty-one Thai letters, each carrying a vowel and a tone mark, lose the last letter whole.
        { string.Concat(Enumerable.Repeat("กิ่", 21)), string.Concat(Enumerable.Repeat("กิ่", 20)) },
        { "สมศักดิ์ " + string.Concat(Enumerable.Repeat("ผู้", 15)), "สมศักดิ์ " + string.Concat(Enumerable.Repeat("ผู้", 14)) },
        // Twenty letters of four bytes are 80 bytes: within the bound, kept whole.
        { string.Concat(Enumerable.Repeat("😀", 20)), string.Concat(Enumerable.Repeat("😀", 20)) },
        // Family emoji are long clusters: they stop at the byte bound, whole.
        { string.Concat(Enumerable.Repeat("👨‍👩‍👧‍👦", 20)), string.Concat(Enumerable.Repeat("👨‍👩‍👧‍👦", 9)) },
    };

    [Theory]
    [MemberData(nameof(Renames))]
    public async Task A_name_is_at_most_twenty_letters_a_few_marks_each_and_a_bounded_number_of_bytes(string typed, string kept)
    {
        await using var running = await Running.Start();
        await using var player = await GameClient.LogIn(running);
        await player.Send(new Request.ChangeName { name = typed });
        var name = (await player.Next<Received.UpdateDisplayname>()).name;
        Assert.Equal(kept, name);
        Assert.True(Letters(name).Length <= 20 && Encoding.UTF8.GetByteCount(name) <= MaxBytes);
        Assert.All(Letters(name), letter => Assert.True(Marks(letter) <= 3));
        // Every letter kept is a letter of the typed name, whole or with its first marks: none is cut elsewhere.
        Assert.StartsWith(name, typed, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Names_stored_long_before_still_give_a_leaderboard_that_fits_its_message()
    {
        await using var running = await Running.Start();
        var players = new List<GameClient>();
        for (var i = 0; i < 9; i++)
            players.Add(await GameClient.LogIn(running));
        // Names of 8,103 bytes each, as stored before names were bounded.
        using (var database = new Database(Path.Combine(running.DataDir, "devserver.db")))
        {
            foreach (var player in players)
                Assert.True(database.Rename(player.UserId, "a" + new string('\u0301', 2700)));
        }
        await using var asker = players[0];
        await asker.Send(new Request.LeaderboardRequest { type = 1 });
        var board = await asker.Next<Received.Leaderboard>();
        Assert.Equal(9, board.board.Count(row => row.display_name == "a\u0301\u0301\u0301"));
        Assert.Empty(await asker.Sync());
        foreach (var player in players.Skip(1))
            await player.DisposeAsync();
    }
}
