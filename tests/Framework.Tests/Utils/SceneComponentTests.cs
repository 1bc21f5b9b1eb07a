/*
 * Checks scene components: a delayed call, a particle stop relay, an object kept across scene
 * loads, a graphic that only blocks the pointer and one that draws around a mask. Tests move the
 * host on with Step or Advance, then read a counter or the draw list, which shows what the latest
 * frame drew. Invoker prepares the delayed call on an inactive object, so each test decides when
 * the delay starts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Tovrin.Game;
using Veltra;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Utils;

public sealed class SceneComponentTests : UiFixture
{
    [Fact]
    public void AutoInvokeFiresOnceAFullDelayAfterTheLastActivation()
    {
        var (obj, count) = Invoker(1f, realtime: false);

        obj.SetActive(true);
        Host.Advance(0.5);
        obj.SetActive(false);
        obj.SetActive(true);
        // By now 1.4 s have passed since the first activation but only 0.9 s since the second, so
        // no call is due. The next 0.2 s brings it to 1.1 s and the call fires.
        Host.Advance(0.9);
        Assert.Equal(0, count());
        Host.Advance(0.2);
        Assert.Equal(1, count());
        Host.Advance(2);
        Assert.Equal(1, count());
    }

    [Fact]
    public void SwitchingOnlyTheComponentOffAlsoDropsThePendingCall()
    {
        var (obj, count) = Invoker(1f, realtime: false);
        obj.SetActive(true);
        var component = obj.GetComponent<AutoInvokeWithDelay>()!;
        Host.Advance(0.5);

        component.Enabled = false;
        component.Enabled = true;
        Host.Advance(2);

        // Had the first pending call survived the switch, the count would be 2.
        Assert.Equal(1, count());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void RealTimeDelaysRunWhileGameTimeIsStopped(bool realtime, int expected)
    {
        var (obj, count) = Invoker(0.5f, realtime);
        Time.TimeScale = 0;
        obj.SetActive(true);
        Host.Advance(0.6);
        Assert.Equal(expected, count());

        // The game-time delay starts to run only now and fires after 0.5 s. The real-time one has
        // already fired and must not fire again.
        Time.TimeScale = 1;
        Host.Advance(0.6);
        Assert.Equal(1, count());
    }

    [Fact]
    public void TheParticleStopIsRelayed()
    {
        var obj = Inactive("Smoke");
        var particles = obj.AddComponent<ParticleSystem>();
        // Without looping, emission ends after 0.2 s and the last particle 0.1 s later, so one
        // second is ample for the stop to arrive.
        particles.Looping = false;
        particles.Duration = 0.2f;
        particles.StartLifetime = 0.1f;
        var relay = obj.AddComponent<ParticleSystemCallback>();
        var stopped = 0;
        relay.EventOnParticleSystemStopped.AddListener(() => stopped++);

        obj.SetActive(true);
        Assert.Same(particles, relay.ParticleSystem);
        Host.Advance(1);

        Assert.Equal(1, stopped);
    }

    [Fact]
    public void KeepAcrossScenesSurvivesALoad()
    {
        var obj = new SceneObject("Music");
        obj.AddComponent<KeepAcrossScenes>();
        var plain = new SceneObject("Plain");

        // Loads an empty scene, so whatever is still alive afterwards was kept on purpose; the
        // plain object is the control.
        Host.LoadSceneYaml("objects: []\n", "Next");

        Assert.True(obj.IsAlive());
        Assert.False(plain.IsAlive());
    }

    [Fact]
    public void AnEmptyGraphicDrawsNothingButTakesThePointer()
    {
        var blocker = Box(CanvasObject, "Blocker", Vector2.Zero, new Vector2(200, 200)).Owner.AddComponent<EmptyGraphic>();
        var draws = Host.Runtime.GetService<DrawList>();

        Host.Step();

        Assert.Equal(0, draws.Count);
        Assert.True(EventSystem.IsPointerOverUi(ScreenAt(Vector2.Zero)));
        // The box is 200 wide around the centre and so ends at 100, which leaves 300 well outside
        // it.
        Assert.False(EventSystem.IsPointerOverUi(ScreenAt(new Vector2(300, 0))));
        Assert.True(blocker.RaycastTarget);
    }

    [Fact]
    public void ACutOutDrawsAroundItsMaskAndWholeWithoutOne()
    {
        var draws = Host.Runtime.GetService<DrawList>();
        var lone = Box(CanvasObject, "Lone", Vector2.Zero, new Vector2(100, 100)).Owner.AddComponent<CutOutMaskUI>();
        Host.Step();
        Assert.Equal(1, draws.Count);
        // The screen is 1080 by 1920 with its centre at (540, 960), so a box of 100 by 100 starts
        // 50 before that on both axes.
        Assert.Equal(new Vector2(490, 910), draws.Items[0].P0);
        lone.Owner.Destroy();
        Host.Step();

        var hole = Box(CanvasObject, "Hole", new Vector2(100, 0), new Vector2(200, 100));
        hole.Owner.AddComponent<UiRectMask>();
        // The overlay is a child of the hole, so -100 undoes the parent's +100 and the overlay
        // covers the whole screen.
        var overlay = Box(hole.Owner, "Overlay", new Vector2(-100, 0), new Vector2(1080, 1920));
        overlay.Owner.AddComponent<CutOutMaskUI>().Color = new Color(0, 0, 0, 0.5f);
        Host.Step();

        var pieces = draws.Items.ToArray();
        Assert.Equal(4, pieces.Length);
        // The pieces lie outside the parent's mask rectangle, so a clip to that mask would hide
        // them all.
        Assert.All(pieces, p => Assert.Null(p.Clip));
        var area = pieces.Sum(p => (p.P2.X - p.P0.X) * (p.P2.Y - p.P0.Y));
        // The expected area is the screen minus the hole, 2,073,600 - 20,000 = 2,053,600.
        // Overlapping pieces would push the sum above it, and a gap would pull it below.
        Assert.Equal(1080f * 1920f - 200f * 100f, area, 0);
        var holeCentre = ScreenAt(new Vector2(100, 0));
        Assert.DoesNotContain(pieces, p => p.P0.X < holeCentre.X && holeCentre.X < p.P2.X && p.P0.Y < holeCentre.Y && holeCentre.Y < p.P2.Y);
    }

    [Fact]
    public void UnderAnImageMaskACutOutDrawsWholeAndOnlyOutsideTheShape()
    {
        var draws = Host.Runtime.GetService<DrawList>();
        var star = Box(CanvasObject, "Star", Vector2.Zero, new Vector2(200, 200));
        star.Owner.AddComponent<UiImage>();
        // The star shapes the mask but is not drawn itself, so the overlay's quad is the only
        // visible item in the list.
        star.Owner.AddComponent<UiMask>().ShowMaskGraphic = false;
        var overlay = Box(star.Owner, "Overlay", Vector2.Zero, new Vector2(1080, 1920)).Owner.AddComponent<CutOutMaskUI>();
        overlay.Material = new Engine.Material("Panel");
        overlay.Material.SetColor("_Color", new Color(1, 1, 1, 0.5f));
        Host.Step();

        var items = draws.Items.ToArray();
        Assert.Equal([DrawItemKind.MaskClear, DrawItemKind.MaskWrite, DrawItemKind.Quad], items.Select(i => i.Kind));
        var quad = items[2];
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, quad.Mask);
        // The alpha comes from the material's _Color, so the material tints the quad.
        Assert.Equal(0.5f, quad.Tint.A);
        Assert.Equal(1080f * 1920f, (quad.P2.X - quad.P0.X) * (quad.P2.Y - quad.P0.Y), 0);

        // A fresh copy at every request, the normal material itself untouched.
        var first = overlay.MaterialForRendering!;
        Assert.NotSame(first, overlay.MaterialForRendering);
        Assert.Equal(6, first.GetInt("_StencilComp"));
        Assert.Equal(new Color(1, 1, 1, 0.5f), first.GetColor("_Color"));
        Assert.False(overlay.Material.HasProperty("_StencilComp"));

        // Drawing keeps one copy from frame to frame and makes it again once the material changes.
        var drawn = overlay.MaterialForDrawing!;
        Host.Step();
        Assert.Same(drawn, overlay.MaterialForDrawing);
        // The material object stays the same and only its content changes, so comparing references
        // alone would not reveal that the kept copy is out of date.
        overlay.Material.SetColor("_Color", new Color(1, 0, 0, 0.25f));
        Host.Step();
        Assert.NotSame(drawn, overlay.MaterialForDrawing);
        Assert.Equal(0.25f, draws.Items.ToArray()[2].Tint.A);
        overlay.Material = new Engine.Material("Other");
        // No frame runs after the swap, so the request itself has to notice the new material.
        Assert.Equal("Other", overlay.MaterialForDrawing!.Name);
    }

    private static (SceneObject Obj, Func<int> Count) Invoker(float delay, bool realtime)
    {
        var obj = Inactive("Delayed");
        var invoker = Add<AutoInvokeWithDelay>(obj, ("_delay", delay), ("_useRealtime", realtime));
        var count = 0;
        invoker.OnInvoke.AddListener(() => count++);
        // Returns a function because the listener goes on changing the captured variable; a plain
        // int in the tuple would stay at 0.
        return (obj, () => count);
    }
}
