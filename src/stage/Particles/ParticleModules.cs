using SkiaSharp;

namespace Stage;

/// <summary>Whether particles move with their system or stay where they were emitted.</summary>
public enum SimulationSpace { Local, World }

/// <summary>Where new particles appear and which way they head.</summary>
public enum EmitShape { Point, Circle, Cone, Edge, Rectangle, Mesh }

/// <summary>How particles are blended over what lies below.</summary>
public enum ParticleBlend { Normal, Additive }

/// <summary>A number of particles emitted at once at a time of the system's cycle.</summary>
public sealed record Burst(float Time, int Count, int Cycles = 1, float Interval = 0.01f, float Probability = 1);

/// <summary>The settings every particle starts from. Angles are in degrees, lengths in the system's local units.</summary>
public sealed class MainModule
{
    internal MainModule Copy() => (MainModule)MemberwiseClone();

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5;
    public bool Looping { get; set; } = true;

    /// <summary>A looping system starts as if one cycle had already run.</summary>
    public bool Prewarm { get; set; }
    public MinMaxCurve StartDelay { get; set; }
    public MinMaxCurve StartLifetime { get; set; } = 5;
    public MinMaxCurve StartSpeed { get; set; } = 100;
    public MinMaxCurve StartSize { get; set; } = 20;
    public MinMaxCurve StartRotation { get; set; }
    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Downward pull in units per second squared.</summary>
    public MinMaxCurve Gravity { get; set; }
    public SimulationSpace SimulationSpace { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Runs in real seconds, whatever the time scale.</summary>
    public bool UseUnscaledTime { get; set; }
}

/// <summary>How many particles are made: per second, per unit moved, and in bursts.</summary>
public sealed class EmissionModule
{
    internal EmissionModule Copy() => new() { Enabled = Enabled, RateOverTime = RateOverTime, RateOverDistance = RateOverDistance, Bursts = [.. Bursts] };

    public bool Enabled { get; set; } = true;

    /// <summary>Per second, over the cycle's normalised time.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10;

    /// <summary>Per unit of world distance the system moves; for trails behind a moving object.</summary>
    public MinMaxCurve RateOverDistance { get; set; }
    public List<Burst> Bursts { get; set; } = [];
}

/// <summary>Where new particles appear and which way they head.</summary>
public sealed class ShapeModule
{
    internal ShapeModule Copy() => (ShapeModule)MemberwiseClone();

    public bool Enabled { get; set; } = true;
    public EmitShape Shape { get; set; } = EmitShape.Cone;
    public float Radius { get; set; } = 10;

    /// <summary>The share of a circle or cone rim that emits, in degrees from its heading.</summary>
    public float Arc { get; set; } = 360;

    /// <summary>A cone's half-opening in degrees around up.</summary>
    public float Angle { get; set; } = 25;

    /// <summary>A rectangle's size; an edge's length is its x.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The share 0..1 by which a particle's heading is turned at random.</summary>
    public float RandomizeDirection { get; set; }

    /// <summary>For <see cref="EmitShape.Mesh"/>: triangles in the system's local space, three indexes each.</summary>
    public Vector2[] MeshVertices { get; set; } = [];
    public int[] MeshTriangles { get; set; } = [];
}

/// <summary>A velocity added over each particle's life.</summary>
public sealed class VelocityModule
{
    internal VelocityModule Copy() => (VelocityModule)MemberwiseClone();

    public bool Enabled { get; set; }
    public MinMaxCurve X { get; set; }
    public MinMaxCurve Y { get; set; }
}

/// <summary>Slows particles that go faster than a limit.</summary>
public sealed class LimitVelocityModule
{
    internal LimitVelocityModule Copy() => (LimitVelocityModule)MemberwiseClone();

    public bool Enabled { get; set; }
    public MinMaxCurve Limit { get; set; } = 100;

    /// <summary>The share 0..1 of the excess speed removed each second.</summary>
    public float Dampen { get; set; } = 1;
}

/// <summary>Particle settings that change over each particle's life.</summary>
public sealed class LifetimeModules
{
    internal LifetimeModules Copy() => (LifetimeModules)MemberwiseClone();

    public Gradient? Color { get; set; }
    public Curve? Size { get; set; }

    /// <summary>Degrees per second.</summary>
    public MinMaxCurve? Rotation { get; set; }
}

/// <summary>A grid of frames in the texture, shown over each particle's life.</summary>
public sealed class TextureSheetModule
{
    internal TextureSheetModule Copy() => (TextureSheetModule)MemberwiseClone();

    public bool Enabled { get; set; }
    public int Columns { get; set; } = 1;
    public int Rows { get; set; } = 1;
    public float Cycles { get; set; } = 1;
}

/// <summary>How the particles are drawn.</summary>
public sealed class ParticleRenderer
{
    internal ParticleRenderer Copy() => (ParticleRenderer)MemberwiseClone();

    /// <summary>The picture of every particle; none draws plain squares in their colour.</summary>
    public SKImage? Texture { get; set; }

    /// <summary>The part of the texture to use, in pixels; the whole texture when empty.</summary>
    public SKRectI Source { get; set; }
    public ParticleBlend Blend { get; set; }

    /// <summary>The order among the systems of one group: higher draws above.</summary>
    public int SortingOrder { get; set; }
}
