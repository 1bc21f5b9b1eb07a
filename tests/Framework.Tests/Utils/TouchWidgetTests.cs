/*
 * Drives the touch widgets with simulated pointer input and checks what they report and how they
 * move their parts. Each test builds its widget on the fixture's canvas, then presses, drags and
 * releases at screen points given as offsets from the centre. PointerTo takes a position and
 * whether the pointer is down, so a release is a call with false at the last point. The joystick
 * tests share a builder with fixed sizes, on which their expected numbers depend.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltra;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Utils;

public sealed class TouchWidgetTests : UiFixture
{
    /// <summary>
    /// Middle of a 1080 x 1920 screen, where a box with a centre of zero lies, so offsets from here
    /// equal anchored positions.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// The held scale is a fixed 1.2, not a multiple of the authored 0.5, and letting go returns to
    /// the authored scale, not to 1. An offset of 400 is well outside the 200 wide button; coming
    /// back while still pressed scales it up again.
    /// </summary>
    [Fact]
    public void HoldToScaleGrowsWhileHeldAndOverTheButton()
    {
        var button = ImageBox("Play", Vector2.Zero, new Vector2(200, 100));
        button.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        button.Owner.AddComponent<HoldToScaleButton>();
        Assert.NotNull(button.Owner.GetComponent<UiButton>());

        Press(Centre);
        Assert.Equal(new Vector3(1.2f), button.Transform.LocalScale);
        PointerTo(Centre + new Vector2(400, 0), true);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), button.Transform.LocalScale);
        PointerTo(Centre, true);
        Assert.Equal(new Vector3(1.2f), button.Transform.LocalScale);
        PointerTo(Centre, false);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), button.Transform.LocalScale);
    }

    [Fact]
    public void HoldToScaleIgnoresAButtonThatTakesNoInput()
    {
        var button = ImageBox("Locked", Vector2.Zero, new Vector2(200, 100));
        button.Owner.AddComponent<HoldToScaleButton>();
        button.Owner.GetComponent<UiButton>()!.Interactable = false;

        Press(Centre);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// Holding gives 3 clicks in this span and the release adds a fourth. The last half second adds
    /// none, so the repeats must end with the press.
    /// </summary>
    [Fact]
    public void HoldToTriggerRepeatsTheClickEveryDuration()
    {
        var rect = ImageBox("Plus", Vector2.Zero, new Vector2(200, 100));
        rect.Owner.AddComponent<HoldToTriggerButton>();
        var clicks = 0;
        rect.Owner.GetComponent<UiButton>()!.OnClick.AddListener(() => clicks++);

        Press(Centre);
        Host.Advance(0.5 - EngineFrame);
        Assert.Equal(3, clicks);

        // The button's own click on release comes on top of the repeats.
        PointerTo(Centre, false);
        Assert.Equal(4, clicks);
        Host.Advance(0.5);
        Assert.Equal(4, clicks);
    }

    /// <summary>
    /// Input is the offset divided by the radius of 100 and limited to length 1: 200 gives 1 with
    /// the handle stopped at 100, while (30, 40) gives (0.3, 0.4) and stays under the finger.
    /// </summary>
    [Fact]
    public void AJoystickDragToTwiceTheRadiusGivesAFullUnitInput()
    {
        var (stick, handle) = Joystick();

        Press(Centre + new Vector2(200, 0));

        Assert.Equal(1f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);
        Assert.Equal(new Vector2(100, 0), handle.AnchoredPosition);

        PointerTo(Centre + new Vector2(30, 40), true);
        Assert.True(Vector2.Distance(new Vector2(0.3f, 0.4f), stick.Direction) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(30, 40), handle.AnchoredPosition) < 1e-3f);

        PointerTo(Centre + new Vector2(30, 40), false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
    }

    /// <summary>
    /// Negative authored values are made positive. With a range of 0.5 a full pull moves the handle
    /// 0.5 * 100 = 50, and a pull of 15 is 0.15, inside the dead zone of 0.2, so it gives no input.
    /// </summary>
    [Fact]
    public void TheDeadZoneAndTheRangeShapeTheInput()
    {
        var (stick, handle) = Joystick(("_deadZone", -0.2f), ("_handleRange", -0.5f));
        Host.Step();
        Assert.Equal(0.2f, stick.DeadZone);
        Assert.Equal(0.5f, stick.HandleRange);

        Press(Centre + new Vector2(100, 0));
        Assert.Equal(new Vector2(50, 0), handle.AnchoredPosition);
        PointerTo(Centre + new Vector2(15, 0), true);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// An axis reads 0 when the pull lies close to the other axis, otherwise its sign: 10 degrees
    /// from up is purely up, 80 purely right, 30 is both.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 1)]
    [InlineData(10, 0, 1)]
    [InlineData(80, 1, 0)]
    [InlineData(170, 0, -1)]
    [InlineData(-120, -1, -1)]
    public void SnappingToEightDirections(float degreesFromUp, float horizontal, float vertical)
    {
        var (stick, _) = Joystick(("_snapX", true), ("_snapY", true));
        var rad = degreesFromUp * MathF.PI / 180f;

        // Angles count clockwise from up, so sine gives x and cosine gives y. The pull of 60 is
        // 0.6 of the radius.
        Press(Centre + new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * 60);

        Assert.Equal(horizontal, stick.Horizontal);
        Assert.Equal(vertical, stick.Vertical);
    }

    [Fact]
    public void ASingleAxisStickDropsTheOtherAxisAndSnapsToItsSign()
    {
        // The namespace is needed because this class has methods called Joystick, which would hide
        // the type in front of the dot.
        var (stick, _) = Joystick(("_axisOption", Veltra.Joystick.EAxisOptions.Horizontal), ("_snapX", true));

        Press(Centre + new Vector2(-20, 80));

        Assert.Equal(-1f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void AJoystickOutsideACanvasSaysSo()
    {
        var obj = Inactive("Loose");
        obj.AddComponent<UiRect>();
        // The missing canvas has to show up as a logged error once the object is active, not as an
        // exception.
        obj.AddComponent<Joystick>();
        obj.SetActive(true);
        Host.Step();

        Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("The Joystick is not placed inside a canvas"));
    }

    [Fact]
    public void AFloatingJoystickAppearsUnderTheFingerAndHidesOnRelease()
    {
        var (stick, _) = Joystick<FloatingJoystick>();
        // Relies on the builder making the background the area's first child.
        var background = stick.Owner.Transform.GetChild(0).Owner;
        Host.Step();
        Assert.False(background.ActiveSelf);

        // The background moves to the finger, so the press itself is no pull. Moving 50 up from
        // there is half the radius, hence 0.5.
        Press(Centre + new Vector2(-150, 100));
        Assert.True(background.ActiveSelf);
        Assert.Equal(new Vector2(-150, 100), background.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Direction);

        PointerTo(Centre + new Vector2(-150, 150), true);
        Assert.Equal(0.5f, stick.Vertical, 3);

        PointerTo(Centre + new Vector2(-150, 150), false);
        Assert.False(background.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// The larger axis decides the direction, so (10, -90) is a swipe down. A move of 5 still
    /// counts as a press and 80 as a swipe, but 30 and 50 lie between the two limits and report
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(-80, 0, "swiped Left")]
    [InlineData(80, 0, "swiped Right")]
    [InlineData(0, 80, "swiped Up")]
    [InlineData(10, -90, "swiped Down")]
    [InlineData(5, 0, "pressed")]
    [InlineData(30, 0, "")]
    [InlineData(0, 50, "")]
    public void SwipesAndPresses(float dx, float dy, string expected)
    {
        var zone = ImageBox("Zone", Vector2.Zero, new Vector2(1080, 1920)).Owner.AddComponent<SwipeZone>();
        var heard = new List<string>();
        zone.OnZonePressed.AddListener(() => heard.Add("pressed"));
        zone.OnZoneSwiped.AddListener(d => heard.Add("swiped " + d));

        Press(Centre);
        PointerTo(Centre + new Vector2(dx, dy), true);
        PointerTo(Centre + new Vector2(dx, dy), false);

        Assert.Equal(expected, string.Join(", ", heard));
    }

    private const double EngineFrame = 1.0 / 60.0;

    /// <summary>
    /// The image gives the box something a pointer can hit.
    /// </summary>
    private UiRect ImageBox(string name, Vector2 centre, Vector2 size)
    {
        var rect = Box(CanvasObject, name, centre, size);
        rect.Owner.AddComponent<UiImage>();
        return rect;
    }

    private (Joystick Stick, UiRect Handle) Joystick(params (string Field, object? Value)[] fields) => Joystick<Joystick>(fields);

    /// <summary>A 600x600 touch area at the centre with a 200x200 background (radius 100) and a 50x50 handle.</summary>
    private (T Stick, UiRect Handle) Joystick<T>(params (string Field, object? Value)[] fields) where T : Joystick, new()
    {
        var area = ImageBox("Area", Vector2.Zero, new Vector2(600, 600));
        // Switched off until the stick has its references, since activation runs its hooks and
        // they may read those fields.
        area.Owner.SetActive(false);
        var background = Box(area.Owner, "Background", Vector2.Zero, new Vector2(200, 200));
        // The background and the handle lie over the area, so they must not take the touch meant
        // for the stick on the area itself.
        background.Owner.AddComponent<UiImage>().RaycastTarget = false;
        // Starts off centre, so a handle position of zero in a test was set by the stick and was
        // not there from the beginning.
        var handle = Box(background.Owner, "Handle", new Vector2(30, 30), new Vector2(50, 50));
        handle.Owner.AddComponent<UiImage>().RaycastTarget = false;
        var stick = Add<T>(area.Owner, [("_background", background), ("_handle", handle), .. fields]);
        area.Owner.SetActive(true);
        Host.Step();
        return (stick, handle);
    }
}
