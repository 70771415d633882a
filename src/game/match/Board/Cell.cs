/*
 * Turns taps on a square into an event and hint requests into opacities. SetHint passes a request
 * to the cell's CellHighlight, which picks a canvas group by hint kind and type and sets its alpha
 * to 1. Hint.None is the way back: it hides the groups of both lists, whatever type comes with it.
 */
namespace Selvik.Match;

/// <summary>One square of the board: it reports taps and shows its hint layers and its label.</summary>
public sealed class Cell : Component, IPointerClickHandler
{
    public CellHighlight? highlight { get; init; }

    public Text? cellNum { get; init; }

    public event Action? OnClick;

    public void OnPointerClick(PointerEvent e) => OnClick?.Invoke();

    public void SetHint(CellHighlight.Hint state, uint type) => highlight?.SetState(state, type);

    public void SetCellNum(string text)
    {
        if (cellNum is not null)
            cellNum.Value = text;
    }
}

/// <summary>The hint layers of one square: groups shown at full opacity and hidden at none.</summary>
public sealed class CellHighlight : Component
{
    public enum Hint
    {
        None = 0,
        Add = 1,
        Select = 2,
        Move = 3,
    }

    public IReadOnlyList<CanvasGroup>? add { get; init; }

    public IReadOnlyList<CanvasGroup>? move { get; init; }

    public CanvasGroup? GetObj(Hint state, uint type)
    {
        var groups = state switch
        {
            Hint.Add or Hint.Select => add,
            Hint.Move => move,
            _ => null,
        };
        // A type past the end of the list gives null, which SetStateActive ignores: with one move
        // group, type 0 lights it and type 1 shows nothing.
        return groups is not null && type < groups.Count ? groups[(int)type] : null;
    }

    public void SetState(Hint state, uint type)
    {
        if (state is Hint.Add or Hint.Select or Hint.Move)
        {
            SetStateActive(GetObj(state, type), true);
            return;
        }
        foreach (var group in (add ?? []).Concat(move ?? []))
            SetStateActive(group, false);
    }

    public static void SetStateActive(CanvasGroup? group, bool active)
    {
        if (group is not null)
            group.Alpha = active ? 1 : 0;
    }
}
