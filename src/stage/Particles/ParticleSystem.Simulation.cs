/*
 * Advances one particle system by a time step. Simulate first lets EmitOver make the particles due
 * in the step, each through EmitOne with a start point and heading from ShapePoint, then Age moves
 * the living ones and drops the dead. The emission clock, the delay and the fractional carries
 * live in fields between steps and are reset when play starts. EmitOne also serves direct emission
 * outside a step, so it reads the clock from the field.
 */
namespace Stage;

public sealed partial class ParticleSystem
{
    /// <summary>Steps the system; true when anything it draws has changed.</summary>
    internal bool Simulate(float dt)
    {
        if (paused || (!playing && particles.Count == 0) || dt <= 0)
            return false;
        var hadParticles = particles.Count > 0;
        if (playing && emitting)
        {
            // Living particles still age during the delay. The step that uses it up emits nothing:
            // a delay of 0.05 with steps of 0.02 waits three steps and emits in the fourth.
            if (delayLeft > 0)
                delayLeft -= dt;
            else
                EmitOver(dt);
        }
        // Runs after emission, so new particles already age and move by the full step.
        Age(dt);
        if (!emitting && particles.Count == 0)
            playing = false;
        // The step in which the last particle dies also counts as a change, or its picture would
        // stay on screen.
        return hadParticles || particles.Count > 0;
    }

    void EmitOver(float dt)
    {
        // Keeps the divisions by the duration valid when it is set to zero.
        var duration = MathF.Max(0.0001f, Main.Duration);
        var from = cycleTime;
        var to = cycleTime + dt;
        if (Emission.Enabled)
        {
            // The fraction of a particle is carried over, so low rates still emit. At a rate of 10
            // and steps of 0.03125 s each step adds 0.3125; the fourth reaches 1.25, emits one and
            // keeps 0.25.
            rateCarry += Emission.RateOverTime.Evaluate(from / duration, random.NextSingle()) * dt;
            var count = (int)rateCarry;
            rateCarry -= count;
            var world = Rect.Position;
            // The first step after play starts has no earlier position, so it only records one and
            // emits nothing for distance.
            if (lastWorld is { } last)
            {
                distanceCarry += Emission.RateOverDistance.Evaluate(from / duration, random.NextSingle()) * Vector2.Distance(last, world);
                var more = (int)distanceCarry;
                distanceCarry -= more;
                count += more;
            }
            lastWorld = world;
            foreach (var burst in Emission.Bursts)
            {
                for (var c = 0; c < Math.Max(1, burst.Cycles); c++)
                {
                    var at = burst.Time + c * burst.Interval;
                    // The start is included and the end is not, so a time on the border of two
                    // steps fires only in the later one. Each repetition draws its probability
                    // anew.
                    if (at >= from && at < to && random.NextSingle() < burst.Probability)
                        count += burst.Count;
                }
            }
            for (var i = 0; i < count; i++)
                EmitOne();
        }
        cycleTime = to;
        if (cycleTime >= duration)
        {
            // Subtracting instead of setting zero keeps the overshoot: 5.01 in a cycle of 5 goes
            // on at 0.01.
            if (Main.Looping)
                cycleTime -= duration;
            else
                emitting = false;
        }
    }

