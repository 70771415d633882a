using System.Numerics;
using Stage;

namespace Vyx;

/// <summary>
/// Lets the player drag the log window's floating button about the screen. A drag is no click: the button takes no
/// input from the first drag step until the release, and the release keeps it within reach.
/// </summary>
public sealed class Draggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    bool drag;
    Vector2 start, currect;
    bool interactable;

    /// <summary>The button's own control, switched off while it is dragged.</summary>
    public Selectable? Selectable { get; set; }

    Canvas? canvas => Object.GetComponentInParent<Canvas>();

    float Scale => canvas?.ScaleFactor is > 0 and var s ? s : 1;

    public bool Dragging => drag;

    public void OnBeginDrag(PointerEvent e)
    {
        start = currect = Rect.AnchoredPosition + e.Delta / Scale;
    }

    public void OnDrag(PointerEvent e)
    {
        currect += e.Delta / Scale;
        if (drag)
        {
            Rect.AnchoredPosition = currect;
            return;
        }
        if (Vector2.Distance(currect, start) > 0)
        {
            drag = true;
            var selectable = Selectable ?? Object.GetComponentInChildren<Selectable>();
            if (selectable is not null)
            {
                interactable = selectable.Interactable;
                selectable.Interactable = false;
            }
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!drag)
            return;
        var size = canvas?.Rect.Rect.Size * Scale ?? Vector2.Zero;
        var p = Rect.LocalPosition;
        Rect.LocalPosition = new Vector2(Math.Clamp(p.X, -size.X, size.X), Math.Clamp(p.Y, -size.Y, size.Y));
        drag = false;
        if ((Selectable ?? Object.GetComponentInChildren<Selectable>()) is { } selectable)
            selectable.Interactable = interactable;
    }
}
