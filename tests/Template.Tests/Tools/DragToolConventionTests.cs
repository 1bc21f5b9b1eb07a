/*
 * Pins down the rules that drag tools share: how reach and movement are measured, which point of a
 * tool counts, and what an area admits. These go straight to the static `DragTools` helpers with
 * plain vectors and transforms. The last test runs a whole scene instead, where a setter on a step
 * object turns tools on and off as that object is activated and deactivated.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Template.Tests.Tools;

public sealed class DragToolConventionTests : ToolScene
{
    /// <summary>
    /// The second row is on the circle, as 0.36 + 0.64 = 1. The last is just outside, as 0.64 +
    /// 0.3721 = 1.0121.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, true)] // on the radius counts
    [InlineData(0.6f, 0.8f, 0f, true)]
    [InlineData(1.0001f, 0f, 0f, false)]
    [InlineData(0f, 0f, 50f, true)] // depth is ignored
    [InlineData(-0.8f, -0.61f, 0f, false)]
    public void ReachIsMeasuredInXAndYWithTheRadiusIncluded(float x, float y, float z, bool within) =>
        Assert.Equal(within, DragTools.Within(Vector3.Zero, new Vector3(x, y, z), 1f));

    /// <summary>
    /// Travel here runs along z, so depth does count as movement, unlike in the reach check.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(9e-6f, false)] // squared: 8.1e-11
    [InlineData(1e-5f, true)] // squared: 1e-10, the threshold itself
    [InlineData(0.5f, true)]
    public void AMoveIsASquaredTravelOfAtLeastOneTenBillionth(float travel, bool moved) =>
        Assert.Equal(moved, DragTools.HasMoved(Vector3.Zero, new Vector3(0, 0, travel)));

    [Fact]
    public void TheFocusIsThePaintPointWhenSetAndNoAreaMeansEverywhere()
    {
        var tool = Loose("Tool", new Vector2(1, 1));
        var tip = Loose("Tip", new Vector2(1, 3), parent: tool);
        var area = Add<BoxCollider>(Loose("Area", new Vector2(5, 5)));

        Assert.Equal(new Vector3(1, 3, 0), DragTools.FocusPoint(tip.Transform, tool.Transform));
        Assert.Equal(new Vector3(1, 1, 0), DragTools.FocusPoint(null, tool.Transform));
        Assert.Same(tip.Transform, DragTools.Carrier(tip.Transform, tool.Transform));
        Assert.True(DragTools.InsideArea(null, new Vector3(100, 100, 0)));
        Assert.True(DragTools.InsideArea(area, new Vector3(5.4f, 4.6f, 0)));
        Assert.False(DragTools.InsideArea(area, new Vector3(5.6f, 5, 0)));
    }

    [Fact]
    public void ASetterSwitchesEveryToolOfItsObjectsWhileItsStepObjectIsActive()
    {
        var a = Loose("A", Vector2.Zero);
        var box = Loose("Box", new Vector2(2, 0));
        var pick = Tool<DragToPickThenDropItem>(("_datas", new[] { new DragToPickThenDropItem.Data { Items = [a.Transform], Box = box.Transform } }));
        var reveal = pick.Owner.AddComponent<DragToActiveObjectWithinRadius>();
        var plain = Loose("NoTools", Vector2.One);
        var step = new SceneObject("Step");
        step.SetActive(false);
        // The list names a drag component, not the tools themselves, so the setter has to find the
        // tools on that component's object. An object without tools and a null entry must both be
        // passed over.
        var setter = Add<CanActiveEffectSetter>(step, ("_items", new List<Component?> { pick.Owner.GetComponent<ItemDrag>(), plain.GetComponent<SpriteRenderer>(), null }));
        StartControls();

        DragThrough(Vector2.Zero, new Vector2(2, 0));
        Assert.Null(pick.CurrentItem); // off as built: the tool follows the finger and does nothing

        step.SetActive(true);
        Assert.Equal([pick, reveal], setter.Tools.Cast<Component>());
        Assert.True(pick.CanActiveEffect && reveal.CanActiveEffect);
        // The earlier drag left the tool at (2, 0), so that is where it has to be pressed.
        Host.PressWorld(new Vector2(2, 0));
        JumpTo(Vector2.Zero);
        Assert.Same(a.Transform, pick.CurrentItem);
        Host.Release();

        step.SetActive(false);
        Assert.False(pick.CanActiveEffect || reveal.CanActiveEffect);
    }
}
