/*
 * Checks the orthographic camera's mapping between screen pixels and world units, its view test,
 * its rays and the choice of the main camera. The constructor places a tagged camera at (1.5, -2,
 * -10) with a half height of 10, and the expected numbers follow from that and the 540 by 960
 * screen the host starts with. The screen centre (270, 480) therefore maps to the camera's own x
 * and y.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        var obj = new SceneObject("Camera") { Tag = Camera.MainTag };
        obj.Transform.Position = new Vector3(1.5f, -2f, -10f);
        _camera = obj.AddComponent<Camera>();
        _camera.OrthographicSize = 10;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Depth is the distance along z from the camera, so world z is -10 + depth. Points off the
    /// screen, such as x = -100, must survive the round trip too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(270f, 480f, 10f)]
    [InlineData(540f, 960f, 3.5f)]
    [InlineData(-100f, 2000f, 25f)]
    public void Screen_to_world_and_back_keeps_the_point_and_its_depth(float x, float y, float depth)
    {
        var world = _camera.ScreenToWorld(new Vector3(x, y, depth));
        Assert.Equal(-10f + depth, world.Z, 4);
        var back = _camera.WorldToScreen(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 4);
    }

    [Fact]
    public void Screen_origin_is_the_bottom_left_corner_and_the_view_is_twenty_units_high()
    {
        var bottomLeft = _camera.ScreenToWorld(Vector3.Zero);
        var topRight = _camera.ScreenToWorld(new Vector3(540, 960, 0));
        Assert.Equal(-2f - 10f, bottomLeft.Y, 4);
        Assert.Equal(-2f + 10f, topRight.Y, 4);
        // The width follows from the height and the aspect ratio: 20 * 540 / 960 = 11.25 units.
        Assert.Equal(20f * 540f / 960f, topRight.X - bottomLeft.X, 4);
        Assert.Equal(new Vector3(270, 480, 10), _camera.WorldToScreen(new Vector3(1.5f, -2f, 0)));
    }

    [Fact]
    public void A_resized_screen_changes_the_mapping_and_keeps_the_view_height()
    {
        // Doubling both sides keeps the aspect, and the top edge stays at -2 + 10 = 8. The
        // landscape size then widens the view to about 35.56 units at the same height.
        Screen.SetSize(1080, 1920);
        var top = _camera.ScreenToWorld(new Vector3(540, 1920, 0));
        Assert.Equal(8f, top.Y, 4);
        Screen.SetSize(960, 540);
        Assert.Equal(ScreenOrientation.Landscape, Screen.Orientation);
        Assert.Equal(20f * 960f / 540f, _camera.ViewWidth, 4);
    }

    /// <summary>
    /// The view spans y from -12 to 8 around the camera's y of -2, which is why 7.9 is inside while
    /// 8 and -12 are not.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -2f, 0f, true)]
    [InlineData(1.5f, 7.9f, 0f, true)]
    [InlineData(1.5f, 8f, 0f, false)] // exactly on the top edge: outside, the test is strict
    [InlineData(1.5f, -12f, 0f, false)]
    [InlineData(1.5f, -2f, -10f, false)] // on the camera plane: depth 0 is not in front
    [InlineData(1.5f, -2f, -11f, false)]
    [InlineData(0f, -100f, 0f, false)]
    [InlineData(-100f, -100f, -100f, false)]
    public void In_view_is_strict_on_every_side(float x, float y, float z, bool inside)
    {
        Assert.Equal(inside, _camera.IsInView(new Vector3(x, y, z)));
    }

    /// <summary>
    /// An orthographic ray starts at the point's own place on the camera plane and runs parallel to
    /// the others; the screen centre gives the camera's position.
    /// </summary>
    [Fact]
    public void The_ray_through_a_screen_point_runs_along_z_from_the_camera_plane()
    {
        var (origin, direction) = _camera.ScreenPointToRay(new Vector2(270, 480));
        Assert.Equal(new Vector3(1.5f, -2f, -10f), origin);
        Assert.Equal(Vector3.UnitZ, direction);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_sets_the_frame_background()
    {
        var other = new SceneObject("Other").AddComponent<Camera>();
        // Puts the untagged camera first in the hierarchy, so the tag and not the order must
        // decide. Once the tag is gone, this camera becomes the main one.
        other.Owner.Transform.SetAsFirstSibling();
        _camera.Background = new Color(0.1f, 0.2f, 0.3f);
        Assert.Same(_camera, Camera.Main);
        // The background reaches the draw list when a frame is drawn, so a step is needed before
        // reading it.
        _host.Step();
        Assert.Equal(_camera.Background, _host.Runtime.GetService<DrawList>().Background);

        _camera.Owner.Tag = "Untagged";
        Assert.Same(other, Camera.Main);
    }
}
