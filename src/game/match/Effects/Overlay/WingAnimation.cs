/*
 * Bends a sprite by drawing it as seperateX columns and moving their edges. RunActionWithTime
 * starts the Repeat task, which advances useNormalize from 0 to 1 over and over and marks the mesh
 * dirty; virtualOnPopulateMesh reads it at the rebuild. useAction, useNormalize and useExceed
 * belong to the running action and win over the settable values, which apply while these are None
 * or 0.
 */
namespace Selvik.Match;

/// <summary>What a wing strip is doing.</summary>
public enum WingActionType
{
    None = 0,
    Open = 1,
    Idle = 2,
}

/// <summary>A wing drawn as a strip of columns that unfolds or bends its outer end down and back.</summary>
public sealed class WingAnimation : BaseCustomUI
{
    public int seperateX { get; set; }

    public WingActionType actionRunningType { get; set; }

    public float actionNormalize { get; set; }

    public float exceed { get; set; }

    FrameTask? running;

    public WingActionType useAction { get; private set; }

    public float useNormalize { get; private set; }

    public float useExceed { get; private set; }

    public bool IsRunning => running is { IsRunning: true };

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetValue();
    }

    public void ResetValue()
    {
        useAction = WingActionType.None;
        useNormalize = 0;
        useExceed = 0;
        SetVerticesDirty();
    }

    /// <summary>Starts a repeating action of the given length, unless one is running.</summary>
    public void RunActionWithTime(WingActionType runType, float useTime, float extra)
    {
        // A call during a run returns before extra is stored, so the running action keeps its own
        // bend.
        if (IsRunning)
            return;
        useExceed = extra;
        running = StartTask(Repeat(runType, useTime), "wing action");
    }

    System.Collections.IEnumerator Repeat(WingActionType type, float length)
    {
        while (true)
        {
            useAction = type;
            var left = length;
            // A length of nothing restarts without drawing; callers never pass one, but a frame still passes.
            if (!(length > 0))
            {
                yield return null;
                continue;
            }
            yield return Wait.EndOfFrame;
            while (left > 0)
            {
                yield return null;
                left -= App.Require().Time.DeltaTime;
                useNormalize = 1 - left / length;
                SetVerticesDirty();
            }
            // The loop sets the type again before its next wait, so None is not drawn between
            // repeats.
            useAction = WingActionType.None;
        }
    }

    protected override void virtualOnPopulateMesh(MeshBuilder mesh)
    {
        var n = seperateX;
        if (n < 2)
        {
            PlainQuad(mesh);
            return;
        }
        var action = useAction != WingActionType.None ? useAction : actionRunningType;
        var u = useNormalize != 0 ? useNormalize : actionNormalize;
        var e = useExceed != 0 ? useExceed : exceed;
        var cw = w / n;
        var x = left;
        Add(mesh, new(left, lower), new(0, 0));
        Add(mesh, new(left, top), new(0, 1));
        for (var j = 1; j <= n; j++)
        {
            var bottom = lower;
            switch (action)
            {
                case WingActionType.Open:
                    // Builds on the previous x, so the narrowing adds up outwards. With n 4, e 0
                    // and u 0.5 the columns are 1, 0.75, 0.5 and 0.25 of cw wide; at u 0 the last
                    // step is -0.5 and folds back.
                    x = x + cw - (e + 2) * (1 - u) * cw * (j - 1) / n;
                    break;
                case WingActionType.Idle:
                    x = left + cw * j;
                    // The first edge stays level and each further one drops more: at the peak,
                    // with e 4 and n 5, the outermost is 16 units lower.
                    bottom = lower - Tri(u) * e * (j - 1);
                    break;
                default:
                    x = left + cw * j;
                    break;
            }
            var unit = (float)j / n;
            Add(mesh, new(x, bottom), new(unit, 0));
            // In Idle the top follows the lowered bottom, so the wing shears without losing
            // height.
            Add(mesh, new(x, action == WingActionType.Idle ? bottom + h : top), new(unit, 1));
        }
        for (var i = 0; i < n; i++)
        {
            // Each edge added its bottom vertex, then its top: b - 1 and b are the column's near
            // edge, b + 1 and b + 2 its far one.
            var b = 2 * i + 1;
            mesh.AddTriangle(b + 2, b + 1, b - 1);
            mesh.AddTriangle(b, b + 2, b - 1);
        }
    }
}
