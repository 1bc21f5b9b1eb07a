/*
 * Checks collider geometry: which points a shape contains under rotation, scale and parenting, and
 * what its bounds, closest points and distances are. The tests set transforms and shape sizes and
 * ask the collider straight away, without stepping the host, so the answers must follow the
 * current transform. The containment theory also asks the physics world the same question, so the
 * collider and the world query have to agree.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Physics;

public sealed class ShapeTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Points are chosen just inside or outside an edge. A 2 by 2 box turned 45 degrees reaches
    /// 1.41 along x, so (1.3, 0) is inside, while (0.9, 0.9) is 1.27 from the centre and outside. A
    /// circle scaled by (2, 1) takes the larger factor, giving radius 1 in both directions. The
    /// capsule's cap is centred at y = 1 with radius 0.5: (0.45, 1.2) is 0.49 away and inside,
    /// (0.45, 1.4) is 0.6 away and outside.
    /// </summary>
    [Theory]
    [InlineData("box 2x1", 0f, 1f, 1f, 0.9f, 0.4f, true)]
    [InlineData("box 2x1", 0f, 1f, 1f, 1.1f, 0f, false)]
    [InlineData("box 2x1", 90f, 1f, 1f, 0.4f, 0.9f, true)]
    [InlineData("box 2x1", 90f, 1f, 1f, 0.9f, 0.4f, false)]
    [InlineData("box 2x2", 45f, 1f, 1f, 1.3f, 0f, true)]
    [InlineData("box 2x2", 45f, 1f, 1f, 0.9f, 0.9f, false)]
    [InlineData("box 1x1", 0f, 3f, 1f, 1.4f, 0f, true)]
    [InlineData("box 1x1", 0f, 3f, 1f, 0f, 0.6f, false)]
    [InlineData("box offset", 90f, 1f, 1f, 0f, 1f, true)]
    [InlineData("box offset", 90f, 1f, 1f, 1f, 0f, false)]
    [InlineData("circle", 0f, 2f, 1f, 0f, 0.95f, true)]
    [InlineData("circle", 0f, 2f, 1f, 0f, 1.05f, false)]
    [InlineData("capsule 1x3", 0f, 1f, 1f, 0f, 1.45f, true)]
    [InlineData("capsule 1x3", 0f, 1f, 1f, 0.45f, 1.2f, true)]
    [InlineData("capsule 1x3", 0f, 1f, 1f, 0.45f, 1.4f, false)]
    [InlineData("capsule 1x3", 90f, 1f, 1f, 1.45f, 0f, true)]
    [InlineData("capsule 1x3", 90f, 1f, 1f, 0f, 0.6f, false)]
    [InlineData("capsule 1x3", 0f, 2f, 0.5f, 0f, 0.7f, true)]
    [InlineData("capsule 1x3", 0f, 2f, 0.5f, 0.9f, 0f, true)]
    [InlineData("capsule 1x3", 0f, 2f, 0.5f, 1.05f, 0f, false)]
    [InlineData("L polygon", 0f, 1f, 1f, 0.5f, 1.5f, true)]
    [InlineData("L polygon", 0f, 1f, 1f, 1.5f, 1.5f, false)]
    [InlineData("L polygon", 0f, 1f, 1f, 1.5f, 0.5f, true)]
    [InlineData("L polygon", 180f, 1f, 1f, -0.5f, -1.5f, true)]
    [InlineData("L polygon", 180f, 1f, 1f, -1.5f, -1.5f, false)]
    [InlineData("triangle", 0f, -1f, 1f, -0.2f, 0.2f, true)]
    [InlineData("triangle", 0f, -1f, 1f, 0.2f, 0.2f, false)]
    public void PointContainmentFollowsTheFullTransform(string shape, float degrees, float scaleX, float scaleY, float x, float y, bool inside)
    {
        var obj = new SceneObject(shape);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        obj.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        // The L is concave, so a test against its convex hull would wrongly accept (1.5, 1.5). The
        // triangle is used with a negative x scale, which reverses the winding of its points. An
        // unknown shape name throws, so a typing mistake in the data cannot pass unnoticed.
        Collider2D collider = shape switch
        {
            "box 2x1" => Add<BoxCollider>(obj, b => b.Size = new Vector2(2, 1)),
            "box 2x2" => Add<BoxCollider>(obj, b => b.Size = new Vector2(2, 2)),
            "box 1x1" => Add<BoxCollider>(obj, _ => { }),
            "box offset" => Add<BoxCollider>(obj, b => { b.Size = new Vector2(0.5f, 0.5f); b.Offset = new Vector2(1, 0); }),
            "circle" => Add<CircleCollider>(obj, _ => { }),
            "capsule 1x3" => Add<CapsuleCollider>(obj, c => c.Size = new Vector2(1, 3)),
            "L polygon" => Add<PolygonCollider>(obj, p => p.SetPoints([new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)])),
            "triangle" => Add<PolygonCollider>(obj, p => p.SetPoints([new(0, 0), new(1, 0), new(0, 1)])),
            _ => throw new ArgumentException(shape),
        };

        Assert.Equal(inside, collider.OverlapPoint(new Vector2(x, y)));
        // The shape is the only collider in the scene, so the world query finds 1 exactly when the
        // point is inside.
        Assert.Equal(inside, Engine.Physics.OverlapPoint(new Vector2(x, y)) == 1);
    }

    [Fact]
    public void ParentRotationAndScaleApplyToAChildShape()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider>();

        // The parent's turn and scale take the child's local (1, 0) to the world point (0, 2), and
        // its box grows to 2 by 2, covering y from 1 to 3. The point (1, 0) would be inside only
        // if the parent were ignored.
        Assert.True(box.OverlapPoint(new Vector2(0, 2.9f)));
        Assert.False(box.OverlapPoint(new Vector2(0, 3.1f)));
        Assert.False(box.OverlapPoint(new Vector2(1, 0)));

        // Moving only the parent must carry the child's shape along, to a centre at (10, 2).
        parent.Transform.Position = new Vector3(10, 0, 0);
        Assert.True(box.OverlapPoint(new Vector2(10, 2)));
    }

    [Fact]
    public void BoundsHaveZeroDepthAtTheObjectsZ()
    {
        var box = PhysicsFixture.Box("Box", new Vector2(1, 2), new Vector2(2, 4));
        box.Transform.Position = new Vector3(1, 2, 3);

        var bounds = box.Bounds;
        Assert.Equal(new Vector3(0, 0, 3), bounds.Min);
        Assert.Equal(new Vector3(2, 4, 3), bounds.Max);
        Assert.True(bounds.Contains(new Vector3(1, 1, 3)));
        // The bounds are flat at z = 3, so a point with matching x and y but another z is not
        // contained.
        Assert.False(bounds.Contains(new Vector3(1, 1, 0)));
    }

    [Fact]
    public void ClosestPointOverlapAndDistanceBetweenShapes()
    {
        var box = PhysicsFixture.Box("Box", Vector2.Zero, new Vector2(2, 2));
        var circleObj = new SceneObject("Circle");
        circleObj.Transform.Position = new Vector3(3, 0, 0);
        var circle = circleObj.AddComponent<CircleCollider>();

        Assert.Equal(new Vector2(1, 0.5f), box.ClosestPoint(new Vector2(4, 0.5f)));
        // A point inside the shape is its own closest point; it is not pushed out to the edge.
        Assert.Equal(new Vector2(0.2f, 0.3f), box.ClosestPoint(new Vector2(0.2f, 0.3f)));
        Assert.Equal(new Vector2(2.5f, 0), circle.ClosestPoint(Vector2.Zero), new Vector2Comparer(1e-5f));
        Assert.False(box.Overlaps(circle));
        // The box ends at x = 1 and the circle starts at 2.5, which leaves a gap of 1.5.
        Assert.Equal(1.5f, box.Distance(circle), 4);

        circle.MoveTo(1f, 0);
        Assert.True(box.Overlaps(circle));
        Assert.True(circle.Overlaps(box));
        // The distance is signed. With the circle's centre on the box's face, the shapes overlap
        // by the radius, which gives -0.5.
        Assert.Equal(-0.5f, box.Distance(circle), 4);

        // Touching counts as overlapping.
        circle.Radius = 0.25f;
        // The circle's left edge is at 1.25 - 0.25 = 1, exactly on the box's face. These values
        // have exact binary forms, so rounding cannot open a gap.
        circle.MoveTo(1.25f, 0);
        Assert.True(box.Overlaps(circle));
    }

    /// <summary>
    /// Adds the collider and configures it in one expression, which lets each arm of the shape
    /// switch return a finished collider.
    /// </summary>
    private static T Add<T>(SceneObject obj, Action<T> setup) where T : Collider2D, new()
    {
        var c = obj.AddComponent<T>();
        setup(c);
        return c;
    }
}
