/*
 * Tests the transform helpers on small object trees built under one root: single-axis setters,
 * child counting, name searches and the removal of children. Setters and searches take effect at
 * once and are checked without a frame. Removal is only requested by the call and happens as the
 * frame ends, so those tests step the host before they look at the result.
 */
using System.Numerics;
using Engine;
using Veltra;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Utils;

public sealed class TransformExtensionTests : FrameworkTest
{
    private readonly SceneObject _root;

    public TransformExtensionTests()
    {
        _root = new SceneObject("Root");
    }

    [Fact]
    public void OneAxisSettersWriteWorldOrLocalValues()
    {
        // Moves the parent away from the origin so that world and local values differ: world x 4
        // under a parent at 10 is local x -6.
        _root.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = Child(_root, "Child");
        child.Transform.LocalPosition = new Vector3(1, 2, 3);

        child.Transform.SetPosX(4);
        Assert.Equal(new Vector3(4, 2, 3), child.Transform.Position);
        Assert.Equal(-6, child.Transform.LocalPosition.X, 4);

        child.Transform.SetLocalPosY(5);
        child.Transform.AddLocalPosY(1);
        Assert.Equal(6, child.Transform.LocalPosition.Y);

        child.Transform.SetLocalScaleZ(2);
        child.Transform.AddLocalScaleZ(0.5f);
        Assert.Equal(new Vector3(1, 1, 2.5f), child.Transform.LocalScale);

        child.Transform.SetLocalEulerAngleZ(30);
        child.Transform.AddLocalEulerAngleZ(15);
        Assert.Equal(45, child.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The body's setters write through to its object's transform, and the new values can be read
    /// without a physics step.
    /// </summary>
    [Fact]
    public void BodySettersMoveAndTurnTheBodysObject()
    {
        var body = _root.AddComponent<Body2D>();
        body.SetPosX(3);
        body.SetPosZ(-1);
        body.SetRotationZ(90);

        Assert.Equal(new Vector3(3, 0, -1), _root.Transform.Position);
        Assert.Equal(90, _root.Transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// Only direct children count: A, B and C make 3, the inactive B drops out for 2, and the
    /// grandchild is in neither number.
    /// </summary>
    [Fact]
    public void ChildCountsWithAndWithoutInactiveChildren()
    {
        Child(_root, "A");
        Child(_root, "B").SetActive(false);
        Child(Child(_root, "C"), "Grandchild");

        Assert.Equal(3, _root.Transform.GetChildCount(includeInactive: true));
        Assert.Equal(2, _root.Transform.GetChildCount(includeInactive: false));
    }

    /// <summary>
    /// The deep match sits in the first branch and the shallow one in the second, so the two
    /// searches give different answers. Without a match type the name must be equal, including
    /// case, which is why "Target" skips Target_deep. A null name finds nothing, and the starting
    /// transform is not part of its own search.
    /// </summary>
    [Fact]
    public void BreadthFirstFindsTheShallowestMatchAndDepthFirstTheFirstBranch()
    {
        var first = Child(_root, "First");
        var deep = Child(Child(first, "Middle"), "Target_deep");
        var shallow = Child(_root, "Target");

        Assert.Same(shallow.Transform, _root.Transform.FindDeepChildBFS("target", EStringMatchType.Contains_IgnoreCase));
        Assert.Same(deep.Transform, _root.Transform.FindDeepChildDFS("Target", EStringMatchType.Contains));
        Assert.Same(shallow.Transform, _root.Transform.FindDeepChildDFS("Target"));
        Assert.Null(_root.Transform.FindDeepChildDFS("target"));
        Assert.Null(_root.Transform.FindDeepChildBFS(null));
        Assert.Null(_root.Transform.FindDeepChildBFS("Root"));
    }

    [Fact]
    public void DestroyAllChildrenKeepsTheExceptionsAndGoesAtTheEndOfTheFrame()
    {
        var keepByName = Child(_root, "Keep_me");
        var keepByType = Child(_root, "Light");
        keepByType.AddComponent<Marker>();
        var gone = Child(_root, "Gone");
        var alsoGone = Child(_root, "AlsoGone");

        // A child is kept if either exception applies: one has only the name, the other only the
        // component. Both others are still alive until the step below.
        _root.Transform.DestroyAllChildren(typeof(Marker), "keep", EStringMatchType.Contains_IgnoreCase);
        Assert.True(gone.IsAlive());
        Host.Step();

        Assert.False(gone.IsAlive());
        Assert.False(alsoGone.IsAlive());
        Assert.True(keepByName.IsAlive());
        Assert.True(keepByType.IsAlive());
        Assert.Equal(2, _root.Transform.ChildCount);
    }

    /// <summary>
    /// Going backwards keeps the indices of the children still to be visited valid if one is
    /// removed on the way.
    /// </summary>
    [Fact]
    public void DestroyAllChildrenGoesFromTheLastChildToTheFirst()
    {
        var order = new List<string>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            // Every recorder gets the same list, replacing its own, so the entries show the order
            // across all three objects.
            Child(_root, name).AddComponent<DestroyRecorder>().Order = order;
        }

        _root.Transform.DestroyAllChildren();
        Host.Step();

        Assert.Equal(["C", "B", "A"], order);
    }

    /// <summary>
    /// Has no behaviour; its type alone marks the object to keep.
    /// </summary>
    private sealed class Marker : Component;

    private sealed class DestroyRecorder : Component
    {
        public List<string> Order = [];

        protected override void OnDestroyed() => Order.Add(Name);
    }
}
