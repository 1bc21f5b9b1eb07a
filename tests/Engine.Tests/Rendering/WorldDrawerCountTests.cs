/*
 * Builds a chain of three objects that draw nothing, then adds, moves, clones, removes and
 * switches off drawers in it, checking the WorldDrawers counts along with what is drawn. Drawn
 * steps a frame and collects the owners of the quads. Checking both matters: a count that is too
 * low would let the renderer pass over a subtree that should be drawn.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>
/// The world renderer passes over subtrees without renderers or sprite masks, so the count each
/// object keeps of them must follow every way a hierarchy changes.
/// </summary>
public sealed class WorldDrawerCountTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly SceneObject _panel;
    private readonly SceneObject _deep;

    public WorldDrawerCountTests()
    {
        var cam = new SceneObject("Camera") { Tag = Camera.MainTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();

        // A subtree that draws nothing yet, like an interface or a manager.
        _panel = new SceneObject("Panel");
        var middle = Child(_panel, "Middle");
        _deep = Child(middle, "Deep");
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Changes => ["add a renderer deep down", "re-parent a sprite under it", "clone a subtree that draws", "add a mask deep down"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_joins_a_subtree_that_drew_nothing_is_drawn_and_counted_up_the_chain(string change)
    {
        // Draws a frame while the chain is still empty, so the change has to turn a subtree that
        // had nothing to draw into one that is visited.
        Assert.Empty(Drawn());
        var drawn = 1;
        switch (change)
        {
            case "add a renderer deep down":
                SpriteOn(_deep);
                break;
            case "re-parent a sprite under it":
                var loose = new SceneObject("Loose");
                SpriteOn(loose);
                // The sprite is already on the object when it moves, so the new ancestors have to
                // take over an existing count.
                loose.Transform.SetParent(_deep.Transform, keepWorldPose: false);
                break;
            case "clone a subtree that draws":
                var source = new SceneObject("Source");
                // The renderer sits on a child, so the root of the clone has none itself and the
                // count must come from below it. Source and copy are both drawn, hence two quads.
                SpriteOn(Child(source, "Inner"));
                SceneObject.Instantiate(source, _deep.Transform);
                drawn = 2;
                break;
            case "add a mask deep down":
                // A mask gives no quad. The single quad comes from "Masked", which lies outside
                // the panel, so the panel's count of 1 can only be the mask.
                _deep.AddComponent<SpriteMask>().Sprite = Square();
                SpriteOn(new SceneObject("Masked")).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
                Assert.Single(Drawn());
                Assert.Equal(1, _panel.WorldDrawers);
                Assert.Contains(_host.Runtime.GetService<DrawList>().Items.ToArray(), i => i.Kind == DrawItemKind.MaskWrite);
                return;
        }

        Assert.Equal(drawn, Drawn().Count);
        // The count covers an object and what lies below it, so one drawer gives 1 both at the
        // deep object and two levels up.
        Assert.Equal(1, _panel.WorldDrawers);
        Assert.Equal(1, _deep.WorldDrawers);
    }

    [Fact]
    public void What_leaves_a_subtree_is_counted_down_the_chain()
    {
        var moved = Child(_deep, "Moved");
        SpriteOn(moved);
        var removed = SpriteOn(Child(_deep, "Removed"));
        var destroyed = Child(_deep, "Destroyed");
        SpriteOn(destroyed);
        Assert.Equal(3, Drawn().Count);

        // Three ways to leave: moved to the root, only the renderer destroyed, and the whole
        // object destroyed. The counts are read after a further step.
        moved.Transform.SetParent(null, keepWorldPose: false);
        Component.Destroy(removed);
        destroyed.Destroy();
        _host.Step();

        Assert.Equal(0, _panel.WorldDrawers);
        // The moved object takes its own count along and is still drawn from its new place.
        Assert.Equal(1, moved.WorldDrawers);
        Assert.Equal([moved.GetComponent<SpriteRenderer>()!], Drawn());
    }

    [Fact]
    public void An_inactive_or_disabled_drawer_still_counts_and_draws_once_switched_back_on()
    {
        var renderer = SpriteOn(_deep);
        // Switching off the renderer and its object stops the drawing but leaves the count at 1,
        // so the count says what exists, not what is visible.
        renderer.Enabled = false;
        _deep.SetActive(false);
        Assert.Empty(Drawn());
        Assert.Equal(1, _panel.WorldDrawers);

        _deep.SetActive(true);
        renderer.Enabled = true;
        Assert.Equal([renderer], Drawn());
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }

    private static SpriteRenderer SpriteOn(SceneObject obj)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square();
        return renderer;
    }

    private static Sprite Square() => new("square", new SpriteImage(100, 100));

    private List<Renderer> Drawn()
    {
        _host.Step();
        var result = new List<Renderer>();
        foreach (var item in _host.Runtime.GetService<DrawList>().Items)
        {
            // Mask writes and clears are in the same list, so only quads owned by a renderer are
            // taken.
            if (item.Kind == DrawItemKind.Quad && item.Owner is Renderer r)
            {
                result.Add(r);
            }
        }

        return result;
    }
}
