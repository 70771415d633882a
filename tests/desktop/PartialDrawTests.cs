/*
 * Plays five turns of a match on a surface that keeps its picture, and checks each frame drawn in
 * part against a whole drawing of the same screen. The test drives the client and names the
 * current stage, while Watch runs as a task inside the app, wakes at the end of each frame and
 * gathers faults and totals that the test asserts on after the turns. The surface is handed to the
 * renderer before the watch starts. Last, Forgetful changes colour first without marking itself
 * and then with marking, which shows that the comparison does catch a missed change.
 */
using System.Collections;
using Selvik.Lobby;
using Selvik.Match;

namespace Selvik.Desktop.Tests;

/// <summary>
/// The whole game on a surface that keeps its picture, as the processor's window does: a picture draws again only
/// the rectangles that changed, and after every frame that picture must be the one the whole screen drawn anew shows.
/// </summary>
public sealed class PartialDrawTests
{
    // Skia rounds an antialiased edge's coverage a little differently when the screen is clipped to some rectangles:
    // a channel by a few steps, and by a few dozen at most on a few pixels of a curve. What a forgotten change leaves
    // differs by more, over more pixels.
    const int Tolerance = 8;
    /// <summary>
    /// Either limit alone makes a fault: a count of 32 with a largest difference of 48 still
    /// passes, while a count of 33, or a single difference of 49, does not.
    /// </summary>
    const int MostOverTolerance = 32;
    const int Largest = 48;

    /// <summary>After every drawn frame, compares the kept picture with the screen drawn whole.</summary>
    sealed class Watch
    {
        readonly App app;
        readonly PictureSurface surface;
        public readonly List<string> Faults = [];
        public int InPart;
        public int Whole;
        public string Stage = "";
        /// <summary>
        /// The summed areas of the damage rectangles over the frames drawn in part; divided by
        /// InPart it gives the mean area per picture.
        /// </summary>
        public long Pixels;
        public int Worst;
        /// <summary>
        /// The renderer's draw count at the last look, by which Run tells a frame that drew from
        /// one that did not.
        /// </summary>
        long draws;

        /// <summary>
        /// Starts from the present draw count, so frames drawn earlier are not compared.
        /// </summary>
        public Watch(App app, PictureSurface surface)
        {
            this.app = app;
            this.surface = surface;
            draws = app.Renderer.DrawCount;
            app.Tasks.Start(Run(), "compare pictures");
        }

