/*
 * Pins down the angle, curve, crossing and distance helpers with values that can be worked out by
 * hand, including the answers for NaN, null and parallel input. Most cases are pure calls. Only
 * the screen conversion needs a client, because it reads the canvas scaler above the given
 * rectangle.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

public sealed class GeometryTests
{
    /// <summary>
    /// Angles run anticlockwise from the positive x axis and come out without a sign, so straight
    /// down is 270 and not -90. The zero vector and NaN have no direction and give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, -1, 270)]
    [InlineData(-1, 0, 180)]
    [InlineData(1, 1, 45)]
    [InlineData(float.NaN, 1, 0)]
    public void Degree_of_a_direction(float x, float y, float expected) =>
        Assert.Equal(expected, DegreeCalculator.GetDegree(new Vector2(x, y)), 3);

    /// <summary>
    /// Whole turns are added or removed: 725 - 720 = 5, and -7200.5 + 7560 = 359.5. Both ends of
    /// the range occur, since 360 stays 360 while -360 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-30, 330)]
    [InlineData(725, 5)]
    [InlineData(360, 360)]
    [InlineData(-360, 0)]
    [InlineData(-720, 0)]
    [InlineData(-7200.5f, 359.5f)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Normalised_angle(float degree, float expected) =>
        Assert.Equal(expected, DegreeCalculator.GetDegree(degree), 3);

    [Fact]
    public void A_direction_is_a_unit_vector_at_the_angle()
    {
        // Compared to five decimals, because the cosine of 90 degrees is not exactly zero in
        // floating point.
        var d = DegreeCalculator.GetDirection(90);
        Assert.Equal(0, d.X, 5);
        Assert.Equal(1, d.Y, 5);
        Assert.Equal(Vector2.Zero, DegreeCalculator.GetDirection(float.NaN));
    }

    [Fact]
    public void A_Bezier_curve_starts_and_ends_on_its_end_points()
    {
        // The last two arguments pick the first point and the number of points. For three points
        // at 0.5, x is 10 / 2 + 30 / 4 = 12.5 and y is 40 / 2 - 20 / 4 = 15.
        Vector2[] points = [new(0, 0), new(10, 40), new(30, -20), new(50, 5)];
        Assert.Equal(points[0], DegreeCalculator.GetBezierPoint(0, points, 0, 4));
        Assert.Equal(points[3], DegreeCalculator.GetBezierPoint(1, points, 0, 4));
        // Over three points the middle is a quarter of each end and half the middle point.
        Assert.Equal(new Vector2(12.5f, 15), DegreeCalculator.GetBezierPoint(0.5f, points, 0, 3));
    }

    [Fact]
    public void Crossings_of_lines_and_of_segments()
    {
        // Parallel lines give false and a zero point. The next case also meets at zero, so only
        // the returned flag tells the two apart.
        Assert.False(DegreeCalculator.Get2LinesCross(out var at, new(0, 0), new(1, 0), new(0, 1), new(1, 1), 0.001f));
        Assert.Equal(Vector2.Zero, at);

        Assert.True(DegreeCalculator.Get2LinesCross(out at, new(-1, 0), new(1, 0), new(0, -1), new(0, 1), 0.001f));
        Assert.Equal(Vector2.Zero, at);

        // The infinite lines meet at (5, 5), beyond the end of both segments.
        Assert.False(DegreeCalculator.Get2LinesCross(out at, new(0, 0), new(1, 1), new(10, 0), new(9, 1), 0.001f));
        // The point is filled in even though the answer is false, so a caller can still use where
        // the infinite lines meet.
        Assert.Equal(5, at.X, 4);
        Assert.Equal(5, at.Y, 4);
    }

    [Fact]
    public void Screen_and_resolution_points_convert_back_in_both_match_modes()
    {
        using var client = new TestClient(screen: new Vector2(540, 1000));
        client.Run(() =>
        {
            // Matching the width scales by 1080 / 540 = 2, so y goes from 300 to 600; matching the
            // height scales by 1920 / 1000 = 1.92, which gives 576.
            foreach (var match in new[] { 0f, 1f })
            {
                var scaler = new CanvasScaler { MatchWidthOrHeight = match };
                var canvas = new SceneObject("Canvas", new Canvas(), scaler);
                var child = new SceneObject("Child");
                child.SetParent(canvas, worldPositionStays: false);
                var resolution = new Vector2(1080, 1920);
                // The child is passed and not the canvas, so the scaler has to be found by going
                // up through the parents.
                var p = ScreenConvert.ConvertScreenPointToResolution(child.Rect, new Vector2(100, 300), resolution);
                Assert.Equal(match == 1 ? 300 * 1.92f : 600, p.Y, 3);
                var back = ScreenConvert.ConvertResolutionToScreenPoint(child.Rect, p, resolution);
                Assert.Equal(100, back.X, 3);
                Assert.Equal(300, back.Y, 3);
                Assert.Same(scaler, ScreenConvert.GetCanvasScalerOfRectTransform(child.Rect));
            }
        });
    }

    [Fact]
    public void Distances_along_points()
    {
        Assert.Equal(0, ScreenConvert.GetWorldDistanceOfPoints(null));
        Assert.Equal(0, ScreenConvert.GetWorldDistanceOfPoints([new Vector3(1, 2, 3)]));
        // The first leg is 5 long and the second runs 10 along z, so depth counts too. Null or a
        // single point has no leg and gives 0.
        Assert.Equal(15, ScreenConvert.GetWorldDistanceOfPoints([Vector3.Zero, new Vector3(3, 4, 0), new Vector3(3, 4, 10)]));
    }
}