    void EmitOne()
    {
        // Enough quads for one 16-bit index buffer.
        var cap = Math.Min(Main.MaxParticles, 16000);
        // A particle over the cap is dropped, not postponed. 16000 quads need 64000 vertices,
        // below the 65536 that a ushort can number.
        if (particles.Count >= cap)
            return;
        var t = cycleTime / MathF.Max(0.0001f, Main.Duration);
        var lifetime = Main.StartLifetime.Evaluate(t, random.NextSingle());
        // A particle with no life dies at once: switching a group off sets the lifetime to 0.
        if (lifetime <= 0)
            return;
        var (position, heading) = ShapePoint();
        var speed = Main.StartSpeed.Evaluate(t, random.NextSingle());
        var velocity = heading * speed;
        if (Main.SimulationSpace == SimulationSpace.World)
        {
            var m = Rect.WorldMatrix;
            position = Vector2.Transform(position, m);
            // TransformNormal leaves out the translation: a velocity turns and scales with the
            // system but does not depend on where it stands.
            velocity = Vector2.TransformNormal(velocity, m);
        }
        particles.Add(new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = lifetime,
            Size = Main.StartSize.Evaluate(t, random.NextSingle()),
            Rotation = Main.StartRotation.Evaluate(t, random.NextSingle()),
            Color = Main.StartColor.Evaluate(random.NextSingle()),
            Share = random.NextSingle(),
        });
    }

    void Age(float dt)
    {
        var kept = 0;
        // The fixed share of 0.5 gives all particles the same pull, the middle of a range: between
        // 0 and 10 it is 5.
        var gravity = Main.Gravity.Evaluate(cycleTime / MathF.Max(0.0001f, Main.Duration), 0.5f);
        for (var i = 0; i < particles.Count; i++)
        {
            // Particle is a struct, so this is a copy, and changes last only through the write to
            // particles[kept] below.
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            var life = p.Age / p.Lifetime;
            p.Velocity.Y -= gravity * dt;
            // The velocity over life is added to this local value only; added to p.Velocity it
            // would pile up step after step.
            var velocity = p.Velocity;
            if (VelocityOverLifetime.Enabled)
                velocity += new Vector2(VelocityOverLifetime.X.Evaluate(life, p.Share), VelocityOverLifetime.Y.Evaluate(life, p.Share));
            if (LimitVelocity.Enabled)
            {
                var limit = LimitVelocity.Limit.Evaluate(life, p.Share);
                var speed = velocity.Length();
                if (speed > limit && speed > 0)
                {
                    var slowed = speed - (speed - limit) * Math.Clamp(LimitVelocity.Dampen, 0, 1);
                    // Both are scaled: the stored velocity so that the slowing lasts, the local
                    // one so that it already counts in this step.
                    p.Velocity *= slowed / speed;
                    velocity *= slowed / speed;
                }
            }
            p.Position += velocity * dt;
            if (OverLifetime.Rotation is { } spin)
                p.Rotation += spin.Evaluate(life, p.Share) * dt;
            // Survivors move down over the dead in one pass. kept never passes i, so no unread
            // particle is overwritten, and their order stays.
            particles[kept++] = p;
        }
        particles.RemoveRange(kept, particles.Count - kept);
    }

    /// <summary>A start point and heading in local space, from the shape.</summary>
    (Vector2 Position, Vector2 Heading) ShapePoint()
    {
        var shape = Shape;
        if (!shape.Enabled)
            return (Vector2.Zero, Vector2.UnitY);
        Vector2 position, heading;
        switch (shape.Shape)
        {
            case EmitShape.Circle:
                {
                    var angle = random.NextSingle() * shape.Arc;
                    heading = Direction(angle);
                    // The square root spreads points evenly over the area; without it they would
                    // crowd at the centre. A draw of 0.25 gives half the radius, and that inner
                    // circle is a quarter of the area.
                    position = heading * shape.Radius * MathF.Sqrt(random.NextSingle());
                    break;
                }
            case EmitShape.Cone:
                {
                    var spread = (random.NextSingle() * 2 - 1) * shape.Angle;
                    // 90 degrees is up, so an Angle of 25 gives headings from 65 to 115.
                    heading = Direction(90 + spread);
                    position = new Vector2((random.NextSingle() * 2 - 1) * shape.Radius, 0);
                    break;
                }
            case EmitShape.Edge:
                heading = Vector2.UnitY;
                position = new Vector2((random.NextSingle() - 0.5f) * shape.Size.X, 0);
                break;
            case EmitShape.Rectangle:
                heading = Vector2.UnitY;
                position = new Vector2((random.NextSingle() - 0.5f) * shape.Size.X, (random.NextSingle() - 0.5f) * shape.Size.Y);
                break;
            case EmitShape.Mesh:
                (position, heading) = MeshPoint(shape);
                break;
            default:
                (position, heading) = (Vector2.Zero, Vector2.UnitY);
                break;
        }
        if (shape.RandomizeDirection > 0)
            heading = Vector2.Normalize(Vector2.Lerp(heading, Direction(random.NextSingle() * 360), Math.Clamp(shape.RandomizeDirection, 0, 1)) + new Vector2(1e-6f));
        return (position, heading);
    }

    (Vector2, Vector2) MeshPoint(ShapeModule shape)
    {
        var v = shape.MeshVertices;
        var tris = shape.MeshTriangles;
        var count = tris.Length / 3;
        if (count == 0)
            return (Vector2.Zero, Vector2.UnitY);
        // A triangle is picked by its area, so thin cracks and large ones sparkle alike per unit of surface.
        var total = 0f;
        for (var i = 0; i < count; i++)
            total += Area(v[tris[3 * i]], v[tris[3 * i + 1]], v[tris[3 * i + 2]]);
        var pick = random.NextSingle() * total;
        var k = 0;
        // Areas 1 and 3 with a pick of 2 leave 1 after the first triangle, so the second is taken.
        // Stopping before the last index lets the last triangle catch rounding leftovers.
        for (; k < count - 1; k++)
        {
            pick -= Area(v[tris[3 * k]], v[tris[3 * k + 1]], v[tris[3 * k + 2]]);
            if (pick <= 0)
                break;
        }
        float a = random.NextSingle(), b = random.NextSingle();
        // Two free draws cover a parallelogram; the half beyond the triangle is mirrored back into
        // it, as (0.9, 0.4) becomes (0.1, 0.6).
        if (a + b > 1)
            (a, b) = (1 - a, 1 - b);
        var p0 = v[tris[3 * k]];
        var point = p0 + (v[tris[3 * k + 1]] - p0) * a + (v[tris[3 * k + 2]] - p0) * b;
        return (point, Direction(random.NextSingle() * 360));
    }

    /// <summary>
    /// Half the cross product of two sides; the absolute value makes the winding of the triangle
    /// irrelevant.
    /// </summary>
    static float Area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;

    /// <summary>
    /// A unit vector, counted from the x axis towards y: 0 is right, 90 is up.
    /// </summary>
    static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
