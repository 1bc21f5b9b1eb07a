/*
 * Checks the transform's rotation, parenting and lookup rules on objects made in code. Angles are
 * in degrees, and poses are compared by distance within a small tolerance, since they pass through
 * floating-point rotation. The parenting tests cover world and local poses, refused cycles, the
 * active state inherited from a parent, and sibling order. The host is created first and disposed
 * after each test, and its log is where a refused parenting shows.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares the length of the difference, not each component, so the tolerance bounds the total
    /// error.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(0, 0, 270)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 359.5f)]
    public void EulerAnglesReadBackInRange(float x, float y, float z)
    {
        var t = new SceneObject("A").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // Looser than the default tolerance because these are degrees; 359.5 has to come back as
        // itself and not as -0.5.
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(-90, 270)]
    [InlineData(450, 90)]
    [InlineData(720, 0)]
    [InlineData(-360, 0)]
    public void NegativeAndLargeAnglesAreNormalised(float written, float read)
    {
        var t = new SceneObject("A").Transform;
        t.EulerAngles = new Vector3(0, 0, written);
        // Whole turns are added or removed until the angle lies from 0 up to 360: -90 + 360 = 270
        // and 450 - 360 = 90. The 2 is the number of decimals compared.
        Assert.Equal(read, t.EulerAngles.Z, 2);
    }

    [Fact]
    public void PositiveZTurnsCounterClockwise()
    {
        var t = new SceneObject("A").Transform;
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
    }

    [Fact]
    public void ChildFollowsParentPoseThroughScaleRotationAndTranslation()
    {
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("C").Transform;
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1, 0) doubles to (2, 0), a quarter turn makes
        // it (0, 2), and the parent's position moves it to (10, 2). Another order would give
        // another point.
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(2, 2, 1), child.LossyScale);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void ReparentingKeepsOrResetsTheWorldPose()
    {
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(5, 5, 0);
        parent.EulerAngles = new Vector3(0, 0, 45);
        var kept = new SceneObject("Kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        var reset = new SceneObject("Reset").Transform;
        reset.LocalPosition = new Vector3(1, 0, 0);

        kept.SetParent(parent, keepWorldPose: true);
        reset.SetParent(parent, keepWorldPose: false);

        Near(new Vector3(1, 2, 3), kept.Position);
        // The world angle stays 0 under a parent turned by 45, so the local rotation has to make
        // up for it.
        Assert.Equal(0, kept.EulerAngles.Z, 3);
        Near(new Vector3(1, 0, 0), reset.LocalPosition);
        // This one keeps its local values instead, so it takes on the parent's 45 degrees.
        Assert.Equal(45, reset.EulerAngles.Z, 3);

        // Without the second argument the world pose is kept, and a null parent puts the object
        // back among the scene's roots.
        kept.SetParent(null);
        Near(new Vector3(1, 2, 3), kept.Position);
        Assert.Contains(kept.Owner, SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.SetParent(a);
        // Would close a loop between the two. The call leaves the parent as it was and logs one
        // error; it does not throw.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Single(_host.Logs.Errors);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndBack()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("Obj");
        // Only the inherited state changes; the object's own active flag is not touched, so
        // leaving the parent brings it back.
        obj.Transform.SetParent(hidden.Transform);
        Assert.False(obj.ActiveInHierarchy);
        obj.Transform.SetParent(null);
        Assert.True(obj.ActiveInHierarchy);
    }

    [Fact]
    public void FindWalksPathsIncludingInactiveChildrenAndSiblingOrderMoves()
    {
        var root = new SceneObject("Root").Transform;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.SetParent(root);
        b.SetParent(a);
        b.Owner.SetActive(false);

        // The path starts at the children of the root, so the root's own name is not part of it.
        Assert.Same(b, root.Find("A/B"));
        Assert.Null(root.Find("A/Missing"));

        var c = new SceneObject("C").Transform;
        c.SetParent(root);
        c.SetAsFirstSibling();
        Assert.Equal(0, c.SiblingIndex);
        // A was at index 0 until C moved in front of it.
        Assert.Equal(1, a.SiblingIndex);
    }
}
