/*
 * Plays the collecting tool and the pushing tool with a held finger and checks which items they
 * reach, when their events fire and when they count as completed. The tests lay out loose items,
 * build a tool, set CanActiveEffect and start the controls before grabbing. JumpTo then places the
 * tool, and Advance gives the item animations time to finish. Completion is judged at the release,
 * so the checks on it come after Host.Release.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

public sealed class CollectAndMoveTests : ToolScene
{
    [Fact]
    public void TheHolderGathersEveryItemInItsReachInOneFrameAndTheToolCompletesAtTheRelease()
    {
        // With the tool at the origin the holder is at (0, 3), so A, B and C are each 0.5 away and
        // "Far" is 3 away. Three of four items give the ratio 0.75.
        var items = new[] { Loose("A", new Vector2(0, 2.5f)), Loose("B", new Vector2(0.5f, 3)), Loose("C", new Vector2(-0.5f, 3)), Loose("Far", new Vector2(0, 0)) };
        var net = Tool<DragToCollectItem>(("_collectableItems", items.Select(i => i.Transform).ToArray()), ("_holderContainRadius", 0.5f));
        var holder = Loose("Holder", ToolHome + new Vector2(0, 3), parent: net.Owner);
        Add<DragToCollectItem>(net.Owner); // a second tool without items: it never completes
        // The holder is a child of the tool and can only be made once the tool exists, so the
        // field is set afterwards.
        AuthoredFieldsSet(net, "_holder", holder.Transform);
        net.CanActiveEffect = true;
        var collected = new List<string>();
        var rested = new List<string>();
        var completed = 0;
        net.OnCollectItem += i => collected.Add(i.Owner.Name);
        net.OnCollectItemAfterAnimation += i => rested.Add(i.Owner.Name);
        net.OnCompleted += () => completed++;
        StartControls();

        // The tool's own point passes over "Far" at the origin; reach is the holder's, three units up.
        Grab();
        JumpTo(Vector2.Zero);
        Assert.Equal(["A", "B", "C"], collected);
        Assert.Equal(0.75f, net.CollectedRatio);
        Host.Advance(0.5);
        Assert.Equal(["A", "B", "C"], rested);
        foreach (var i in items[..3])
        {
            Assert.Same(holder.Transform, i.Transform.Parent);
            // Collected items become children of the holder and rest within _holderContainRadius
            // of it; the small extra allows for float rounding.
            Assert.True(XY(i.Transform.LocalPosition).Length() <= 0.5f + 1e-5f);
        }

        // Lowering the tool by three brings the holder to the origin, onto "Far". All four are now
        // collected, but completion still waits for the release.
        JumpTo(new Vector2(0, -3));
        Assert.Equal(1f, net.CollectedRatio);
        Assert.Equal(0, completed);
        Host.Release();
        DragThrough(new Vector2(0, -3));
        Assert.Equal(1, completed);
        Assert.Equal(4, collected.Count); // handled once, never again

        // Init with a new list clears the completed state, so the same tool can complete again: at
        // (3, 0) its holder is at (3, 3), on the new item.
        net.Init([Loose("New", new Vector2(3, 3)).Transform]);
        Assert.False(net.IsCompleted);
        Host.PressWorld(new Vector2(0, -3));
        JumpTo(new Vector2(3, 0));
        Host.Release();
        Assert.Equal(2, completed);
    }

    [Fact]
    public void AHeldToolWithNothingInReachAllocatesNothingAFrame()
    {
        var items = new[] { Loose("A", new Vector2(-4, 4)), Loose("B", new Vector2(4, 4)), Loose("C", new Vector2(-4, -4)), Loose("D", new Vector2(4, -4)) };
        var net = Tool<DragToCollectItem>(("_collectableItems", items.Select(i => i.Transform).ToArray()));
        AuthoredFieldsSet(net, "_holder", Loose("Holder", ToolHome + new Vector2(0, 3), parent: net.Owner).Transform);
        net.CanActiveEffect = true;
        StartControls();
        Grab();
        // Lets the grab and first frames do their one-time allocations before counting starts. The
        // counter covers the current thread only.
        Host.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Host.Release();
    }

    [Fact]
    public void TheSweeperPushesEachItemInReachOfItsFocusByTheOffsetOnce()
    {
        var a = Loose("A", new Vector2(0, 0));
        var b = Loose("B", new Vector2(2, 0));
        // The offset is added to an item's own position, so a goes from 0 to 3 and b from 2 to 5,
        // wherever the broom stands.
        var broom = Tool<DragToMoveItem>(("_items", new[] { a.Transform, b.Transform }), ("_moveDistance", new Vector3(3, 0, 0)));
        var pushed = new List<string>();
        broom.OnMoveItemAfterAnimation += i => pushed.Add(i.Owner.Name);
        StartControls();

        DragThrough(Vector2.Zero);
        Assert.Empty(pushed); // off until a step switches it on

        broom.CanActiveEffect = true;
        Host.PressWorld(Vector2.Zero);
        JumpTo(new Vector2(0.1f, 0));
        Host.Advance(0.5);
        Near(new Vector3(3, 0, 0), a.Transform.Position);
        JumpTo(new Vector2(3, 0)); // a is back in reach, b is not any more
        // Now b is reached and pushed. It has been a single push for a too, although the broom
        // stood right on it a moment ago.
        JumpTo(new Vector2(2, 0));
        Host.Advance(0.5);
        Assert.False(broom.IsCompleted);
        Host.Release();

        Assert.Equal(["A", "B"], pushed);
        Near(new Vector3(3, 0, 0), a.Transform.Position);
        Near(new Vector3(5, 0, 0), b.Transform.Position);
        Assert.True(broom.IsCompleted);
    }

    [Fact]
    public void CompanionsReshapeHideAndRockForEachCollectedItem()
    {
        var item = Loose("Leaf", new Vector2(0, 0));
        var net = Tool<DragToCollectItem>(("_collectableItems", new[] { item.Transform }), ("_holderCheckRadius", 0.5f));
        // Here the tool is its own holder, so reach is measured from the tool's point and the leaf
        // is collected at the origin.
        AuthoredFieldsSet(net, "_holder", net.Transform);
        var crumpled = new Sprite("Crumpled", new SpriteImage(10, 10));
        Add<DragToCollectItem_DeformItem>(net.Owner, ("_sprites", new[] { crumpled }));
        net.Owner.AddComponent<DragToCollectItem_DisableItem>();
        Add<DragToCollectItem_RotateAnimation>(net.Owner, ("_fromAngles", new Vector3(0, 0, 20)));
        net.CanActiveEffect = true;
        StartControls();

        Grab();
        JumpTo(Vector2.Zero);
        Assert.Same(crumpled, item.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(item.ActiveSelf);
        // Caught in mid-swing: the tool is tilted by up to the 20 degrees of _fromAngles, and it
        // must be level again by the end.
        Host.Advance(0.15);
        Assert.InRange(net.Transform.EulerAngles.Z, 5f, 20f);
        Host.Advance(0.3);
        Assert.False(item.ActiveSelf); // hidden once it has come to rest
        Host.Advance(0.5);
        Assert.InRange(MathF.Abs(Normalized(net.Transform.EulerAngles.Z)), 0f, 1e-3f);
        Host.Release();
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so 359.9995 becomes -0.0005 and a tool just below
    /// level still passes as near zero.
    /// </summary>
    private static float Normalized(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    /// <summary>
    /// Writes an authored field on a component that is already active, unlike Add, which sets its
    /// fields before the creation hook runs. The name must match an existing field.
    /// </summary>
    private static void AuthoredFieldsSet(Component c, string field, object? value) =>
        AuthoredFields.Find(c.GetType(), field)!.SetValue(c, value);
}
