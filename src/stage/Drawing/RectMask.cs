namespace Stage;

/// <summary>Clips what its subtree draws, and where the pointer reaches it, to the object's rectangle.</summary>
public sealed class RectMask : Component
{
    /// <summary>Rounds the clip's corners, in local units.</summary>
    public float Radius { get; set; }

    /// <summary>Grows the clip on every side, in local units; negative shrinks it.</summary>
    public float Padding { get; set; }
}
