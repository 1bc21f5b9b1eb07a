/*
 * Checks which object a 2D raycast picks among overlapping sprites, and the neighbouring helpers
 * for viewport tests and interface lookups. The constructor builds the scene through Item, whose
 * boxes and Tag components give the casts something to find. Pick runs the helper at the origin
 * with the comparer, while Hits asks the physics directly for the unsorted result. SortedHitNames
 * combines the two: Pick leaves its sorted hits in a static buffer, and Hits supplies how many
 * entries count. Creation order and parenting matter, because ties and lookups follow the
 * hierarchy.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Kit;

/// <summary>
/// One stack of overlapping sprites at the origin (the project's layers are Default, Background,
/// Items, Foreground, Effects). Topmost first it reads: the two members of a group on Items, the
/// Default sprite of order 7, the one of order 3, then a bare collider.
/// </summary>
public sealed class RaycastLookupTests : FrameworkTest
{
    private readonly Camera _camera;
    private readonly SceneObject _low;
    private readonly SceneObject _high;
    private readonly SceneObject _memberA;
    private readonly SceneObject _memberB;
    private readonly SceneObject _plain;

    public RaycastLookupTests()
    {
        var cam = new SceneObject("Camera") { Tag = Camera.MainTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        _camera = cam.AddComponent<Camera>();

        _plain = Item("Plain", order: null);
        // Created before MemberA but moved under the group after it, so it is the second child.
        // Lookups that list MemberA first therefore follow the hierarchy and not creation order.
        _memberB = Item("MemberB", order: 2);
        _low = Item("Low", order: 3);
        var group = new SceneObject("Group");
        var g = group.AddComponent<SortingGroup>();
        // The group's layer decides for its members: orders 1 and 2 inside it still beat the 7 and
        // 3 on Default.
        g.SortingLayerName = "Items";
        _memberA = Item("MemberA", order: 1, parent: group);
        _memberB.Transform.SetParent(group.Transform, keepWorldPose: false);
        _high = Item("High", order: 7);
    }

    private static SpriteRendererComparer Topmost => SpriteRendererComparer.I;

    [Fact]
    public void TheComparerPutsWhatIsDrawnOnTopFirst()
    {
        Assert.Same(_memberB, Pick<Tag>()!.Owner);
        Assert.Equal(["MemberB", "MemberA", "High", "Low", "Plain"], SortedHitNames());
    }

    [Fact]
    public void ThePickingOrderIsTheReverseOfTheDrawingOrder()
    {
        // The draw list has to be filled by a step before it can be read.
        Host.Step();
        var drawn = new List<string>();
        foreach (var item in Host.Runtime.GetService<DrawList>().Items)
        {
            if (item.Owner is SpriteRenderer r)
            {
                drawn.Add(r.Name);
            }
        }

        drawn.Reverse();
        // The list runs from back to front, so its reverse is the picking order. Plain has no
        // renderer, is never drawn and is left out of the comparison.
        Assert.Equal(drawn, SortedHitNames().Where(n => n != "Plain"));
    }

    [Fact]
    public void AtTheSameDistanceAHitWithARendererBeatsOneWithout()
    {
        var hits = Hits();
        var plain = hits.Single(h => h.Object == _plain);
        var low = hits.Single(h => h.Object == _low);

        // A negative result sorts the first argument earlier, so it is the one picked; swapping
        // the arguments must flip the sign.
        Assert.True(Topmost.Compare(low, plain) < 0);
        Assert.True(Topmost.Compare(plain, low) > 0);
        // When one hit lacks a renderer, distance goes first: the bare collider at 1 beats the
        // sprite at 2.
        Assert.True(Topmost.Compare(plain with { Distance = 1 }, low with { Distance = 2 }) < 0);
    }

    [Fact]
    public void EqualSortingIsDecidedByDepthThenHierarchyAsDrawn()
    {
        // Same layer, order and depth as High but later in the hierarchy, so it is drawn over it
        // and picked first.
        var twin = Item("Twin of High", order: 7);
        Assert.Equal(["MemberB", "MemberA", "Twin of High", "High", "Low", "Plain"], SortedHitNames());

        // The camera looks from z = -10, so z = 1 is farther away and puts the twin behind High.
        twin.Transform.Position = new Vector3(0, 0, 1);
        Assert.Equal(["MemberB", "MemberA", "High", "Twin of High", "Low", "Plain"], SortedHitNames());
    }

    [Fact]
    public void IgnoredObjectsAreSkippedButOnlyTheFirstRemainingHitCounts()
    {
        Assert.Same(_memberA, Pick<Tag>(_memberB)!.Owner);
        Assert.Same(_high, Pick<Tag>(_memberB, _memberA)!.Owner);

        // The next hit's object carries no Tag: nothing, even though a Tag lies further down.
        Component.Destroy(_high.GetComponent<Tag>()!);
        // The step lets the destruction take effect before the next cast looks for the component.
        Host.Step();
        Assert.Null(Pick<Tag>(_memberB, _memberA));
        // With the whole stack ignored no hit remains, which gives null and not an exception.
        Assert.Null(Pick<Tag>(_memberB, _memberA, _high, _low, _plain));
    }

    [Fact]
    public void WithoutAComparerThePhysicsOrderStandsAndNoIgnoreListMeansTheFirstHit()
    {
        // The first hit as the physics reports it is the reference for the casts made without a
        // comparer.
        var first = Physics.Raycast(Vector2.Zero, Vector2.Zero) > 0 ? Physics.Hits[0].Object : null;
        Assert.Same(first, RaycastHelper.DoRaycast2D<Tag>(Vector2.Zero, Vector2.Zero)!.Owner);
        Assert.Same(first, RaycastHelper.DoRaycast2D<Tag>(Vector2.Zero, Vector2.Zero, ignores: [])!.Owner);
        Assert.Null(RaycastHelper.DoRaycast2D<Tag>(new Vector2(50, 50), Vector2.Zero, comparer: Topmost));
    }

    [Fact]
    public void HigherOrderWinsWhateverTheDistance()
    {
        var near = Item("Near, order 3", order: 3);
        near.Transform.Position = new Vector3(20, 0, 0);
        var far = Item("Far, order 7", order: 7);
        far.Transform.Position = new Vector3(25, 0, 0);

        // The ray starts at x = 15 and runs right, so it leaves the stack at the origin behind and
        // meets order 3 at 20 before order 7 at 25. The comparer prefers the higher order; without
        // it, the nearer one wins.
        var picked = RaycastHelper.DoRaycast2D<Tag>(new Vector2(15, 0), Vector2.UnitX, 100f, 1, Topmost);

        Assert.Same(far, picked!.Owner);
        Assert.Same(near, RaycastHelper.DoRaycast2D<Tag>(new Vector2(15, 0), Vector2.UnitX, 100f)!.Owner);
    }

    [Fact]
    public void TheDefaultMaskSeesOnlyLayerZero()
    {
        var ui = Item("On UI layer", order: 100);
        ui.Transform.Position = new Vector3(30, 0, 0);
        ui.Layer = 5;

        Assert.Null(RaycastHelper.DoRaycast2D<Tag>(new Vector2(30, 0), Vector2.Zero));
        // Masks hold one bit per layer, so layer 5 needs 1 << 5, while the default covers only bit
        // 0.
        Assert.Same(ui, RaycastHelper.DoRaycast2D<Tag>(new Vector2(30, 0), Vector2.Zero, layerMask: 1 << 5)!.Owner);
    }

    [Fact]
    public void ACameraCastPicksUnderTheScreenPoint()
    {
        var screenCentre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Assert.Same(_memberB, RaycastHelper.DoRaycast2D<Tag>(_camera, screenCentre, comparer: Topmost)!.Owner);
        Assert.Null(RaycastHelper.DoRaycast2D<Tag>(_camera, Vector2.Zero, comparer: Topmost));
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(-1, 0, 0, false)]
    [InlineData(0, 10, 0, false)]
    [InlineData(0, 9.99f, 0, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(0, 0, -9.5f, true)]
    [InlineData(0, 0, -11, false)]
    public void InsideTheViewportIsStrict(float offsetWidths, float y, float z, bool inside)
    {
        // x in half view widths from the centre; the view reaches 10 up and down; z in world units.
        var obj = new SceneObject("Probe");
        // An offset of -1 lands exactly on the left edge and y = 10 on the top one; both count as
        // outside, while 9.99 is inside. In depth, z = -10 is the camera's own plane and -11 lies
        // behind it, so only -9.5 passes.
        obj.Transform.Position = new Vector3(offsetWidths * _camera.ViewWidth / 2f, y, z);
        Assert.Equal(inside, CommonHelper.CheckObjectInsideViewport(_camera, obj));
    }

    [Fact]
    public void TheViewportTestNeedsBothCameraAndObject()
    {
        Assert.False(CommonHelper.CheckObjectInsideViewport(null, _low));
        Assert.False(CommonHelper.CheckObjectInsideViewport(_camera, null));
        _low.Destroy();
        Host.Step();
        // A destroyed object is treated like a missing one, even though the reference is not null.
        Assert.False(CommonHelper.CheckObjectInsideViewport(_camera, _low));
    }

    [Fact]
    public void InterfacesAreFoundInQueryOrderAndInactiveOnesOnRequest()
    {
        _low.SetActive(false);

        var active = CommonHelper.FindObjectsWithInterface<ITagged>();
        var all = CommonHelper.FindObjectsWithInterface<ITagged>(inactive: true);

        Assert.Equal(["Plain", "MemberA", "MemberB", "High"], active.Select(t => ((Component)t).Name));
        Assert.Equal(["Plain", "Low", "MemberA", "MemberB", "High"], all.Select(t => ((Component)t).Name));
        Assert.Empty(CommonHelper.FindObjectsWithInterface<IDisposable>());
    }

    [Fact]
    public void InterfacesOfOneObjectLeaveItsChildrenOut()
    {
        var parent = new SceneObject("Parent");
        var first = parent.AddComponent<Tag>();
        // Sits between the two tags and does not implement the interface, so the result has to
        // skip it and keep the order.
        parent.AddComponent<SpriteRenderer>();
        var second = parent.AddComponent<Tag>();
        Child(parent, "Child").AddComponent<Tag>();

        Assert.Equal([first, second], CommonHelper.FindInterfacesOfObject<ITagged>(parent));
        Assert.Empty(CommonHelper.FindInterfacesOfObject<ITagged>(new SceneObject("Empty")));
    }

    /// <summary>
    /// A null order gives an object without a renderer, which can be hit but not sorted as a
    /// sprite.
    /// </summary>
    private SceneObject Item(string name, int? order, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        if (order is { } o)
        {
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(name, new SpriteImage(100, 100));
            r.SortingOrder = o;
        }

        obj.AddComponent<BoxCollider>();
        obj.AddComponent<Tag>();
        return obj;
    }

    /// <summary>
    /// A zero direction turns the cast into a test of the single point at the origin.
    /// </summary>
    private static T? Pick<T>(params SceneObject[] ignores) where T : class =>
        RaycastHelper.DoRaycast2D<T>(Vector2.Zero, Vector2.Zero, comparer: SpriteRendererComparer.I, ignores: ignores);

    private static List<PhysicsHit> Hits()
    {
        var n = Physics.Raycast(Vector2.Zero, Vector2.Zero);
        // Only the first n entries belong to this cast; they are copied into a list of their own.
        return Physics.Hits[..n].ToArray().ToList();
    }

    /// <summary>
    /// Pick is called for its side effect, sorting the hits into the helper's buffer. The buffer
    /// may be longer than the result, so a second cast at the same point supplies the count.
    /// </summary>
    private static List<string> SortedHitNames()
    {
        Pick<Tag>();
        var n = Hits().Count;
        return RaycastHelper.RaycastHit2Ds.Take(n).Select(h => h.Object.Name).ToList();
    }

    public interface ITagged;

    /// <summary>
    /// What the casts look for; the interface lets the same objects serve the lookup tests.
    /// </summary>
    public sealed class Tag : Component, ITagged;
}
