/*
 * Steps a host for one frame and turns its draw list into strings, so that the place of mask
 * writes and clears among the sprites can be compared as one ordered list. The tests build their
 * objects through Sprite and Mask, which share one square picture, and then call Frame. The host
 * is a field initialiser, so it exists before the constructor adds the camera.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class SpriteMaskTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Sprite _square = new("square", new SpriteImage(100, 100));

    public SpriteMaskTests()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Masks_are_written_before_the_first_masked_sprite_and_cleared_at_the_end()
    {
        var plain = Sprite("plain", 0, SpriteMaskInteraction.None);
        var inside = Sprite("inside", 1, SpriteMaskInteraction.VisibleInsideMask);
        var outside = Sprite("outside", 2, SpriteMaskInteraction.VisibleOutsideMask);
        var mask = Mask("mask", null);

        Assert.Equal(
            ["Quad plain", "MaskWrite mask", "Quad inside VisibleInsideMask", "Quad outside VisibleOutsideMask", "MaskClear"],
            Frame());

        // The only mask is now off, so neither a write nor a clear may remain, yet the two sprites
        // that ask for masking are still drawn.
        mask.Enabled = false;
        Assert.Equal(["Quad plain", "Quad inside VisibleInsideMask", "Quad outside VisibleOutsideMask"], Frame());
        Assert.NotNull(plain);
        Assert.NotNull(inside);
        Assert.NotNull(outside);
    }

    [Fact]
    public void A_mask_in_a_sorting_group_masks_only_that_group()
    {
        var group = new SceneObject("Group");
        group.AddComponent<SortingGroup>().SortingOrder = 5;
        Mask("group mask", group);
        Sprite("in group", 0, SpriteMaskInteraction.VisibleInsideMask, group);
        var nested = new SceneObject("Nested");
        nested.Transform.SetParent(group.Transform, false);
        // This inner group has no mask of its own. The expected list has no clear or write between
        // "in group" and "nested", so the outer group's mask must go on serving it.
        nested.AddComponent<SortingGroup>().SortingOrder = 1;
        Sprite("nested", 0, SpriteMaskInteraction.VisibleInsideMask, nested);
        Mask("world mask", null);
        Sprite("world", 0, SpriteMaskInteraction.VisibleInsideMask);
        // Order 10 falls after the group's 5, while "world" at 0 falls before it. The world mask
        // therefore has to be written a second time, once the group's mask is cleared.
        Sprite("world later", 10, SpriteMaskInteraction.VisibleOutsideMask);

        Assert.Equal(
            [
                "MaskWrite world mask", "Quad world VisibleInsideMask",
                "MaskClear", "MaskWrite group mask", "Quad in group VisibleInsideMask", "Quad nested VisibleInsideMask",
                "MaskClear", "MaskWrite world mask", "Quad world later VisibleOutsideMask",
                "MaskClear",
            ],
            Frame());
    }

    private SpriteRenderer Sprite(string name, int order, SpriteMaskInteraction mask, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent?.Transform, false);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = _square;
        r.SortingOrder = order;
        r.MaskInteraction = mask;
        return r;
    }

    private SpriteMask Mask(string name, SceneObject? parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent?.Transform, false);
        var m = obj.AddComponent<SpriteMask>();
        m.Sprite = _square;
        return m;
    }

    private List<string> Frame()
    {
        _host.Step();
        var result = new List<string>();
        foreach (var item in _host.Runtime.GetService<DrawList>().Items)
        {
            // An item without an owner gives its kind alone, which is why "MaskClear" is expected
            // without a name.
            var text = item.Kind + (item.Owner is null ? string.Empty : " " + item.Owner.Name);
            result.Add(item.Mask == SpriteMaskInteraction.None ? text : text + " " + item.Mask);
        }

        return result;
    }
}
