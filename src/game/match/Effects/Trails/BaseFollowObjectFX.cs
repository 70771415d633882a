namespace Selvik.Match;

/// <summary>A textured band stretched between a moving piece and the point it left, redrawn every frame.</summary>
public abstract class BaseFollowObjectFX : BaseMaskableFXUI
{
    const float Tiny = 0.00001f;

    public RectTransform? targetRect { get; set; }

    public float radius { get; set; }

    public Vector3 worldStartPoint { get; set; }

    public float currentMoveInNormal { get; set; }

    protected ISpritesheetAnimation? spriteAnim;
    FrameTask? loop;

    public void Initial(RectTransform target, float radius)
    {
        targetRect = target;
        this.radius = radius;
        worldStartPoint = new Vector3(target.Position, 0);
        currentMoveInNormal = 0;
        spriteAnim = this;
        loop?.Stop();
        loop = StartTask(EveryFrame(), "follow trail");
    }

    /// <summary>Stops following and reports at once; the trails that shrink first override this.</summary>
    public virtual void EndFollow(float endTime, Action? callbackAtEnd)
    {
        loop?.Stop();
        loop = null;
        callbackAtEnd?.Invoke();
    }

    public virtual void loopOnUnit()
    {
    }

    public virtual void renderOnUI(MeshBuilder mesh)
    {
    }

    protected sealed override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (targetRect is not null)
            renderOnUI(mesh);
    }

    /// <summary>The target's world position now, on the plane of the board.</summary>
    protected Vector3 TargetWorld => new(targetRect?.Position ?? Vector2.Zero, 0);

    /// <summary>The unit vector from the target towards the start point; zero when they coincide.</summary>
    protected Vector3 TowardsStart
    {
        get
        {
            var d = worldStartPoint - TargetWorld;
            var length = d.Length();
            return length > Tiny ? d / length : Vector3.Zero;
        }
    }

    protected Vector2 ToLocal(Vector3 world) => Rect.InverseTransformPoint(new Vector2(world.X, world.Y));

    protected Vector2 ToWorld(Vector2 local) => Rect.TransformPoint(local);

    System.Collections.IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            loopOnUnit();
            spriteAnim?.GetSprite();
            SetVerticesDirty();
        }
    }
}
