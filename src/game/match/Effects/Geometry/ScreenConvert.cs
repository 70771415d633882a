namespace Selvik.Match;

/// <summary>Conversions between screen pixels, a canvas's reference resolution and the spaces of two rectangles.</summary>
public static class ScreenConvert
{
    public static Vector2 ConvertScreenPointToResolution(RectTransform check, Vector2 screenPoint, Vector2 mainResolution)
    {
        var screen = App.Require().Screen.Size;
        return MatchesHeight(check) ? screenPoint * (mainResolution.Y / screen.Y) : screenPoint * (mainResolution.X / screen.X);
    }

    public static Vector2 ConvertResolutionToScreenPoint(RectTransform check, Vector2 resolutionPoint, Vector2 mainResolution)
    {
        var screen = App.Require().Screen.Size;
        return MatchesHeight(check) ? resolutionPoint * (screen.Y / mainResolution.Y) : resolutionPoint * (screen.X / mainResolution.X);
    }

    /// <summary>An anchored position in one rectangle's pivot space, as an anchored position in another's.</summary>
    public static Vector2 ConvertPosToTargetPivotSpace(Vector2 fromAnchoredPos, RectTransform fromPivotSpace, RectTransform toPivotSpace)
    {
        var screen = fromPivotSpace.TransformPoint(fromAnchoredPos) + PivotOffset(fromPivotSpace);
        var local = toPivotSpace.InverseTransformPoint(screen);
        return toPivotSpace.AnchoredPosition + local - PivotOffset(toPivotSpace);
    }

    /// <summary>A point of one rectangle's space, measured from the centre of another rectangle.</summary>
    public static Vector2 ConvertSourceSpaceToTargetSpace(Vector2 sourceAnchorPos, RectTransform sourceSpace, RectTransform toSpace)
    {
        var local = toSpace.InverseTransformPoint(sourceSpace.TransformPoint(sourceAnchorPos));
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y))
            local = Vector2.Zero;
        return (toSpace.Pivot - new Vector2(0.5f)) * toSpace.Rect.Size + local;
    }

    public static CanvasScaler? GetCanvasScalerOfRectTransform(RectTransform refer)
    {
        for (var at = refer.Object.Parent; at is not null; at = at.Parent)
        {
            if (at.GetComponent<CanvasScaler>() is { } scaler)
                return scaler;
        }
        return null;
    }

    /// <summary>Canvas units per world unit. World units are screen pixels here, as if seen by a camera that spans the screen.</summary>
    public static float GetPixelPerUnit(RectTransform refer)
    {
        var scaler = GetCanvasScalerOfRectTransform(refer);
        var height = App.Require().Screen.Size.Y;
        return scaler is null || height <= 0 ? 0 : scaler.ReferenceResolution.Y / height;
    }

    public static float GetWorldDistanceOfPoints(IReadOnlyList<Vector3>? points)
    {
        if (points is not { Count: >= 2 })
            return 0;
        var sum = 0f;
        for (var i = 1; i < points.Count; i++)
            sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }

    static bool MatchesHeight(RectTransform check) =>
        (check.Object.Root.GetComponent<CanvasScaler>() ?? GetCanvasScalerOfRectTransform(check))?.MatchWidthOrHeight == 1;

    static Vector2 PivotOffset(RectTransform space)
    {
        var rect = space.Rect;
        return new Vector2(rect.Width * space.Pivot.X + rect.XMin, rect.Height * space.Pivot.Y + rect.YMin);
    }
}
