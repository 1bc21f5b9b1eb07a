/*
 * Turns each frame's draw list into short strings, so a test can compare the whole sequence of
 * mask clears, mask writes and graphics at once. Mask() and Masked() build the scene, Drawn() runs
 * a frame and describes what it produced. Order matters as much as content, because a graphic is
 * tested against whatever shape was written last before it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>What an image mask puts in the draw list: the shape as mask writes, then its subtree tested against it.</summary>
public sealed class ImageMaskTests : UiTestBase
{
    /// <summary>
    /// A clear is described without reading its owner; other kinds must have one. A graphic with no
    /// mask test gets its bare name.
    /// </summary>
    private static string Describe(DrawItem item) => item.Kind switch
    {
        DrawItemKind.MaskClear => "clear",
        DrawItemKind.MaskWrite => "write " + item.Owner!.Name,
        _ => item.Owner!.Name + (item.Mask switch
        {
            SpriteMaskInteraction.VisibleInsideMask => " inside",
            SpriteMaskInteraction.VisibleOutsideMask => " outside",
            _ => string.Empty,
        }) + (item.Effect == DrawEffect.Glow ? " glow" : string.Empty),
    };

    private List<string> Drawn()
    {
        Frame();
        return Draws.Items.ToArray().Select(Describe).ToList();
    }

    /// <summary>
    /// Makes a plain tinted image and adds no mask: whether it is masked depends only on the parent
    /// passed in.
    /// </summary>
    private UiImage Masked(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var image = AddGraphicBox<UiImage>(parent, name, at, size);
        image.Color = new Color(0.2f, 0.4f, 0.6f);
        return image;
    }

    private UiMask Mask(SceneObject parent, string name, bool show = true)
    {
        var shape = AddGraphicBox<UiImage>(parent, name, Vector2.Zero, new Vector2(300, 300));
        var mask = shape.Owner.AddComponent<UiMask>();
        mask.ShowMaskGraphic = show;
        return mask;
    }

    /// <summary>
    /// Pairs a _StencilComp value with the expected draw; null means the child has no material at
    /// all, which behaves like 3 and is tested inside.
    /// </summary>
    public static TheoryData<int?, string> Comparisons() => new()
    {
        { null, "Child inside" },
        { 3, "Child inside" },
        { 6, "Child outside" },
        { 8, "Child" },
        { 0, "Child" },
        { 4, "Child inside" },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void AGraphicUnderAMaskIsTestedAsItsMaterialsStencilComparisonSays(int? comparison, string drawn)
    {
        var mask = Mask(CanvasObject, "Shape");
        var child = Masked(mask.Owner, "Child", Vector2.Zero, new Vector2(500, 500));
        if (comparison is { } c)
        {
            child.Material = new Material();
            child.Material.SetInt("_StencilComp", c);
        }

        // The mask's own graphic comes after its write and carries no mask test.
        Assert.Equal(["clear", "write Shape", "Shape", drawn], Drawn());
    }

    [Fact]
    public void NeverDrawsNothingAndAHiddenOrTransparentMaskGraphicStillWritesItsShape()
    {
        // Neither the hidden graphic nor its zero alpha stops the write; only the visible "Shape"
        // draw disappears.
        var mask = Mask(CanvasObject, "Shape", show: false);
        mask.GetComponent<UiImage>()!.Color = new Color(1, 1, 1, 0);
        var never = Masked(mask.Owner, "Never", Vector2.Zero, new Vector2(50, 50));
        never.Material = new Material();
        never.Material.SetInt(Shader.PropertyToID("_StencilComp"), Material.CompareNever);
        Masked(mask.Owner, "Shown", Vector2.Zero, new Vector2(50, 50));

        Assert.Equal(["clear", "write Shape", "Shown inside"], Drawn());
        // Item 0 is the clear, so item 1 is the shape's write.
        Assert.Equal(UiMask.AlphaCutoff, Draws.Items[1].AlphaCutoff);
    }

    /// <summary>
    /// Only one shape is held at a time: entering Inner clears Outer's, so Outer must be cleared in
    /// and written again before Later can be tested against it. Free lies outside both masks and
    /// needs no test.
    /// </summary>
    [Fact]
    public void AnInnerMaskGivesItsOwnShapeAndTheOuterShapeComesBackAfterIt()
    {
        var outer = Mask(CanvasObject, "Outer");
        var inner = Mask(outer.Owner, "Inner");
        Masked(inner.Owner, "Deep", Vector2.Zero, new Vector2(40, 40));
        Masked(outer.Owner, "Later", Vector2.Zero, new Vector2(40, 40));
        Masked(CanvasObject, "Free", Vector2.Zero, new Vector2(40, 40));

        Assert.Equal(
            ["clear", "write Outer", "Outer", "clear", "write Inner", "Inner", "Deep inside", "clear", "write Outer", "Later inside", "Free"],
            Drawn());
    }

    [Fact]
    public void AGlowingMaterialOnAnImageAddsGlowCopiesThatKeepTheMask()
    {
        var mask = Mask(CanvasObject, "Shape");
        var child = Masked(mask.Owner, "Child", Vector2.Zero, new Vector2(50, 50));
        child.Material = new Material();
        child.Material.SetColor("_GlowColor", new Color(1, 1, 0, 0.5f));

        // The glow copy follows its graphic and is tested inside the same shape, so it cannot
        // spill past the mask.
        Assert.Equal(["clear", "write Shape", "Shape", "Child inside", "Child inside glow"], Drawn());
    }

    [Fact]
    public void TheRestoringWriteTakesNoTouches()
    {
        // The call list is static, so entries left by other tests must go first.
        EventRecorder.Calls.Clear();
        var outer = Mask(CanvasObject, "Outer");
        var below = Masked(outer.Owner, "Below", new Vector2(100, 0), new Vector2(100, 100));
        below.Owner.AddComponent<EventRecorder>();
        var inner = AddGraphicBox<UiImage>(outer.Owner, "Inner", new Vector2(-120, 0), new Vector2(60, 60));
        inner.Owner.AddComponent<UiMask>();
        Frame();

        // The click at (640, 960) hits Below, which spans x 590 to 690, and misses Inner, which
        // ends at 450. Outer's shape covers the point too, so a rewrite of it that took touches
        // would block the click.
        Click(new Vector2(540 + 100, 960));

        Assert.Contains("Below:Click", EventRecorder.Calls);
    }
}
