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
    long passes;

    /// <summary>
    /// A number that holds while a controller runs and nothing changes, or 0 outside the layout step: the sizes a group
    /// asks for may be kept as long as it holds. Any change (a rectangle placed, a text set, a layout marked) moves it.
    /// </summary>
    public long Pass { get; private set; }

    /// <summary>Something that a size may hang on changed; sizes kept so far no longer hold.</summary>
    internal void SizesMayHaveChanged()
    {
        if (Pass != 0)
            Pass = ++passes;
    }

    public bool IsEmpty => marked.Count == 0;

    /// <summary>Marks a controller to run in the next layout step.</summary>
    public void Mark(ILayoutController controller)
    {
        marked.Add(controller);
        SizesMayHaveChanged();
    }

    /// <summary>Marks every controller on the object and its ancestors, the ones whose layout it may change.</summary>
    public void MarkUpwards(SceneObject node)
    {
        SizesMayHaveChanged();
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
            {
                Pass = ++passes;
                app.Guard(controller.RebuildLayout);
                Pass = 0;
            }
        }
    }
}