        /// <summary>
        /// Loops without an end of its own, so the watch covers all stages, including those after
        /// the first assertions.
        /// </summary>
        IEnumerator Run()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                if (app.Renderer.DrawCount == draws)
                    continue;
                draws = app.Renderer.DrawCount;
                // A frame drawn whole has no partial drawing to check, so it is only counted.
                if (app.Renderer.LastWasWhole)
                {
                    Whole++;
                    continue;
                }
                InPart++;
                foreach (var r in app.Renderer.LastDamage)
                    Pixels += (long)r.Width * r.Height;
                var (count, first, largest) = surface.Differences(app.Renderer, Tolerance);
                Worst = Math.Max(Worst, largest);
                // At most five faults are kept, which bounds the report and the saved pictures;
                // Worst is updated before this test and so still covers later frames.
                if ((count > MostOverTolerance || largest > Largest) && Faults.Count < 5)
                {
                    Faults.Add($"{Stage}: {count} pixels differ by up to {largest}, the first at {first}, after drawing "
                        + string.Join(", ", app.Renderer.LastDamage));
                    // For a person to look at: the picture drawn in part, and the whole.
                    var name = Pictures.Path($"partial-{Faults.Count}");
                    // The name is made after the fault is added, so numbers run from 1 to 5.
                    // Clearing Faults starts them at 1 again, and later pictures then overwrite
                    // earlier ones.
                    Save(surface.Picture, name + "-kept.png");
                    using var whole = app.Renderer.Capture();
                    Save(whole, name + "-whole.png");
                    Faults[^1] += " (" + name + ")";
                }
            }
        }
    }

    static void Save(SkiaSharp.SKBitmap picture, string path)
    {
        using var data = picture.Encode(SkiaSharp.SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>A graphic that changes its colour every second without saying so.</summary>
    sealed class Forgetful : Graphic
    {
        public bool Marks;
        /// <summary>
        /// Starting at -1 makes the first Tick a change even at second 0. Until then -1 % 2 is -1,
        /// not 0, so the blue is drawn.
        /// </summary>
        int second = -1;

        protected override void Render(RenderContext context)
        {
            using var space = context.RectSpace(Rect);
            var lit = second % 2 == 0 ? Color.White : new Color(0.2f, 0.4f, 0.9f, 1);
            context.FillRoundRect(new(0, 0, Rect.Rect.Width, Rect.Rect.Height), 0, lit);
        }

        /// <summary>
        /// Stores the new second in either case, so the next Render shows another colour; only with
        /// Marks set is the renderer told to expect it.
        /// </summary>
        public void Tick(int now)
        {
            if (now == second)
                return;
            second = now;
            if (Marks)
                SetDirty();
        }
    }

    [Fact]
    public async Task Every_picture_drawn_in_part_through_a_game_matches_the_whole_screen_drawn_anew()
    {
        await using var g = await WholeGame.Start();
        var app = g.Client.App;
        g.Client.Run(() => app.Screen.Resize(new Vector2(540, 960), 1));
        // Takes its size from the screen, so it has to come after the resize.
        using var surface = new PictureSurface(app.Screen.Width, app.Screen.Height);
        g.Client.Run(() => app.Renderer.Surface = surface);
        var watch = g.Client.Run(() => new Watch(app, surface));

        watch.Stage = "log-in and lobby";
        await g.NewGuest();
        g.Client.StepSeconds(3);
        watch.Stage = "a toast in the lobby";
        g.Client.Run(() => Selvik.Core.Utility.AddNotificationQueue("A toast over the lobby"));
        g.Client.StepSeconds(3);

        watch.Stage = "finding a match";
        await g.ClickFree(() => g.View<UIMainMenu>()?.rankRoomBtn?.Object, "the find-a-match button");
        // A fixed seed, so the same lists of moves lead to the same choices.
        var random = new Random(3);
        for (var turn = 0; turn < 5; turn++)
        {
            watch.Stage = $"turn {turn}";
            Table? board = null;
            // The board is looked up anew at each poll and kept for the steps below; it counts as
            // ready only in Select mode with at least one accepted piece.
            await g.WaitFor(() => g.Client.Run(() =>
            {
                board = g.Client.App.Scenes.FindAll<Table>().FirstOrDefault();
                return board is { CurrentMode: Table.Mode.Select, Accepted.Count: > 0 };
            }), $"the pieces to move on turn {turn}", 60);
            // The clock's seconds tick on the player's turn.
            g.Client.StepSeconds(2.5);
            var moves = g.Client.Run(() => g.Client.App.Scenes.FindAll<SceneThaichess>().Single().State!.Moves.ToArray());
            // A move counts as a capture when its first destination already holds a token; further
            // destinations in the same entry are not looked at.
            var captures = g.Client.Run(() => moves.Where(m => board!.Tokens.ContainsKey(m.to[0])).ToArray());
            var move = captures.Length > 0 ? captures[0] : moves[random.Next(moves.Length)];
            var piece = g.Client.Run(() => board!.Tokens[move.from]);
            g.Client.Click(g.Client.Run(() => board!.Cells[(int)move.from].Object));
            g.Client.Step(10);
            g.Client.Click(g.Client.Run(() => board!.Cells[(int)move.to[0]].Object));
            // Compares the piece itself, because on a capture the destination was occupied before
            // the move and the mere presence of a token would end the wait at once.
            await g.WaitFor(() => g.Client.Run(() => board!.Tokens.TryGetValue(move.to[0], out var there) && there == piece),
                $"the move of turn {turn}", 10);
            if (turn == 1)
            {
                watch.Stage = "a crack on each side";
                g.Client.Run(() =>
                {
                    board!.BottomPlayerCracker!.CreateCrackAtPosition(new Vector2(0, 2147483648f));
                    board.TopPlayerCracker!.CreateCrackAtPosition(new Vector2(0, 2147483648f));
                });
                g.Client.StepSeconds(1);
            }
            if (turn == 2)
            {
                watch.Stage = "a toast and a window over the match";
                g.Client.Run(() => Selvik.Core.Utility.AddNotificationQueue("A toast over the board"));
                g.Client.StepSeconds(0.5);
                g.Client.Run(() => Selvik.Core.Utility.OpenInGameSetting(null, null));
                g.Client.StepSeconds(1.5);
                // Closing the window uncovers what lay beneath it; the half second stepped
                // afterwards lets the watch compare that area too.
                g.Client.Run(() => g.Client.App.Scenes.FindAll<UISetting>().First().Object.Destroy());
                g.Client.StepSeconds(0.5);
            }
        }
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults));
        // Without this floor the test could pass with nothing compared, since frames drawn whole
        // add no faults.
        Assert.True(watch.InPart > 100, $"{watch.InPart} pictures drew in part, {watch.Whole} whole");
        Console.WriteLine($"{watch.InPart} pictures in part, {watch.Whole} whole, the largest difference {watch.Worst}");
        // The product is taken as long because it is multiplied by the picture count: at 540 by
        // 960 it is 518,400, and some 4,143 pictures would overflow an int. The limit there is a
        // mean of 259,200 pixels, half the screen.
        var screen = (long)app.Screen.Width * app.Screen.Height;
        Assert.True(watch.Pixels < screen * watch.InPart / 2, $"pictures in part drew {watch.Pixels / watch.InPart} pixels each of {screen}");

        // A graphic that changes what it draws without marking it leaves the picture wrong, and the watch sees it.
        watch.Stage = "a graphic that forgets to mark its change";
        var forgetful = g.Client.Run(() =>
        {
            var spot = new SceneObject("forgetful");
            spot.SetParent(g.Client.App.Scenes.FindAll<Table>().First().Object, worldPositionStays: false);
            spot.Rect.SizeDelta = new Vector2(60, 60);
            return spot.Add(new Forgetful());
        });
        // Ticks the graphic before each step, so a new second's colour is in place when that
        // step's frame is drawn. Three seconds make 180 steps, enough to cross several changes of
        // colour.
        void Seconds(double seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                g.Client.Run(() => forgetful.Tick((int)g.Client.App.Time.Time));
                g.Client.Step();
            }
        }
        Seconds(3);
        // The list was empty at the assertion above, so the cap of five cannot have kept this
        // stage's fault out.
        Assert.Contains(watch.Faults, f => f.StartsWith("a graphic that forgets", StringComparison.Ordinal));
        watch.Faults.Clear();
        watch.Stage = "a graphic that marks its change";
        forgetful.Marks = true;
        // The kept picture may still hold a stale colour from the unmarked stage; drawing
        // everything once keeps that leftover from being reported against the graphic that now
        // marks itself.
        g.Client.Run(() => app.Renderer.RedrawAll());
        Seconds(3);
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults));
    }
}
