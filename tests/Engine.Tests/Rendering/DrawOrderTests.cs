/*
 * Checks the order in which the world renderer draws, and that DrawOrder's comparers, used for
 * picking, agree with it. Each test builds sprites in a scene seen by a camera at z = -10, steps
 * the host to draw a frame, then reads the renderers back from the draw list through each item's
 * Owner. The order goes by sorting layer, sorting order, distance from the camera, place in the
 * hierarchy and finally component order, with an enabled sorting group placed as a single unit.
 * Other tests cover culling, masks, lines and the renderer's allocations.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tests.Scenes;

namespace Engine.Tests.Rendering;

public sealed class DrawOrderTests : IDisposable
{
    /// <summary>
    /// The listed layer order is the drawing order, back to front: Items beats Default whatever the
    /// sorting orders are. The host reads this folder, so the folder must exist before the host
    /// starts and be deleted after the host is disposed.
    /// </summary>
    private readonly TempAssets _assets = new("sortingLayers: [Background, Default, Items, Foreground]");
    private readonly EngineHost _host;

    public DrawOrderTests()
    {
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets.Root });
        var cam = new SceneObject("Camera") { Tag = Camera.MainTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
    }

    public void Dispose()
    {
        _host.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// Overlapping sprites that exercise every step of the rule; the names spell the expected
    /// back-to-front order.
    /// </summary>
    [Fact]
    public void Drawn_order_follows_the_rule_and_agrees_with_the_picking_comparer()
    {
        // Hierarchy order on purpose differs from the expected order, so only the rule can sort it.
        var top = Sprite("09 foreground layer, lowest order", "Foreground", -100);
        var group = new SceneObject("Group (Items, 5)");
        var g = group.AddComponent<SortingGroup>();
        g.SortingLayerName = "Items";
        g.SortingOrder = 5;
        // Members keep their own order inside the group even though 100 would beat everything outside.
        Sprite("07 group member, order 100", "Default", 100, parent: group);
        Sprite("06 group member, order -3", "Default", -3, parent: group);
        var inner = new SceneObject("Inner group");
        inner.Transform.SetParent(group.Transform, false);
        var innerGroup = inner.AddComponent<SortingGroup>();
        // Inside the outer group the nested one competes as a unit by its order of -5, so its
        // members with orders 40 and 50 still come before the sibling with order -3.
        innerGroup.SortingOrder = -5;
        Sprite("05 nested member, order 50", "Default", 50, parent: inner);
        Sprite("04 nested member, order 40", "Default", 40, parent: inner);
        var innerFirst = inner.Transform;
        innerFirst.SetSiblingIndex(0);

        // These two share layer and order with the group, so distance decides. The camera looks
        // along +z from -10: z = 2 is farther and drawn first, z = -1 is nearer and drawn after
        // the whole group.
        Sprite("08 items order 5, nearer than the group", "Items", 5, z: -1);
        Sprite("03 items order 5, farther than the group", "Items", 5, z: 2);
        Sprite("02b items order 1, equal z, later in hierarchy", "Items", 1);
        Sprite("00 background layer, highest order", "Background", 1000);
        Sprite("01 default layer", "Default", 0);
        var tieFirst = Sprite("02a items order 1, equal z, earlier in hierarchy", "Items", 1);
        // Created after 02b but moved to the front of the hierarchy, so the tie between them must
        // follow the sibling order and not the creation order.
        tieFirst.Transform.SetSiblingIndex(0);
        top.Transform.SetAsLastSibling();

        var drawn = DrawnRenderers();
        // An ordinal sort by name gives the expected order, since each name starts with its rank.
        var expected = drawn.OrderBy(r => r.Name, StringComparer.Ordinal).ToList();
        Assert.Equal(expected.Select(r => r.Name), drawn.Select(r => r.Name));

        var picked = drawn.OrderBy(r => r, DrawOrder.BackToFront).ToList();
        Assert.Equal(drawn, picked);
        // The topmost sprite is the last one drawn, so picking must return it first.
        Assert.Equal(drawn[^1], drawn.OrderBy(r => r, DrawOrder.TopmostFirst).First());

        // Pairwise, so an intransitive rule cannot hide behind the sort.
        for (var i = 0; i < drawn.Count; i++)
        {
            for (var j = 0; j < drawn.Count; j++)
            {
                // The position in the drawn list gives the expected sign for each pair, including
                // zero when a renderer is compared with itself.
                Assert.Equal(Math.Sign(i.CompareTo(j)), Math.Sign(DrawOrder.Compare(drawn[i], drawn[j])));
            }
        }
    }

    [Fact]
    public void An_unknown_layer_sorts_as_default_and_is_reported_once()
    {
        var unknown = Sprite("unknown", "Nowhere", 0);
        var items = Sprite("items", "Items", 0);
        var background = Sprite("background", "Background", 0);
        // Landing between Background and Items shows that the unknown layer takes the place of
        // Default. The extra frame after this would repeat the warning if it were not remembered.
        Assert.Equal([background, unknown, items], DrawnRenderers());
        DrawnRenderers();
        Assert.Single(_host.Logs.Warnings, w => w.Message.Contains("\"Nowhere\""));
    }

    [Fact]
    public void Two_renderers_on_one_object_tie_by_component_order()
    {
        var obj = new SceneObject("Both");
        var first = obj.AddComponent<SpriteRenderer>();
        var second = obj.AddComponent<SpriteRenderer>();
        // Both renderers share object, layer, order and position, so just the order in which they
        // were added is left to tell them apart.
        first.Sprite = second.Sprite = Square();

        var drawn = DrawnRenderers();
        Assert.Equal([first, second], drawn);
        Assert.True(DrawOrder.Compare(first, second) < 0);
    }

    [Fact]
    public void A_disabled_group_lets_its_members_sort_on_their_own()
    {
        var group = new SceneObject("Group");
        var g = group.AddComponent<SortingGroup>();
        g.SortingOrder = 10;
        var member = Sprite("member", "Default", 0, parent: group);
        var outside = Sprite("outside", "Default", 5);

        // With the group on, its order of 10 counts and the member lands above the outside
        // sprite's 5. With it off, the member's own order of 0 puts it below.
        Assert.Equal([outside, member], DrawnRenderers());
        g.Enabled = false;
        Assert.Equal([member, outside], DrawnRenderers());
        Assert.True(DrawOrder.Compare(member, outside) < 0);
    }

    [Fact]
    public void Inactive_objects_and_disabled_renderers_are_not_drawn_and_keep_what_was_set()
    {
        var a = Sprite("a", "Default", 0);
        var b = Sprite("b", "Default", 1);
        // Colour and order are set while the object is inactive and must hold once it returns:
        // order 7 then puts a above b, which has 1.
        a.Owner.SetActive(false);
        a.Color = new Color(1, 0, 0, 0.5f);
        a.SortingOrder = 7;
        b.Enabled = false;
        Assert.Empty(DrawnRenderers());

        a.Owner.SetActive(true);
        b.Enabled = true;
        Assert.Equal([b, a], DrawnRenderers());
        Assert.Equal(new Color(1, 0, 0, 0.5f), DrawItemOf(a).Tint);
    }

    [Fact]
    public void Renderers_outside_the_view_are_culled_and_a_missing_camera_draws_nothing()
    {
        var visible = Sprite("visible", "Default", 0);
        var far = Sprite("far", "Default", 0);
        // x = 40 lies beyond the side of the view, while z = -20 is behind the camera at -10; both
        // must be culled.
        far.Transform.Position = new Vector3(40, 0, 0);
        var behind = Sprite("behind", "Default", 0, z: -20);
        Assert.Equal([visible], DrawnRenderers());
        Assert.DoesNotContain(behind, DrawnRenderers());

        Camera.Main!.Owner.SetActive(false);
        var list = Render();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Lines_and_scrolling_sprites_draw_at_their_place_in_the_order()
    {
        var back = Sprite("back", "Default", 0);
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]);
        line.SortingOrder = 1;
        var belt = Sprite("belt", "Default", 2);
        belt.Owner.AddComponent<ScrollingTexture>().Offset = new Vector2(0.5f, 0);

        // Reads the raw items, because DrawnRenderers skips those without a renderer as owner, and
        // the line's item has none. The half-width offset makes the belt wrap, so it takes two
        // quads: one for back, one for the line and two for the belt make four.
        var items = Render().Items.ToArray();
        Assert.Equal(4, items.Length);
        Assert.Same(back, items[0].Owner);
        Assert.Null(items[1].Owner);
        Assert.Null(items[1].Image);
        Assert.All(items[2..], item => Assert.Same(belt, item.Owner));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        // Mixes layers, orders, groups and masked sprites so that the measured frames run through
        // sorting, grouping and masking.
        for (var i = 0; i < 50; i++)
        {
            var s = Sprite("s" + i, i % 2 == 0 ? "Items" : "Default", i % 7);
            if (i % 10 == 0)
            {
                s.Owner.AddComponent<SortingGroup>();
            }

            if (i % 5 == 0)
            {
                s.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            }
        }

        var mask = new SceneObject("Mask").AddComponent<SpriteMask>();
        mask.Sprite = Square();
        var renderer = _host.Runtime.GetService<WorldRenderer>();
        // Two unmeasured passes come first, so that one-time allocations stay out of the count;
        // the twenty passes after them must allocate nothing at all on this thread.
        renderer.Render();
        renderer.Render();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            renderer.Render();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private SpriteRenderer Sprite(string name, string layer, int order, SceneObject? parent = null, float z = 0)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, false);
        }

        // The position is local and set after parenting, so z counts from the parent.
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Square();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    private static Sprite Square() => new("square", new SpriteImage(100, 100));

    /// <summary>
    /// Steps a whole frame and returns the host's shared list. The next step refills it, so take
    /// what you need before calling this again.
    /// </summary>
    private DrawList Render()
    {
        _host.Step();
        return _host.Runtime.GetService<DrawList>();
    }

    /// <summary>
    /// Gives the renderers back to front. Mask items and quads without a renderer as owner are left
    /// out, and a renderer drawn with several quads appears once for each.
    /// </summary>
    private List<Renderer> DrawnRenderers()
    {
        var list = Render();
        var result = new List<Renderer>();
        foreach (var item in list.Items)
        {
            if (item.Kind == DrawItemKind.Quad && item.Owner is Renderer r)
            {
                result.Add(r);
            }
        }

        return result;
    }

    /// <summary>
    /// Draws a new frame and returns the first item that belongs to the renderer; a renderer that
    /// was culled or disabled has none, and that throws.
    /// </summary>
    private DrawItem DrawItemOf(Renderer r)
    {
        foreach (var item in Render().Items)
        {
            if (ReferenceEquals(item.Owner, r))
            {
                return item;
            }
        }

        throw new InvalidOperationException(r.Name + " was not drawn.");
    }
}
