/*
 * Drives finger input through a pointer, a screen hit and a pen down to the pixels of one strip.
 * Each handled finger turns a screen position into hits that wait on the strip, and a host step
 * applies them, so alpha is read only after a step. The strip is 300x40 pixels at 100 per unit and
 * centred on the origin, so world x lands on pixel column 150 + 100 * x, and row 20 is its middle.
 */
using System.Numerics;
using Engine.Testing;
using static Engine.Tests.Painting.PaintFixture;

namespace Engine.Tests.Painting;

public sealed class PaintPointerTests : IDisposable
{
    // The fixture camera shows 10 world units over 960 pixels, centred on the screen.
    private const float PixelsPerWorldUnit = 96f;
    private static readonly Vector2 ScreenCentre = new(270, 480);

    private readonly EngineHost _host = new();
    private readonly PaintableSprite _strip;
    private readonly PaintPointer _pointer;
    private readonly PaintScreenHit _screenHit;

    /// <summary>
    /// The three tool parts sit on nested objects, pointer above screen hit above pen, so the tests
    /// also cover each part finding the next one below it. The pen radius of 0.1 units is 10
    /// pixels.
    /// </summary>
    public PaintPointerTests()
    {
        MainCamera();
        _strip = Paintable("Strip", 300, 40);
        var tool = new SceneObject("PaintControl");
        _pointer = tool.AddComponent<PaintPointer>();
        var hitObj = new SceneObject("Hit");
        hitObj.Transform.SetParent(tool.Transform);
        _screenHit = hitObj.AddComponent<PaintScreenHit>();
        var penObj = new SceneObject("Pen");
        penObj.Transform.SetParent(hitObj.Transform);
        var pen = penObj.AddComponent<DecalPainter>();
        pen.Blend = PaintBlend.Erase;
        pen.ChannelMask = new Vector4(0, 0, 0, 1);
        pen.Radius = 0.1f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HeldFingersPaintAContinuousStroke()
    {
        _pointer.HandleAsHeld(Finger(0, -1.2f));
        _host.Step();
        _pointer.HandleAsHeld(Finger(0, 1.2f));
        _host.Step();

        Assert.True(_pointer.IsHeld(0));
        // The two touches land on columns 30 and 270. Each dab reaches only 10 pixels, so the
        // columns between are erased only if the hits are joined into a stroke.
        for (var x = 30; x <= 270; x++)
        {
            Assert.Equal(0, _strip.Surface!.AlphaAt(x, 20));
        }
    }

    [Fact]
    public void AReleasedFingerStartsANewStroke()
    {
        _pointer.HandleAsHeld(Finger(0, -1.2f));
        // Release ends the stroke without painting, so the next touch has no earlier point to join
        // and the middle stays opaque.
        _pointer.Release(0);
        _pointer.HandleAsHeld(Finger(0, 1.2f));
        _host.Step();

        Assert.Equal(255, _strip.Surface!.AlphaAt(150, 20));
        Assert.Equal(0, _strip.Surface.AlphaAt(30, 20));
        Assert.Equal(0, _strip.Surface.AlphaAt(270, 20));
    }

    [Fact]
    public void ReleasePaintsTheLastStretchOnlyWhenTheFingerMoved()
    {
        var half = Pen(PaintBlend.Erase, 0.1f, channelMask: new Vector4(0, 0, 0, 1));
        // Half opacity makes repeated hits visible: one leaves 255 * 0.5, rounded to 128, and a
        // second on the same spot would leave about 64.
        half.Opacity = 0.5f;
        _screenHit.Painter = half;

        _pointer.HandleAsHeld(Finger(0, 0));
        _pointer.HandleAsReleased(Finger(0, 0));
        _host.Step();
        Assert.Equal(128, _strip.Surface!.AlphaAt(150, 20));
        Assert.False(_pointer.IsHeld(0));

        // The finger moves from column 50 to 100. Column 80 is out of reach of a dab at either
        // end, so only the stretch painted on release can touch it.
        _pointer.HandleAsHeld(Finger(1, -1));
        _pointer.HandleAsReleased(Finger(1, -0.5f));
        _host.Step();
        Assert.True(_strip.Surface.AlphaAt(80, 20) < 255);
        Assert.Equal(0, _screenHit.StrokeCount);
    }

    [Fact]
    public void FingersKeepSeparateStrokes()
    {
        // Finger 0 goes from column 30 to 70 while finger 1 rests at 270. Joining points across
        // fingers would cross column 150.
        _pointer.HandleAsHeld(Finger(0, -1.2f));
        _pointer.HandleAsHeld(Finger(1, 1.2f));
        _pointer.HandleAsHeld(Finger(0, -0.8f));
        _host.Step();

        Assert.Equal(2, _pointer.HeldCount);
        Assert.Equal(255, _strip.Surface!.AlphaAt(150, 20));
        Assert.Equal(0, _strip.Surface.AlphaAt(50, 20));
    }

    [Fact]
    public void SwitchedOffPartsPaintNothing()
    {
        // Pending hits are checked without a step, since a step would apply them and empty the
        // queue.
        _screenHit.Enabled = false;
        _pointer.HandleAsHeld(Finger(0, 0));
        Assert.Equal(0, _strip.PendingCount);

        _screenHit.Enabled = true;
        _pointer.Enabled = false;
        _pointer.HandleAsHeld(Finger(0, 0));
        Assert.Equal(0, _strip.PendingCount);

        _pointer.Enabled = true;
        _pointer.HandleAsHeld(Finger(0, 0));
        Assert.Equal(1, _strip.PendingCount);
    }

    [Fact]
    public void WithoutAMainCameraScreenHitsWarnOnce()
    {
        Camera.Main!.Owner.Destroy();
        // Destruction takes effect during the step, so the camera must be gone before the hits are
        // tried.
        _host.Step();

        Assert.Equal(0, _screenHit.HitScreen(ScreenCentre));
        Assert.Equal(0, _screenHit.HitScreen(ScreenCentre));
        Assert.Single(_host.Logs.Warnings, w => w.Message.Contains("main camera"));
    }

    [Fact]
    public void HitNearbyPaintsOnceAtItsOwnPosition()
    {
        var nearby = new SceneObject("Splash");
        // World x = 1 is column 250, and the radius of 0.05 covers only 5 pixels around it.
        nearby.Transform.Position = new Vector3(1, 0, 0);
        var trigger = nearby.AddComponent<PaintHitNearby>();
        var pen = nearby.AddComponent<DecalPainter>();
        pen.Blend = PaintBlend.Erase;
        pen.Radius = 0.05f;

        Assert.Equal(1, trigger.Trigger());
        _host.Step();

        Assert.Equal(0, _strip.Surface!.AlphaAt(250, 20));
        Assert.Equal(255, _strip.Surface.AlphaAt(150, 20));
    }

    /// <summary>
    /// Turns a world x on the strip's middle line into a screen position: -1.2 gives 270 - 115.2 =
    /// 154.8 pixels.
    /// </summary>
    private static PointerRecord Finger(int index, float worldX) =>
        new(index, ScreenCentre + new Vector2(worldX * PixelsPerWorldUnit, 0));
}
