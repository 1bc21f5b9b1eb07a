/*
 * Checks the curved moves, which lead a transform to a target through an apex set off from the
 * straight line by a height. Most tests start a move, advance to a known fraction of its duration
 * and compare the position, then go slightly past the end so that the last step is included.
 * Others cover easing, depth, local space and killing the tween.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Kit;

public sealed class TweenPathTests : FrameworkTest
{
    private const float Tolerance = 0.02f;

    [Theory]
    [InlineData(0, 0, 4, 0, 2, 2, 2)]
    [InlineData(0, 0, 0, 4, 1, -1, 2)]
    [InlineData(0, 0, 4, 0, -2, 2, -2)]
    [InlineData(1, 1, 5, 1, 0, 3, 1)]
    public void TheArcPassesItsApexHalfWay(float sx, float sy, float ex, float ey, float height, float ax, float ay)
    {
        // The apex is the midpoint moved by the height to the left of the direction of travel.
        // From (0, 0) to (0, 4) with height 1, the midpoint (0, 2) moves to (-1, 2); a negative
        // height goes to the right.
        var points = TweenExtensions.ArcPoints(new Vector3(sx, sy, 0), new Vector2(ex, ey), height);
        Assert.Equal(new Vector3(ax, ay, 0), points[1]);

        var obj = new SceneObject("Bag");
        obj.Transform.Position = new Vector3(sx, sy, 0);
        obj.Transform.DoMoveSlerp(new Vector2(ex, ey), height, 1f);

        Host.Advance(0.5);
        AssertNear(new Vector2(ax, ay), obj.Transform.Position);
        Host.Advance(0.55);
        AssertNear(new Vector2(ex, ey), obj.Transform.Position);
    }

    [Fact]
    public void TheMoveIsLinearByDefaultAndTakesOtherEases()
    {
        var linear = new SceneObject("Linear");
        var eased = new SceneObject("Eased");
        linear.Transform.DoMoveSlerp(new Vector2(4, 0), 0, 1f);
        eased.Transform.DoMoveSlerp(new Vector2(4, 0), 0, 1f, Ease.InQuad);

        // At a quarter of the time, linear covers 0.25 * 4 = 1 unit, and InQuad 0.25 * 0.25 * 4 =
        // 0.25.
        Host.Advance(0.25);

        Assert.Equal(1f, linear.Transform.Position.X, 1);
        Assert.Equal(0.25f, eased.Transform.Position.X, 1);
        Assert.Equal(0f, linear.Transform.Position.Y, 3);
    }

    [Fact]
    public void AMoveToItsOwnPlaceStaysPutForItsDuration()
    {
        var obj = new SceneObject("Still");
        obj.Transform.Position = new Vector3(3, -2, 1);
        var completed = false;
        // Start and target coincide, so there is no direction to bend away from: the height of 5
        // has no effect, yet completion still waits for the full duration.
        obj.Transform.DoMoveSlerp(new Vector2(3, -2), 5, 0.5f).OnCompleted(() => completed = true);

        Host.Advance(0.25);
        Assert.Equal(new Vector3(3, -2, 1), obj.Transform.Position);
        Assert.False(completed);
        Host.Advance(0.3);
        Assert.True(completed);
        Assert.Equal(new Vector3(3, -2, 1), obj.Transform.Position);
    }

    [Fact]
    public void TheDepthAndTheRotationStay()
    {
        var obj = new SceneObject("Bag");
        obj.Transform.Position = new Vector3(0, 0, 7);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        obj.Transform.DoMoveSlerp(new Vector2(4, 4), 1, 0.5f);

        Host.Advance(0.6);

        // The target has only X and Y; the depth of 7 comes from the start position.
        Assert.Equal(new Vector3(4, 4, 7), obj.Transform.Position);
        Assert.Equal(30f, obj.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void TheLocalMoveWorksInTheParentsSpace()
    {
        var parent = new SceneObject("Counter");
        parent.Transform.Position = new Vector3(10, 10, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var coin = Child(parent, "Coin");
        coin.Transform.LocalPosition = new Vector3(0, 0, -1);

        coin.Transform.DoLocalMoveSlerp(new Vector2(4, 0), 2, 1f);
        Host.Advance(0.5);
        AssertNear(new Vector2(2, 2), coin.Transform.LocalPosition);
        Host.Advance(0.55);

        Assert.Equal(new Vector3(4, 0, -1), coin.Transform.LocalPosition);
        // The parent's scale and offset apply to the local end point: 10 + 4 * 2 = 18 across, 10
        // up, and a depth of -1.
        Assert.Equal(new Vector3(18, 10, -1), coin.Transform.Position);
    }

    [Fact]
    public void TheReturnedTweenCanBeKilled()
    {
        var obj = new SceneObject("Bag");
        var tween = obj.Transform.DoMoveSlerp(new Vector2(4, 0), 2, 1f);
        Host.Advance(0.2);
        var where = obj.Transform.Position;

        tween.Kill();
        Host.Advance(0.5);

        Assert.Equal(where, obj.Transform.Position);
    }

    /// <summary>
    /// Compares X and Y only, with room for steps that do not land exactly on the chosen moment.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.InRange(actual.X, expected.X - Tolerance, expected.X + Tolerance);
        Assert.InRange(actual.Y, expected.Y - Tolerance, expected.Y + Tolerance);
    }
}
