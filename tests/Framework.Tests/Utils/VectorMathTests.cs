/*
 * Pins down the conventions of the vector and angle helpers with worked values: which way an angle
 * turns, where zero lies, how halves round, and what happens to Z. Several helpers look alike but
 * turn in opposite directions or treat Z differently, so the signs in the expected values matter
 * as much as the sizes. Tables cover the functions with many edge cases, and single facts cover
 * the rest. Comparisons that go through trigonometry use the shared Tolerance.
 */
using System.Numerics;
using Engine;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class VectorMathTests : FrameworkTest
{
    /// <summary>
    /// Absolute difference allowed, in whatever unit is compared; wide enough for float error in
    /// sines and cosines.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The angle runs clockwise from the first vector to the second, within 0 to 360: from +X to +Y
    /// is 270, not 90, while +X to (1, -1) is 45. A zero vector gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 270)]
    [InlineData(0, 1, 1, 0, 90)]
    [InlineData(1, 0, 1, 0, 0)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(1, 0, 1, -1, 45)]
    [InlineData(0, 0, 1, 0, 0)]
    public void AngleBetween2D(float ax, float ay, float bx, float by, float expected) =>
        Assert.Equal(expected, MathUtils.AngleBetween2D(new Vector2(ax, ay), new Vector2(bx, by)), Tolerance);

    /// <summary>
    /// A tie goes to the even digit: 2.345 gives 2.34 but 2.355 gives 2.36, and both 1.5 and 2.5
    /// give 2. The -1.26 row is no tie and rounds to the nearest.
    /// </summary>
    [Theory]
    [InlineData(2.345f, 2, 2.34f)]
    [InlineData(2.355f, 2, 2.36f)]
    [InlineData(1.5f, 0, 2f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(-1.26f, 1, -1.3f)]
    public void NormalizeFloatRoundsHalvesToEven(float value, int digits, float expected) =>
        Assert.Equal(expected, MathUtils.NormalizeFloat(value, digits), Tolerance);

    /// <summary>
    /// One full turn is added or taken off at most once: -800 becomes -440 and stays there, since
    /// the wide limits allow it. 120 needs no wrap and is only clamped to 90.
    /// </summary>
    [Theory]
    [InlineData(-400, -90, 90, -40)]
    [InlineData(400, -90, 90, 40)]
    [InlineData(-800, -1000, 1000, -440)]
    [InlineData(120, -90, 90, 90)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MathUtils.ClampAngle(angle, min, max), Tolerance);

    /// <summary>
    /// Collinear segments that overlap report the middle of the shared part: 0..2 and 1..3 share
    /// 1..2, hence 1.5. The fifth row's lines cross at (1.5, 1.5), beyond both segments, so it is a
    /// miss. The last row's first segment is a single point lying on the other. A miss leaves the
    /// point at zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, true, 1.5, 0)]
    [InlineData(0, 0, 1, 0, 0, 1, 1, 1, false, 0, 0)]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true, 1, 1)]
    [InlineData(0, 0, 1, 0, 2, 0, 3, 0, false, 0, 0)]
    [InlineData(0, 0, 1, 1, 3, 0, 2, 1, false, 0, 0)]
    [InlineData(0, 0, 4, 0, 1, 0, 2, 0, true, 1.5, 0)]
    [InlineData(1, 0, 1, 0, 0, 0, 2, 0, true, 1, 0)]
    public void IntersectLineSegments2D(float a0x, float a0y, float a1x, float a1y, float b0x, float b0y, float b1x, float b1y,
        bool meets, float x, float y)
    {
        var result = VectorHelper.IntersectLineSegments2D(new(a0x, a0y), new(a1x, a1y), new(b0x, b0y), new(b1x, b1y), out var point);

        Assert.Equal(meets, result);
        Assert.Equal(x, point.X, Tolerance);
        Assert.Equal(y, point.Y, Tolerance);
    }

    [Fact]
    public void TheTwoRotationsTurnOppositeWays()
    {
        // RotateVector2 turns counter-clockwise and the Rotate extension clockwise for the same
        // positive angle, so swapping one for the other mirrors the result.
        var ccw = VectorHelper.RotateVector2(Vector2.UnitX, 90);
        var cw = Vector2.UnitX.Rotate(90);

        Assert.Equal(0, ccw.X, Tolerance);
        Assert.Equal(1, ccw.Y, Tolerance);
        Assert.Equal(0, cw.X, Tolerance);
        Assert.Equal(-1, cw.Y, Tolerance);
        Assert.Equal(new Vector3(0, -1, 5).X, new Vector3(1, 0, 5).Rotate(90).X, Tolerance);
        Assert.Equal(5, new Vector3(1, 0, 5).Rotate(90).Z, Tolerance);
    }

    [Fact]
    public void RotatingAroundAPivot()
    {
        // The overload taking a plain angle works in the XY plane and returns Z as 0, dropping
        // both the point's 7 and the pivot's 3. The Euler overload below keeps Z.
        var flat = VectorHelper.RotatePointAroundPivot(new Vector3(2, 1, 7), new Vector3(1, 1, 3), 90f);
        Assert.Equal(1, flat.X, Tolerance);
        Assert.Equal(2, flat.Y, Tolerance);
        Assert.Equal(0, flat.Z);

        var euler = VectorHelper.RotatePointAroundPivot(new Vector3(2, 1, 7), new Vector3(1, 1, 7), new Vector3(0, 0, 90));
        Assert.Equal(1, euler.X, Tolerance);
        Assert.Equal(2, euler.Y, Tolerance);
        Assert.Equal(7, euler.Z, Tolerance);
    }

    [Fact]
    public void AnglesFromPoints()
    {
        // With an argument, the angle is that of the direction from the receiver to the argument:
        // (2, 2) - (1, 1) points at 45 degrees. Z is ignored. Without one, it is the vector's own
        // angle, signed, so straight down is -90 and not 270.
        Assert.Equal(45f, new Vector2(1, 1).GetAngleInDegree(new Vector2(2, 2)), Tolerance);
        Assert.Equal(MathF.PI, new Vector3(1, 0, 9).GetAngleInRadian(new Vector3(0, 0, -4)), Tolerance);
        Assert.Equal(-90f, new Vector2(0, -3).GetAngleInDegree(), Tolerance);
    }

    [Fact]
    public void SmallVectorHelpers()
    {
        // Rounding sends halves to even, so 2.5 and 1.5 both become 2.
        Assert.Equal(new Vector3(2, 2, -2), VectorHelper.RoundVector(new Vector3(2.5f, 1.5f, -2.4f)));
        Assert.Equal(new Vector2(0, 1), VectorHelper.ClampVector(new Vector2(-3, 5), 0, 1));
        Assert.Equal(9f, VectorHelper.CrossProduct2D(new Vector2(3, 0), new Vector2(0, 3)));
        Assert.Equal(7.5f, MathUtils.Remap(0.5f, 0, 1, 5, 10));
        // Remap extrapolates: 2 lies outside 0..1 and gives 5 + 2 * 5 = 15 instead of stopping at
        // 10.
        Assert.Equal(15f, MathUtils.Remap(2f, 0, 1, 5, 10));
    }

    [Fact]
    public void ProjectionStaysOnTheSegment()
    {
        var start = new Vector3(0, 0, 0);
        var end = new Vector3(4, 0, 0);

        Assert.Equal(new Vector3(2, 0, 0), MathUtils.ProjectPointOnLine(new Vector3(2, 3, 0), start, end));
        // Past the end of the segment the projection stops at the end point. The distance follows
        // the same rule: from (-3, 4) to the start is 5, where an endless line would give 4.
        Assert.Equal(end, MathUtils.ProjectPointOnLine(new Vector3(9, 1, 0), start, end));
        Assert.Equal(5f, MathUtils.DistanceBetweenPointAndLine(new Vector3(-3, 4, 0), start, end), Tolerance);
    }

    [Fact]
    public void DirectionsFromAngles()
    {
        // The 3D form measures from +Z towards +X in the ground plane, whereas the 2D form
        // measures from +X towards +Y, so 90 means a different axis in each.
        var flat = MathUtils.DirectionFromAngle(90);
        Assert.Equal(1, flat.X, Tolerance);
        Assert.Equal(0, flat.Z, Tolerance);
        var plane = MathUtils.DirectionFromAngle2D(90);
        Assert.Equal(1, plane.Y, Tolerance);
    }

    [Fact]
    public void RandomVectorsStayInTheirRanges()
    {
        for (var i = 0; i < 100; i++)
        {
            var v = VectorHelper.RandomVector(new Vector3(-1, 2, 5), new Vector3(1, 3, 5));
            Assert.InRange(v.X, -1, 1);
            Assert.InRange(v.Y, 2, 3);
            // Equal bounds leave one possible value, so this compares exactly.
            Assert.Equal(5, v.Z);

            var dir = VectorHelper.GetRandomDirVector3();
            // Components are never negative, so directions cover only the positive octant. A zero
            // vector is accepted as well as a unit one.
            Assert.True(dir == Vector3.Zero || MathF.Abs(dir.Length() - 1) < Tolerance);
            Assert.True(dir.X >= 0 && dir.Y >= 0 && dir.Z >= 0);
            var dir2 = VectorHelper.GetRandomDirVector2();
            Assert.True(dir2.X >= 0 && dir2.Y >= 0);
        }
    }

    /// <summary>
    /// Columns are x, y, width and height. Sharing just an edge or a corner counts as intersecting;
    /// a gap of 0.1 does not. Both call orders are checked, since the answer must be symmetric.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 2, 0, 2, 2, true)]
    [InlineData(0, 0, 2, 2, 1, 1, 2, 2, true)]
    [InlineData(0, 0, 2, 2, 2.1f, 0, 2, 2, false)]
    [InlineData(0, 0, 2, 2, 0, 2.1f, 2, 2, false)]
    [InlineData(0, 0, 2, 2, -3, -3, 2, 2, false)]
    public void RectanglesIntersectWhenTheyOverlapOrTouch(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool expected)
    {
        var a = new Rect(ax, ay, aw, ah);
        var b = new Rect(bx, by, bw, bh);
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }
}
