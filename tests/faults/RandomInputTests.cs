using System.Diagnostics;
using Selvik.Core;
using Xunit.Abstractions;

namespace Selvik.Faults.Tests;

/// <summary>Seeded random clicks, drags and keys across every screen the player reaches: none logs an exception.</summary>
public sealed class RandomInputTests(ITestOutputHelper output)
{
    static readonly Key[] Keys = [Key.Enter, Key.Escape, Key.Tab, Key.Backspace, Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.Space];

    [Fact]
    public async Task Random_clicks_drags_and_keys_on_every_screen_log_no_exception()
    {
        var total = Soak.Count(500, 20_000);
        // Every lap the walk is led back to the lobby, and every second one on into a game.
        var lap = Soak.Count(100, 300);
        var watch = Stopwatch.StartNew();
        var leading = TimeSpan.Zero;
        var random = new Random(Soak.Seed);
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        var client = player.Client;
        // The server's refusals of nonsense (a wrong code, a name taken) are errors the player is told; exceptions are not.
        client.ExpectLog("^(?!.*Exception)");
        var size = new Vector2(540, 960);
        var scenes = new HashSet<string>();
        await player.Reach(SceneManager.Login);
        for (var i = 0; i < total; i++)
        {
            scenes.Add(player.Active);
            // Now and then a button that a click reaches, so that the walk goes on to other screens.
            var free = i % 4 == 0 ? player.Actions() : [];
            var point = free.Count > 0
                ? client.Run(() => free[random.Next(free.Count)].Rect.TransformPoint(free[random.Next(free.Count)].Rect.Rect.Center))
                : new Vector2(random.NextSingle() * size.X, random.NextSingle() * size.Y);
            switch (random.Next(10))
            {
                case < 6:
                    client.ClickAt(point);
                    break;
                case < 8:
                    client.Drag(point, new Vector2(random.NextSingle() * size.X, random.NextSingle() * size.Y), steps: 3);
                    break;
                case 8:
                    client.Press(Keys[random.Next(Keys.Length)]);
                    break;
                default:
                    client.Type(random.Next(2) == 0 ? "ก" + i : "x");
                    break;
            }
            // Real sockets answer between inputs; a walk that keeps to one screen is led on to the lobby or a game.
            await Task.Delay(1);
            if (i % lap == lap - 1)
            {
                var led = Stopwatch.StartNew();
                await player.BackToLobby();
                if (i % (2 * lap) == 2 * lap - 1)
                    await player.FindMatch();
                leading += led.Elapsed;
            }
        }
        var exceptions = client.LogEntries.Where(e => e.Type == LogType.Exception || e.Message.Contains("Exception", StringComparison.Ordinal)).ToList();
        output.WriteLine($"seed {Soak.Seed}: {total} inputs across {string.Join(", ", scenes)} in {watch.Elapsed.TotalSeconds:0} s, {leading.TotalSeconds:0} s of them led back");
        Assert.Empty(exceptions);
        Assert.Contains(SceneManager.Lobby, scenes);
    }
}
