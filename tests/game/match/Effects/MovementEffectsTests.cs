/*
 * Runs the trails, the mirror particles, the banner and the plain effect bases against a stepped
 * client. Make puts one effect beside a token under a canvas and returns the token's rectangle as
 * the target to follow. The trail tests read the mesh itself, while the timed effects are stepped
 * to just before and just after their expected end. Effects that remove themselves are checked for
 * that as well as for their callback.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

public sealed class MovementEffectsTests : IDisposable
{
    readonly TestClient client = new();

    public void Dispose() => client.Dispose();

    T Make<T>(T component, out RectTransform target) where T : Component
    {
        var made = client.Run(() =>
        {
            var token = new SceneObject("Token");
            token.Rect.AnchoredPosition = new Vector2(100, 0);
            var fx = new SceneObject("FX", component);
            client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas()).WithChildren(token, fx));
            return token.Rect;
        });
        client.Step();
        // An out parameter cannot be captured by a lambda, so the rectangle comes back through a
        // local.
        target = made;
        return component;
    }

    /// <summary>
    /// The number of pairs follows the whole steps in use: 2.3 gives three, at 0, 20 and 40 back,
    /// with u falling from 1 to 0 in equal parts. Ten steps still give only four pairs, and 0.1
    /// gives one pair, which makes no triangle.
    /// </summary>
    [Theory]
    [InlineData(2.3f, new[] { 1f, 0.5f, 0f })]
    [InlineData(10f, new[] { 1f, 2 / 3f, 1 / 3f, 0f })]
    [InlineData(0.1f, new[] { 1f })]
    public void A_stepped_trail_draws_pairs_from_the_piece_back_with_the_texture_running_out(float useStep, float[] us)
    {
        var trail = Make(new FollowObjectFX { farPerStep = 20, radius = 8, Sprite = Sprite.FromTexture(Texture.White) }, out var target);
        var mesh = client.Run(() =>
        {
            trail.targetRect = target;
            // The start lies 200 to the left of the piece, so the trail runs straight along x and
            // each pair is simply 20 further left.
            trail.worldStartPoint = new Vector3(target.Position + new Vector2(-200, 0), 0);
            trail.useStep = useStep;
            // The values above are written straight to fields, so the mesh is marked for
            // rebuilding before it is read.
            trail.SetVerticesDirty();
            return trail.Mesh;
        });
        // Mesh positions are in the trail's own space, so the piece's world position is converted
        // before comparing.
        var t = client.Run(() => trail.Rect.InverseTransformPoint(target.Position));
        Assert.Equal(2 * us.Length, mesh.Vertices.Count);
        // Each gap between two pairs is a quad of six indices, so a single pair needs none.
        Assert.Equal(6 * (us.Length - 1), mesh.Indices.Count);
        for (var i = 0; i < us.Length; i++)
        {
            Assert.Equal(us[i], mesh.Vertices[2 * i].Uv.X, 4);
            Assert.Equal(0, mesh.Vertices[2 * i].Uv.Y, 4);
            Assert.Equal(1, mesh.Vertices[2 * i + 1].Uv.Y, 4);
            // Each pair sits one step further back towards the start, 8 either side of the line.
            var middle = (mesh.Vertices[2 * i].Position + mesh.Vertices[2 * i + 1].Position) / 2;
            Assert.True(Vector2.Distance(t + new Vector2(-20 * i, 0), middle) < 0.01f);
            Assert.Equal(16, Vector2.Distance(mesh.Vertices[2 * i].Position, mesh.Vertices[2 * i + 1].Position), 3);
        }
    }

    [Fact]
    public void A_single_quad_trail_draws_nothing_at_the_start_then_reaches_at_most_its_length_and_shrinks_into_the_piece()
    {
        var trail = Make(new BasicFollowObjectFX { maxFar = 60 }, out var target);
        client.Run(() => trail.Initial(target, 10));
        client.Step();
        // The piece has not left its start, so the band has no length and no direction to draw
        // along.
        Assert.Empty(client.Run(() => trail.Mesh).Indices);

        // A move of 150 is well past the limit of 60, so the length checked below is the limit and
        // not the distance moved.
        client.Run(() => target.AnchoredPosition += new Vector2(0, 150));
        client.Step();
        var mesh = client.Run(() => trail.Mesh);
        Assert.Equal([2, 1, 0, 1, 2, 3], mesh.Indices);
        var p = mesh.Vertices.Select(v => v.Position).ToArray();
        // Vertices 0 and 1 sit at the piece, 10 either side as given to Initial; 2 and 3 are the
        // far end.
        Assert.Equal(20, Vector2.Distance(p[0], p[1]), 3);
        Assert.Equal(60, Vector2.Distance(p[0], p[2]), 3);
        Assert.True(p[2].Y < p[0].Y, "the band reaches back down towards the start");

        var ended = 0;
        client.Run(() => trail.EndFollow(0.25f, () => ended++));
        // At 0.2 s the quarter second is not over; at 0.3 s it is. The object is looked for one
        // step after the callback.
        client.StepSeconds(0.2);
        Assert.Equal(0, ended);
        client.StepSeconds(0.1);
        Assert.Equal(1, ended);
        client.Step();
        Assert.False(trail.Object.Exists());
    }

    [Fact]
    public void Mirror_particles_turn_along_the_move_and_drift_back_faster_for_longer_moves()
    {
        var system = new ParticleSystem();
        var control = new ParticleControl();
        var mirror = new CloseMirrorMoveFX { mirrorParticle = control, particleToChangeVelocity = system };
        Make(mirror, out _);
        client.Run(() =>
        {
            // The particles become a child of the mirror before Initial runs, so that they turn
            // with it.
            mirror.Object.WithChildren(new SceneObject("Particles", system, control));
            mirror.Initial();
            mirror.InitialMirrorImage(Sprite.FromTexture(Texture.White));
            mirror.SetDirectionToMove(new Vector2(0, -1), 260);
            // The speed is along the effect's own x axis, so the minus sign means backwards
            // whichever way the move points. Downwards is 270 degrees, as the rotation below
            // confirms.
            Assert.Equal(-6, system.VelocityOverLifetime.X.Min);
            Assert.Equal(270, mirror.Rect.LocalRotation);
            Assert.NotNull(system.Renderer.Texture);
            // Turning on takes no callback here, so null has to be accepted.
            mirror.Turn(true, null);
            Assert.True(system.VelocityOverLifetime.Enabled);
        });
        var off = 0;
        client.Run(() => mirror.Turn(false, () => off++));
        client.StepSeconds(5.1 + 5);
        // Turning off is not immediate: the callback and the disabled drift are looked for only
        // after the wait, and the callback must have come once.
        Assert.Equal(1, off);
        Assert.False(client.Run(() => system.VelocityOverLifetime.Enabled));
    }

    /// <summary>
    /// Shaking makes the banner last one second longer.
    /// </summary>
    [Theory]
    [InlineData(false, 3.0)]
    [InlineData(true, 4.0)]
    public void A_banner_slides_pops_holds_and_fades_then_calls_back_once_and_goes(bool shake, double total)
    {
        var banner = client.Run(() =>
        {
            var bg = new SceneObject("Bg", new Solid());
            var check = new SceneObject("Check", new Solid());
            var character = new SceneObject("Character", new Solid());
            var made = new BaseImageFX { bgMover = bg.Rect, checkParent = check.Rect, characterParent = character.Rect, isShake = shake, userColorChange = bg.GetComponent<Solid>(), bottomColor = new Color(0.2f, 0.4f, 0.6f) };
            client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas()).WithChildren(new SceneObject("Banner", made).WithChildren(bg, check, character)));
            return made;
        });
        var calls = 0;
        client.Run(() => banner.StartThis(isBottom: true, () => calls++));
        client.StepSeconds(0.25);
        client.Run(() =>
        {
            // A quarter of a second in, the background is still to the left of its place and
            // partly transparent. Its red of 0.2 comes from bottomColor, because the banner was
            // started for the bottom side.
            Assert.InRange(banner.bgMover.AnchoredPosition.X, -700, -400);
            Assert.InRange(banner.bgMover.Object.GetComponent<Solid>()!.Color.A, 0.3f, 0.9f);
            Assert.Equal(0.2f, banner.bgMover.Object.GetComponent<Solid>()!.Color.R, 3);
        });
        // Together with the first 0.25 s this stops 0.05 s before the expected end; the next 0.1 s
        // goes 0.05 s past it.
        client.StepSeconds(total - 0.3);
        Assert.Equal(0, calls);
        client.StepSeconds(0.1);
        Assert.Equal(1, calls);
        client.Step();
        Assert.False(banner.Object.Exists());
        // No tween may outlive the banner, or it would go on working on a removed object.
        Assert.Equal(0, client.Run(() => Tweens.Count));
    }

    /// <summary>
    /// The three small classes below only count how often their base calls the hook; the bases do
    /// the storing that the test checks.
    /// </summary>
    sealed class Recorder : BaseMoveToTargetFX
    {
        public int Starts;

        public override void runStartFX() => Starts++;
    }

    sealed class Shot : BaseOneShotFX
    {
        public int Runs;

        public override void runFX() => Runs++;
    }

    sealed class Carrier : BaseMoverFX
    {
        public int Runs;

        public override void runFX() => Runs++;
    }

    [Fact]
    public void The_plain_effect_bases_keep_what_they_are_given_and_call_their_hook_once()
    {
        client.Run(() =>
        {
            var (from, to) = (new SceneObject("From").Rect, new SceneObject("To").Rect);
            Action done = () => { };
            var move = new Recorder();
            var carry = new Carrier();
            var shot = new Shot();
            new SceneObject("Bases", move, carry, shot);
            move.StartFX(from, to, done, null);
            // The rectangles are swapped and the callback moves to the other slot compared with
            // the first call, so a base that mixes up its arguments would be noticed.
            carry.StartFX(to, from, null, done);
            shot.StartFX(to, done);
            // Tuples compare item by item, so a single check covers both the one call of the hook
            // and the stored arguments.
            Assert.Equal((1, from, to, done, (Action?)null), (move.Starts, move.startRect, move.targetRect, move.onCallback, move.onDestroyCallback));
            Assert.Equal((1, to, from, done), (carry.Runs, carry.startRect, carry.targetRect, carry.onDestroyCallback));
            Assert.Equal((1, to, done), (shot.Runs, shot.targetPos, shot.onEndCallback));
        });
    }
}
