/*
 * Checks how a UiRect turns anchors, pivot, size and position into a screen box, and how that box
 * follows window resizes, reparenting, transform moves and a camera canvas. Build makes a named
 * layout under the base class's canvas, and the resize theory compares its ScreenBounds with a row
 * of Cases through AssertNear. Sizes and positions are set in canvas units, while screen boxes are
 * in pixels with y growing upwards, so the expected numbers differ by Canvas.ScaleFactor.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectLayoutTests : UiTestBase
{
    /// <summary>
    /// The boxes follow from a 1080-wide layout scaled by the window's width. For "top-left" at 540
    /// x 960 the scale is 0.5: left is 20 * 0.5 = 10, top is 960 - 30 * 0.5 = 945, and 300 x 120
    /// becomes 150 x 60, which gives (10, 885, 160, 945). At 1080 x 1080 the scale is 1 and the
    /// canvas is just shorter.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float> Cases => new()
    {
        // case, window width, height, expected screen box (x0, y0, x1, y1)
        { "centre", 1080, 1920, 440, 910, 640, 1010 },
        { "centre", 540, 960, 220, 455, 320, 505 },
        { "centre", 1080, 1080, 440, 490, 640, 590 },
        { "stretch", 1080, 1920, 0, 0, 1080, 1920 },
        { "stretch", 540, 960, 0, 0, 540, 960 },
        { "stretch", 1080, 1080, 0, 0, 1080, 1080 },
        { "top-left", 1080, 1920, 20, 1770, 320, 1890 },
        { "top-left", 540, 960, 10, 885, 160, 945 },
        { "top-left", 1080, 1080, 20, 930, 320, 1050 },
        { "bottom-bar", 1080, 1920, 20, 10, 1060, 160 },
        { "bottom-bar", 540, 960, 10, 5, 530, 80 },
        { "bottom-bar", 1080, 1080, 20, 10, 1060, 160 },
        { "right-half-inset", 1080, 1920, 550, 10, 1070, 1910 },
        { "right-half-inset", 540, 960, 275, 5, 535, 955 },
        { "right-half-inset", 1080, 1080, 550, 10, 1070, 1070 },
        { "child-of-top-left", 540, 960, 10, 885, 160, 945 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ScreenBoxFollowsAnchorsAfterResize(string name, int width, int height, float x0, float y0, float x1, float y1)
    {
        var rect = Build(name);
        // A step before the resize gives the rect a layout at the starting window size, so the
        // step after it has to update an existing layout and not merely build a first one.
        Host.Step();
        Screen.SetSize(width, height);
        Host.Step();

        var box = rect.ScreenBounds;
        AssertNear(x0, box.X);
        AssertNear(y0, box.Y);
        AssertNear(x1, box.XMax);
        AssertNear(y1, box.YMax);
    }

    [Fact]
    public void RectSizeIsInCanvasUnits()
    {
        var stretch = Build("stretch");
        var centre = Build("centre");
        Screen.SetSize(540, 960);
        // No step runs between the resize and these reads, so sizes and scale must already be
        // current when asked for. The stretched size stays 1080 x 1920 because 540 / 0.5 = 1080
        // and 960 / 0.5 = 1920.
        Assert.Equal(new Vector2(1080, 1920), stretch.Size);
        Assert.Equal(new Vector2(200, 100), centre.Size);
        Assert.Equal(0.5f, Canvas.ScaleFactor, 4);

        Screen.SetSize(1080, 1080);
        Assert.Equal(new Vector2(1080, 1080), stretch.Size);
        // Rect is measured from the pivot, so a centre pivot puts the lower-left corner at minus
        // half the size: -1080 / 2 = -540.
        Assert.Equal(new Rect(-540, -540, 1080, 1080), stretch.Rect);
    }

    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(2160, 1920, 0.5f, 1.41421f)]
    public void ScaleFactorMatchesWidthOrHeight(int width, int height, float match, float expected)
    {
        // Match 0 takes the width ratio and 1 the height ratio, 1080 / 1920 = 0.5625. In between,
        // the two blend geometrically: at 2160 x 1920 the ratios are 2 and 1, and a match of 0.5
        // gives the square root of 2, not the average 1.5.
        Canvas.MatchWidthOrHeight = match;
        Screen.SetSize(width, height);
        Assert.Equal(expected, Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void CanvasMovedUnderAnotherFollowsItsAnchors()
    {
        var layerObj = new SceneObject("Layer");
        var layer = layerObj.AddComponent<UiCanvas>();
        Host.Step();
        layerObj.Transform.SetParent(CanvasObject.Transform, keepWorldPose: false);
        // Anchors from (0, 0) to (0.5, 1) with no size delta cover the left half of the parent
        // canvas. The layer has to give up its own root sizing for this to hold, or its box would
        // not be 540 wide.
        layer.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Host.Step();
        Assert.False(layer.IsRoot);
        Assert.Equal(new Rect(0, 0, 540, 1920), layer.Rect.ScreenBounds);
    }

    [Fact]
    public void OffsetsAndSizeDeltaAgree()
    {
        var rect = MakeRect(CanvasObject, "R", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);
        // SizeDelta is OffsetMax - OffsetMin: (-30 - 10, -40 - 20) = (-40, -60). AnchoredPosition
        // is OffsetMin plus SizeDelta times the pivot: 10 - 20 = -10 and 20 - 30 = -10. Setting
        // one offset must therefore leave the other as it was.
        Assert.Equal(new Vector2(-40, -60), rect.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), rect.AnchoredPosition);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
        Assert.Equal(new Vector2(1040, 1860), rect.Size);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var rect = Build("centre");
        Host.Step();
        rect.Transform.LocalPosition += new Vector3(15, -5, 0);
        Assert.Equal(new Vector2(15, -5), rect.AnchoredPosition);

        // A later resize keeps the moved position relative to the anchors.
        Screen.SetSize(540, 960);
        Host.Step();
        // The unmoved box starts at 220 in this window, and the 15 canvas units of movement become
        // 7.5 pixels at scale 0.5.
        AssertNear(220 + 7.5f, rect.ScreenBounds.X);
    }

    [Fact]
    public void ScreenAndLocalPointsConvertBothWays()
    {
        var rect = MakeRect(CanvasObject, "R", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 0), new Vector2(200, 100), new Vector2(100, 50));
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Screen.SetSize(540, 960);

        // The pivot is the bottom-left corner, at canvas (100, 50): screen (320, 505) at scale 0.5.
        Assert.True(rect.ScreenToLocal(new Vector2(320, 505), out var pivot));
        AssertNear(0, pivot.X);
        AssertNear(0, pivot.Y);

        // Turned a quarter left: local +x points up the screen.
        var up = rect.LocalToScreen(new Vector2(100, 0));
        // 100 local units are 50 pixels at half scale, so y goes from 505 to 555 while x stays at
        // 320.
        AssertNear(320, up.X);
        AssertNear(555, up.Y);
        Assert.True(rect.ScreenToLocal(up, out var back));
        AssertNear(100, back.X);
        AssertNear(0, back.Y);
    }

    [Fact]
    public void CameraCanvasFillsTheCameraView()
    {
        var camObj = new SceneObject("Camera");
        camObj.Transform.Position = new Vector3(2, 1, -10);
        var camera = camObj.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        Canvas.Mode = UiCanvasMode.Camera;
        Canvas.Camera = camera;
        var stretch = Build("stretch");
        var centre = Build("centre");
        Screen.SetSize(540, 960);
        Host.Step();

        var box = stretch.ScreenBounds;
        AssertNear(0, box.X);
        AssertNear(960, box.YMax);
        AssertNear(220, centre.ScreenBounds.X);

        // The canvas plane covers the camera's view: 10 world units tall.
        Span<Vector3> corners = stackalloc Vector3[4];
        stretch.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their difference gives the height and their
        // average the centre. An orthographic size of 5 is half the view's height, hence 10. The
        // plane lies at z 0, ten units in front of the camera at z -10.
        AssertNear(10, corners[2].Y - corners[0].Y);
        AssertNear(2, (corners[0].X + corners[2].X) / 2);
        AssertNear(0, corners[0].Z);

        var world = new Vector3(2, 1, 0);
        var screen = UiRect.WorldToScreen(camera, world);
        // The point straight ahead of the camera lands in the middle of the 540 x 960 window.
        AssertNear(270, screen.X);
        AssertNear(480, screen.Y);
    }

    private UiRect Build(string name)
    {
        var half = new Vector2(0.5f);
        switch (name)
        {
            case "centre":
                return MakeRect(CanvasObject, name, half, half, half, new Vector2(200, 100), Vector2.Zero);
            case "stretch":
                return MakeRect(CanvasObject, name, Vector2.Zero, Vector2.One, half, Vector2.Zero, Vector2.Zero);
            case "top-left":
                return MakeRect(CanvasObject, name, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(300, 120), new Vector2(20, -30));
            case "bottom-bar":
                return MakeRect(CanvasObject, name, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-40, 150), new Vector2(0, 10));
            case "right-half-inset":
                var r = MakeRect(CanvasObject, name, new Vector2(0.5f, 0), Vector2.One, half, Vector2.Zero, Vector2.Zero);
                // The offsets inset the anchored half by 10 units on each side, so at full scale
                // the left edge is 540 + 10 = 550 and the right edge 1080 - 10 = 1070.
                r.OffsetMin = new Vector2(10, 10);
                r.OffsetMax = new Vector2(-10, -10);
                return r;
            default:
                // Any name not listed above ends here, including "child-of-top-left". The child
                // stretches over a "top-left" parent with no offsets, so its expected box equals
                // the parent's.
                var parent = Build("top-left");
                return MakeRect(parent.Owner, name, Vector2.Zero, Vector2.One, half, Vector2.Zero, Vector2.Zero);
        }
    }

    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);
}
