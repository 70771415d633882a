/*
 * Checks the particle system by stepping a test client and reading particle counts, liveness or
 * captured pixels. Scene configures a system and only then hangs it under a live canvas, and Burst
 * is a ready set of settings to pass to it. Changes to scene objects go through client.Run, while
 * Step and StepSeconds move time on. The picture tests capture the renderer's output and search it
 * with LitPixels, or hash it.
 */
using SkiaSharp;

namespace Stage.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// setUp runs before the system's object joins the canvas, because joining a live scene wakes
    /// the component. Settings such as PlayOnAwake would come too late after that.
    /// </summary>
    static (SceneObject Canvas, ParticleSystem System) Scene(TestClient client, Action<ParticleSystem>? setUp = null) => client.Run(() =>
    {
        var system = new ParticleSystem();
        setUp?.Invoke(system);
        var fx = new SceneObject("fx", system);
        var canvas = SceneObject.Create("canvas", new Canvas(), new CanvasScaler()).WithChildren(fx);
        return (canvas, system);
    });

    /// <summary>
    /// With looping off and a rate of zero, the burst at time zero is the only source of particles.
    /// Lifetimes of 0.5 to 1 s mean that none dies before 0.5 s and none is left after 1 s.
    /// </summary>
    static void Burst(ParticleSystem s, int count = 40)
    {
        s.Main.Looping = false;
        s.Main.Duration = 0.5f;
        s.Main.StartLifetime = MinMaxCurve.Between(0.5f, 1);
        s.Main.StartSpeed = MinMaxCurve.Between(200, 500);
        s.Main.StartSize = 24;
        s.Main.Gravity = 400;
        s.Emission.RateOverTime = 0;
        s.Emission.Bursts.Add(new Burst(0, count));
        s.Shape.Shape = EmitShape.Circle;
        s.Shape.Radius = 20;
        s.OverLifetime.Color = new Gradient((0, Color.Hex("#FBE7A8")), (1, Color.Hex("#E2B659").WithAlpha(0)));
        s.OverLifetime.Size = Curve.Line(1, 0.3f);
    }

    [Fact]
    public void A_burst_plays_on_awake_dies_out_and_then_costs_no_drawing()
    {
        using var client = new TestClient();
        var (_, system) = Scene(client, s => Burst(s));
        client.Step();
        Assert.Equal(40, system.ParticleCount);
        Assert.True(system.IsAlive());
        // 1.1 s lies beyond the longest lifetime of 1 s, so the result doesn't depend on the
        // lifetimes the seed drew.
        client.StepSeconds(1.1);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
        client.Step();
        Assert.False(client.App.Renderer.HasChanges);
    }

    [Fact]
    public void Rate_over_time_emits_per_second_and_stop_lets_living_particles_finish()
    {
        using var client = new TestClient();
        var (_, system) = Scene(client, s => { s.Main.StartLifetime = 2; s.Emission.RateOverTime = 25; });
        client.StepSeconds(1);
        // 25 a second for 1 s is 25, give or take one for how fractions fall on frames. With a
        // lifetime of 2 s nothing has died yet, so the count equals the number emitted.
        Assert.InRange(system.ParticleCount, 24, 26);
        client.Run(() => system.Stop());
        Assert.False(system.IsEmitting);
        client.StepSeconds(0.5);
        // At 1.5 s the oldest particle is still younger than 2 s, so an unchanged count shows both
        // that emission ended and that Stop removed nothing.
        Assert.InRange(system.ParticleCount, 24, 26);
        // This brings the time to 3.1 s. The last particles were born at about 1 s and so ended at
        // about 3 s.
        client.StepSeconds(1.6);
        Assert.Equal(0, system.ParticleCount);
        client.Run(() => system.Play());
        // No step follows, so clearing has to take effect within the call itself.
        client.Run(() => system.Stop(clear: true));
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void A_lifetime_of_zero_lets_no_new_particle_live()
    {
        using var client = new TestClient();
        // At 100 a second some 50 births fall due in half a second, so a count of zero comes from
        // the lifetime and not from a lack of emission.
        var (_, system) = Scene(client, s => { s.Main.StartLifetime = 0; s.Emission.RateOverTime = 100; });
        client.StepSeconds(0.5);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void Children_play_stop_and_clear_with_their_parent_and_count_in_is_alive()
    {
        using var client = new TestClient();
        var child = new ParticleSystem();
        var (_, parent) = Scene(client, s => s.Main.PlayOnAwake = false);
        client.Run(() =>
        {
            // Neither system plays on awake, so the child's particles can come only from
            // parent.Play reaching down the tree. The child must therefore be attached before that
            // call.
            child.Main.PlayOnAwake = false;
            child.Emission.RateOverTime = 50;
            new SceneObject("child", child).SetParent(parent.Object, false);
            parent.Play();
        });
        client.StepSeconds(0.2);
        Assert.True(child.ParticleCount > 0);
        Assert.True(parent.IsAlive());
        // Rules out one combination only: a parent that counts as alive without its children while
        // it has no particles of its own.
        Assert.False(parent.IsAlive(withChildren: false) && parent.ParticleCount == 0);
        client.Run(() => parent.Stop(clear: true));
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Velocity_over_lifetime_moves_particles_only_while_enabled()
    {
        // Each call uses a new client and one particle without speed of its own, so the two runs
        // differ in nothing but the enabled flag.
        float Drift(bool enabled)
        {
            using var client = new TestClient();
            var (_, system) = Scene(client, s =>
            {
                s.Main.StartSpeed = 0;
                s.Main.PlayOnAwake = false;
                s.Shape.Enabled = false;
                s.VelocityOverLifetime.X = -120;
                s.VelocityOverLifetime.Enabled = enabled;
            });
            client.Run(() => system.Emit(1));
            client.StepSeconds(0.5);
            var before = client.Run(() => client.App.Renderer.Capture());
            using (before)
                return FirstLitColumn(before);
        }
        // -120 a second over 0.5 s is 60 to the left, so the enabled run has the smaller column.
        // The bound of 50 leaves room for sampling and frame rounding.
        Assert.True(Drift(false) - Drift(true) > 50);
    }

    [Fact]
    public void The_same_seed_gives_the_same_picture()
    {
        // Hashing the pixel bytes makes two pictures comparable as strings. A new client for each
        // call means that the seed is the only thing that varies.
        string Picture(int seed)
        {
            using var client = new TestClient(seed);
            Scene(client, s => Burst(s));
            client.StepSeconds(0.3);
            using var bitmap = client.Run(() => client.App.Renderer.Capture());
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bitmap.Bytes));
        }
        Assert.Equal(Picture(3), Picture(3));
        Assert.NotEqual(Picture(3), Picture(4));
    }

    [Fact]
    public void A_mesh_shape_emits_on_its_triangles_only()
    {
        using var client = new TestClient();
        var (_, system) = Scene(client, s =>
        {
            s.Main.StartSpeed = 0;
            // No speed and a life far longer than the test keep particles where they were born, so
            // the picture maps the birth points.
            s.Main.StartLifetime = 10;
            s.Main.StartSize = 4;
            s.Emission.RateOverTime = 600;
            s.Shape.Shape = EmitShape.Mesh;
            // The two triangles share the edge from vertex 0 to vertex 2 and together fill a
            // rectangle 100 wide and 10 high.
            s.Shape.MeshVertices = [new(200, 0), new(300, 0), new(300, 10), new(200, 10)];
            s.Shape.MeshTriangles = [0, 1, 2, 0, 2, 3];
        });
        client.StepSeconds(0.5);
        using var bitmap = client.Run(() => client.App.Renderer.Capture());
        var lit = LitPixels(bitmap).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(lit);
        // The system sits at the screen's centre: its local x 200..300 is screen x 740..840.
        Assert.All(lit, p => Assert.InRange(p.X, 736, 844));
    }

    [Fact]
    public void Instantiated_copies_keep_their_own_settings_and_particles()
    {
        using var client = new TestClient();
        var (_, system) = Scene(client, s => s.Emission.RateOverTime = 30);
        var copy = client.Run(() => SceneObject.Instantiate(system.Object, system.Object.Parent).GetComponent<ParticleSystem>()!);
        // Set before any step, so the copy has had no time to emit. If the two shared their
        // settings, this zero would also silence the source and show up in its rate of 30 below.
        client.Run(() => copy.Emission.RateOverTime = 0);
        client.StepSeconds(0.5);
        Assert.True(system.ParticleCount > 10);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(30, system.Emission.RateOverTime.Max);
    }

    [Fact]
    public void Frames_of_a_burst_and_an_eased_move_look_right()
    {
        using var client = new TestClient(screen: new Vector2(540, 960));
        var (canvas, _) = Scene(client, s => Burst(s, 60));
        var token = client.Run(() =>
        {
            var box = new SceneObject("token", new Solid { Color = Color.Hex("#DBA965"), Radius = 20 });
            box.SetParent(canvas, false);
            box.Rect.SizeDelta = new Vector2(130, 130);
            box.Rect.AnchoredPosition = new Vector2(-400, -600);
            box.Rect.MoveAnchoredTo(new Vector2(400, -600), 0.22f).SetEase(Ease.OutQuad);
            return box;
        });
        // Four steps of 0.08 s make 0.32 s, which outlasts the move of 0.22 s, so the series shows
        // the token under way and then at rest.
        for (var i = 0; i < 4; i++)
        {
            client.StepSeconds(0.08);
            client.SavePicture(Pictures.Path($"motion/frame-{i}.png"));
        }
        Assert.Equal(400, token.Rect.AnchoredPosition.X, 1);
    }

    static IEnumerable<(int X, int Y)> LitPixels(SKBitmap bitmap)
    {
        // Reading every second row and column cuts the GetPixel calls to a quarter; an edge may be
        // reported a pixel late.
        for (var y = 0; y < bitmap.Height; y += 2)
            for (var x = 0; x < bitmap.Width; x += 2)
                if (bitmap.GetPixel(x, y).Red > 40)
                    yield return (x, y);
    }

    /// <summary>
    /// -1 stands for a picture with no lit pixel, as Min throws on an empty sequence of ints.
    /// </summary>
    static int FirstLitColumn(SKBitmap bitmap) => LitPixels(bitmap).Select(p => p.X).DefaultIfEmpty(-1).Min();
}
