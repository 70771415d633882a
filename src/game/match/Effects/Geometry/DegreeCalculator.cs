namespace Selvik.Match;

/// <summary>Angles (degrees, counter-clockwise from +x), directions, Bezier points and line crossings for the board effects.</summary>
public static class DegreeCalculator
{
    const float ToRadians = 0.017453292f;
    const float ToDegrees = 57.29578f;

    public static Vector2 GetDirection(float degree)
    {
        var v = new Vector2(MathF.Cos(degree * ToRadians), MathF.Sin(degree * ToRadians));
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector2.Zero;
    }

    public static float GetDegree(Vector2 dir)
    {
        var length = dir.Length();
        if (!(length >= 1e-15f))
            return 0;
        var b = MathF.Acos(Math.Clamp(dir.X / length, -1, 1)) * ToDegrees;
        return dir.Y < 0 ? 360 - b : b;
    }

    /// <summary>Brings an angle into 0..360; 360 itself stays. A value that is not a number becomes 0, so no loop spins on it.</summary>
    public static float GetDegree(float degree)
    {
        if (!float.IsFinite(degree))
            return 0;
        // Adding 360 until the angle is not negative: a whole negative turn ends on 0, not on 360.
        if (degree < 0)
        {
            degree %= 360;
            if (degree < 0)
                degree += 360;
            else
                degree = 0;
        }
        if (degree > 360)
            degree %= 360;
        return degree;
    }

    public static float GetAngle(Vector2 s, Vector2 t) => GetDegree(t - s);

    public static Vector2 GetBezierPoint(float t, IReadOnlyList<Vector2> controlPoints, int index, int count)
    {
        if (count <= 1)
            return controlPoints[index];
        return (1 - t) * GetBezierPoint(t, controlPoints, index, count - 1) + t * GetBezierPoint(t, controlPoints, index + 1, count - 1);
    }

    /// <summary>The crossing of two infinite lines, and whether it lies on both segments (with a tolerance at the far end).</summary>
    public static bool Get2LinesCross(out Vector2 CrossAt, Vector2 line0p0, Vector2 line0p1, Vector2 line1p0, Vector2 line1p1, float ratio)
    {
        CrossAt = Vector2.Zero;
        var a0 = line0p1.Y - line0p0.Y;
        var b0 = line0p0.X - line0p1.X;
        var c0 = a0 * line0p0.X + b0 * line0p0.Y;
        var a1 = line1p1.Y - line1p0.Y;
        var b1 = line1p0.X - line1p1.X;
        var c1 = a1 * line1p0.X + b1 * line1p0.Y;
        var d = a0 * b1 - a1 * b0;
        if (d == 0)
            return false;
        CrossAt = new Vector2((b1 * c0 - b0 * c1) / d, (a0 * c1 - a1 * c0) / d);
        return Within(CrossAt.X, line0p0.X, line0p1.X, ratio) && Within(CrossAt.Y, line0p0.Y, line0p1.Y, ratio)
            && Within(CrossAt.X, line1p0.X, line1p1.X, ratio) && Within(CrossAt.Y, line1p0.Y, line1p1.Y, ratio);
    }

    static bool Within(float value, float a, float b, float ratio)
    {
        var low = MathF.Min(a, b);
        if (a == b)
            low -= 0.001f;
        return value >= low && value <= MathF.Max(a, b) + ratio;
    }

    /// <summary>The bearing of a ground point seen from the viewer towards the origin; the board has no camera, so the viewer stands at c.</summary>
    public static float GetForwardDegree(Vector3 targetPoint, Vector3 camera)
    {
        var v = new Vector2(targetPoint.X - camera.X, targetPoint.Z - camera.Z);
        var r = new Vector2(-camera.X, -camera.Z);
        var length = v.Length() * r.Length();
        var b = length < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector2.Dot(v, r) / length, -1, 1)) * ToDegrees;
        return v.Y * r.X - v.X * r.Y < 0 ? 360 - b : b;
    }
}

/// <summary>The colours that the board effects share.</summary>
public static class ColorConstant
{
    public static readonly Color WhiteTransparent = new(1, 1, 1, 0);
}
