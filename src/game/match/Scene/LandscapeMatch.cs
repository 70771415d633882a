using Selvik.UI;

namespace Selvik.Match;

/// <summary>
/// Lays the match out for a wide window: the board at the window's full height on the left, and beside it the
/// cards, clocks, captures and buttons, the gap where the board stood in the upright layout closed. A window made
/// upright again gets the upright layout back; nothing of the game itself changes either way.
/// </summary>
public sealed class LandscapeMatch : Component
{
    /// <summary>The HUD's column, laid out for the upright screen.</summary>
    public required SceneObject Hud { get; init; }

    /// <summary>The board's rail with everything on it.</summary>
    public required SceneObject Board { get; init; }

    /// <summary>Where the board's slot begins and ends in the upright column; what lies below it moves up.</summary>
    public const float SlotTop = 364, SlotBottom = 1476;

    /// <summary>The rail's height, the file letters included.</summary>
    const float RailHeight = 1112;

    const float Margin = 30;

    /// <summary>The upright design's size in canvas units.</summary>
    const float DesignWidth = 1080, DesignHeight = 1920;

    /// <summary>The column's height once the board's slot is closed.</summary>
    const float ColumnHeight = DesignHeight - (SlotBottom - SlotTop);

    Vector2 applied = new(-1);

    (Vector2 Position, Vector2 Scale)? uprightBoard;

    readonly Dictionary<SceneObject, Vector2> uprightPlaces = [];

    (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Delta, Vector2 At) uprightColumn;

    /// <summary>Whether the wide layout is the one shown.</summary>
    public bool Wide { get; private set; }

    /// <summary>Board and column scales for a canvas of the given size in units; none when the window is too narrow.</summary>
    public static (float Board, float Column)? Scales(Vector2 canvas)
    {
        var column = ColumnHeight;
        var board = Math.Min((canvas.Y - 2 * Margin) / RailHeight, (canvas.X - DesignWidth - 3 * Margin) / DesignWidth);
        if (canvas.X <= canvas.Y || board < 1)
            return null;
        var hud = Math.Min((canvas.Y - 2 * Margin) / column, (canvas.X - DesignWidth * board - 3 * Margin) / DesignWidth);
        return (board, Math.Max(1, hud));
    }

    ToastPlace Toasts() => App!.Single(() => new ToastPlace());

    protected override void OnDestroy()
    {
        if (App is { } app && app.TryGetSingle<ToastPlace>(out var place))
            place.CentreX = null;
    }

    protected override void OnLateUpdate()
    {
        if (Object.GetComponentInParent<Canvas>() is not { } canvas)
            return;
        for (var up = canvas; up is not null; up = up.Object.Parent?.GetComponentInParent<Canvas>())
            canvas = up;
        var size = canvas.Rect.SizeDelta;
        if (Vector2.Distance(size, applied) < 0.5f)
            return;
        applied = size;
        Apply(size);
    }

    void Apply(Vector2 canvas)
    {
        var board = Board.Rect;
        uprightBoard ??= (board.AnchoredPosition, board.LocalScale);
        var fitter = Hud.GetComponent<AspectRatioFitter>();
        var hud = Hud.Rect;
        if (Scales(canvas) is not { } scales)
        {
            if (!Wide)
                return;
            Wide = false;
            board.AnchoredPosition = uprightBoard.Value.Position;
            board.LocalScale = uprightBoard.Value.Scale;
            foreach (var (node, place) in uprightPlaces)
                node.Rect.AnchoredPosition = place;
            var (min, max, pivot, delta, at) = uprightColumn;
            hud.LocalScale = Vector2.One;
            hud.SetAnchors(min, max);
            hud.Pivot = pivot;
            hud.SizeDelta = delta;
            hud.AnchoredPosition = at;
            if (fitter is not null)
                fitter.Mode = AspectRatioFitter.AspectMode.NoWiderThan;
            Toasts().CentreX = null;
            return;
        }
        if (!Wide)
        {
            uprightColumn = (hud.AnchorMin, hud.AnchorMax, hud.Pivot, hud.SizeDelta, hud.AnchoredPosition);
            foreach (var child in Hud.Children)
                uprightPlaces[child] = child.Rect.AnchoredPosition;
        }
        Wide = true;
        var (b, k) = scales;
        board.LocalScale = new Vector2(b);
        board.AnchoredPosition = new Vector2(-canvas.X / 2 + Margin + DesignWidth * b / 2, 0);
        // The column keeps its upright design, without the board's slot, and grows into the width beside the board.
        // The fitter lays the column out for the upright screen; it rests while the column is placed here.
        if (fitter is not null)
            fitter.Mode = AspectRatioFitter.AspectMode.None;
        var height = ColumnHeight;
        hud.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        hud.Pivot = new Vector2(0.5f);
        hud.SizeDelta = new Vector2(DesignWidth, height);
        hud.LocalScale = new Vector2(k);
        hud.AnchoredPosition = new Vector2(canvas.X / 2 - Margin - DesignWidth * k / 2, 0);
        // Toasts stand under the column, clear of the board.
        Toasts().CentreX = hud.AnchoredPosition.X;
        foreach (var (node, place) in uprightPlaces)
        {
            // The ground keeps covering the whole window; what lay under the board's slot moves up to meet the rest.
            if (node.GetComponentInChildren<CoverCanvas>(includeInactive: true) is not null)
                continue;
            var top = -place.Y;
            node.Rect.AnchoredPosition = top >= SlotBottom ? new Vector2(place.X, place.Y + (SlotBottom - SlotTop)) : place;
        }
    }
}
