namespace Stage;

/// <summary>A component that places children or sizes its own object when something below it changed.</summary>
public interface ILayoutController
{
    /// <summary>Sizes and places what the controller drives; runs in the layout step of the frame.</summary>
    void RebuildLayout();
}

/// <summary>
/// The layout controllers marked during a frame. They run once each in the layout step, inner ones first so that an
/// outer controller sees the preferred sizes of its children, then again from the top down while something moved.
/// </summary>
public sealed class LayoutQueue
{
    readonly HashSet<ILayoutController> marked = new(ReferenceEqualityComparer.Instance);

    public bool IsEmpty => marked.Count == 0;

    /// <summary>Marks a controller to run in the next layout step.</summary>
    public void Mark(ILayoutController controller) => marked.Add(controller);

    /// <summary>Marks every controller on the object and its ancestors, the ones whose layout it may change.</summary>
    public void MarkUpwards(SceneObject node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            foreach (var controller in current.GetComponents<ILayoutController>())
                marked.Add(controller);
        }
    }

    internal void Run(App app)
    {
        // A rebuild can mark more (a child resized by its parent); a few rounds settle every layout we build.
        for (var round = 0; round < 4 && marked.Count > 0; round++)
        {
            var batch = marked.Where(c => c is not Component component || component.Exists()).ToArray();
            marked.Clear();
            var ordered = batch.OrderByDescending(c => c is Component component ? component.Object.Depth : 0).ToArray();
            foreach (var controller in ordered)
                app.Guard(controller.RebuildLayout);
        }
    }
}
