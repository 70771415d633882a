/*
 * Drives the board with the full default effect set and checks the timing of its callbacks and
 * what is left when the effects are over. Each test calls Open first, which fills the table,
 * canvas and slot fields, then starts effects inside client.Run and lets time pass with
 * StepSeconds. Callbacks record the client's time since the start, so the limits are in simulated
 * seconds. Several tests run at both 60 and 10 frames a second, because stages end on frames and
 * coarse frames stretch them. The count of live tweens serves as the check for leftovers.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

/// <summary>The board with the default effect set, driven as a match drives it: moves, captures, banners and the end.</summary>
public sealed class BoardEffectsSceneTests : IDisposable
{
    readonly TestClient client = new(screen: new Vector2(540, 960));
    /// <summary>
    /// These are null until Open has run, so a test must call it before touching them.
    /// </summary>
    Table table = null!;
    SceneObject canvas = null!, slot = null!;

    public void Dispose() => client.Dispose();

    // The opening, and a red horse on e4 that white can take.
    static uint[] Board()
    {
        var board = Rooms.Opening();
        // The index is the file plus eight times the rank, both from zero: e4 is 4 + 8 * 3 = 28.
        // Code 8 is even, so red, and 8 / 2 = 4 names "ma".
        board[28] = 8;
        return board;
    }

    void Open()
    {
        var (sprites, pieces) = BoardFixture.Art();
        var pictures = Enumerable.Range(0, 12).Select(code => pieces.Cut((code % 2 == 0 ? "red-" : "white-") + BoardFixture.Names[code / 2], new Rect(0, 0, 130, 130))).ToArray();
        table = client.Run(() =>
        {
            (var t, canvas) = BoardFixture.Place(sprites);
            // The slot stands in the canvas beside the board and gives captured pieces a place to
            // fly to; RemovePiece takes its rect.
            slot = new SceneObject("CaptureSlot");
            slot.Rect.SizeDelta = new Vector2(146, 60);
            slot.Rect.AnchoredPosition = new Vector2(-200, 640);
            canvas.WithChildren(slot);
            // The set must be in place before the pieces are, since their visuals come from it,
            // and the pieces must exist before effects are given to them.
            t.SetSetFX(EffectTemplates.DefaultSet(pictures));
            t.InitializePiece(Board(), 255, 255);
            t.SetAllFXForPiece();
            return t;
        });
        client.Step(2);
    }

    [Theory]
    [InlineData(1 / 60.0)]
    [InlineData(0.1)]
    public void A_move_arrives_then_ends_once_each_and_frees_the_queue_within_0_55_s(double frame)
    {
        Open();
        var seen = new List<(string What, double At)>();
        var start = client.Run(() => client.App.Time.Time);
        client.Run(() => table.MovePiece(17, 33, () => seen.Add(("arrive", client.App.Time.Time - start)), () => seen.Add(("end", client.App.Time.Time - start))));
        client.StepSeconds(1, frame);
        Assert.Equal(["arrive", "end"], seen.Select(s => s.What));
        // The upper bound allows for the frame on which the arrival lands: about 0.247 s at 60
        // frames a second and 0.33 s at 10.
        Assert.InRange(seen[0].At, 0.2, 0.22 + frame + 0.01);
        // At 10 frames a second each of the two chained stages (the glide, then the trail's shrink) ends on a frame.
        var limit = frame < 0.05 ? 0.55 : 0.55 + 2 * frame;
        // The limit is 0.55 s at the fine frame rate and 0.55 + 2 * 0.1 = 0.75 s at the coarse
        // one.
        Assert.True(seen[1].At <= limit, $"the move ended after {seen[1].At:0.000} s");
        Assert.Equal(11u, client.Run(() => table.GetStateAt(33)));
        Assert.Equal(0, client.Run(() => Tweens.Count));
    }

    [Theory]
    [InlineData(1 / 60.0)]
    [InlineData(0.1)]
    public void A_capture_shatters_reports_its_middle_then_its_end_and_the_token_goes(double frame)
    {
        Open();
        var seen = new List<(string What, double At)>();
        var start = client.Run(() => client.App.Time.Time);
        // The token's object is kept before the capture, because Tokens no longer has an entry for
        // 28 afterwards.
        var token = client.Run(() => table.Tokens[28].Object);
        client.Run(() => table.RemovePiece(28, byCapture: true, useAnimate: true, () => seen.Add(("mid", client.App.Time.Time - start)), () => seen.Add(("end", client.App.Time.Time - start)), slot.Rect));
        client.StepSeconds(1.2, frame);
        Assert.Equal(["mid", "end"], seen.Select(s => s.What));
        Assert.InRange(seen[1].At, 0.85, 0.95 + frame);
        client.Step();
        Assert.False(token.Exists());
        Assert.False(client.Run(() => table.Tokens.ContainsKey(28)));
    }

    [Theory]
    [InlineData(CheckType.Check, 1.3, 1 / 60.0)]
    [InlineData(CheckType.Check, 1.3, 0.1)]
    [InlineData(CheckType.CheckJon, 1.3, 1 / 60.0)]
    [InlineData(CheckType.Checkmate, 2.2, 1 / 60.0)]
    public void A_banner_calls_back_once_within_its_time_and_leaves_nothing(CheckType type, double limit, double frame)
    {
        Open();
        var calls = new List<double>();
        var start = client.Run(() => client.App.Time.Time);
        client.Run(() => table.CreateImageFX(isBottom: true, type, () => calls.Add(client.App.Time.Time - start), isTwoPlayer: false));
        // Running half a second past the limit lets a late or repeated callback be recorded, so it
        // fails the checks below instead of going unseen.
        client.StepSeconds(limit + 0.5, frame);
        Assert.Single(calls);
        Assert.True(calls[0] <= limit, $"the banner called back after {calls[0]:0.000} s");
        Assert.Null(client.TryFind("Banner"));
        Assert.Equal(0, client.Run(() => Tweens.Count));
    }

    [Fact]
    public void Leaving_in_the_middle_of_every_effect_leaves_no_object_tween_or_task_and_logs_nothing()
    {
        Open();
        // The board may already have tasks of its own, so the count at the end is compared with
        // this one and not with zero.
        var tasksBefore = client.Run(() => client.App.Tasks.Count);
        var late = 0;
        client.Run(() =>
        {
            // All five callbacks share one counter, so any of them running after the board has
            // gone shows up as a number above zero.
            table.MovePiece(17, 33, () => late++, () => late++);
            table.RemovePiece(28, true, true, () => late++, () => late++, slot.Rect);
            table.CreateImageFX(false, CheckType.Checkmate, () => late++, false);
            // The overlay is put under the table so that it belongs to the tree destroyed below.
            EffectTemplates.WinOverlay().SetParent(table.Object, worldPositionStays: false);
            table.BottomPlayerCracker!.Initial(3);
            table.TopPlayerCracker!.Initial(4);
            table.AddScoreByNumber(30, true);
            table.AddScoreByNumber(30, false);
        });
        // A move arrives no sooner than 0.2 s, so at 0.1 s the effects are under way and no
        // callback is due yet.
        client.StepSeconds(0.1);
        // The cracks' sparkles are alive when the match goes.
        client.Run(() => Assert.True(((CrackGenerater)table.BottomPlayerCracker!).targetParticle!.Object.ActiveInHierarchy));
        // Destroying the root takes the whole canvas, slot included. The 3 s that follow outlast
        // the longest effect here, the checkmate banner with its limit of 2.2 s.
        client.Run(() => table.Object.Root.Destroy());
        client.StepSeconds(3);
        Assert.Equal(0, late);
        Assert.Equal(0, client.Run(() => Tweens.Count));
        Assert.True(client.Run(() => client.App.Tasks.Count) <= tasksBefore);
        // This looks for effect objects that were placed at the top of the scene and so would
        // outlive the canvas.
        Assert.Empty(client.Run(() => client.App.Scenes.Active.RootObjects.Where(r => r.Exists() && r.Name != "MainCanvas").ToArray()));
        Assert.Empty(client.UnexpectedErrors());
    }

    [Fact]
    public void The_win_overlay_moves_while_the_loss_pulses_and_the_draw_is_still()
    {
        Open();
        client.Run(() => EffectTemplates.WinOverlay().SetParent(table.Object, worldPositionStays: false));
        client.StepSeconds(1.5);
        client.Run(() =>
        {
            // Single needs the win overlay to be the one AnimationControl on the canvas, which is
            // why the loss and draw overlays are added only later.
            var win = canvas.GetComponentsInChildren<AnimationControl>().Single();
            Assert.True(win.isIdle);
            Assert.All(win.wings, w => Assert.True(w.IsRunning));
            Assert.True(win.winCallStars.Sum(s => s.Bursts) >= 1);
        });
        client.StepSeconds(1);
        Assert.Null(client.TryFind("Comet"));

        client.Run(() =>
        {
            EffectTemplates.LoseOverlay().SetParent(table.Object, worldPositionStays: false);
            EffectTemplates.DrawOverlay().SetParent(table.Object, worldPositionStays: false);
        });
        var halo = client.Find("Halo").Rect;
        var scales = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            // Thirty samples six frames apart cover 180 frames. Comparing the largest with the
            // smallest makes the phase in which sampling starts unimportant.
            client.Step(6);
            scales.Add(client.Run(() => halo.LocalScale.X));
        }
        Assert.True(scales.Max() - scales.Min() > 0.3f, "the halo pulses");
        var draw = client.Find("DrawOverlay").GetComponent<AnimationControl>()!;
        Assert.False(draw.isIdle);
    }
}
