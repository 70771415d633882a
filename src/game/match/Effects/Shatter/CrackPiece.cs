namespace Selvik.Match;

public sealed partial class BreakableImage
{
    /// <summary>How far a shatter has gone.</summary>
    public enum State
    {
        None = 0,
        Prepare = 1,
        StartExplode = 2,
        Exploded = 3,
    }

    /// <summary>One shard of a shattered image: a jittered quad that runs from its cell to its end point.</summary>
    public sealed class CrackPiece
    {
        public Vector2 StartPoint;
        public Vector2 EndPoint;
        public List<Vector2> Vertices = [];
        public List<Vector2> UVs = [];
        public List<int> Tris = [];
        public List<Vector2> EndMoveVertices = [];
        public float MovePower;
        public float UseTime;
    }
}
