/*
 * Changes one thing that can affect where a sprite is drawn, then compares the drawn quad and the
 * renderer's bounds with values worked out afresh from the current state. The constructor sets up
 * a main camera and a sprite under a parent, so both the sprite's own transform and its parent's
 * can be changed. The test draws a frame, applies the named change and draws again.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>A sprite keeps its world corners between frames; every change that moves them must show in the next frame.</summary>
public sealed class SpritePlacementTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly SceneObject _parent = new("Parent");
    private readonly SpriteRenderer _renderer;

    public SpritePlacementTests()
    {
        var cam = new SceneObject("Camera") { Tag = Camera.MainTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var child = new SceneObject("Sprite");
        child.Transform.SetParent(_parent.Transform, keepWorldPose: false);
        _renderer = child.AddComponent<SpriteRenderer>();
        // With a pivot off the centre, a flip moves the corners. Around a centred pivot the
        // flipped rectangle would cover the same place.
        _renderer.Sprite = new Sprite("bar", new SpriteImage(200, 50), new Vector2(0.2f, 0.3f));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// These names must match the switch labels in the test. The switch has no default, so an
    /// unmatched name would change nothing and still pass.
    /// </summary>
    public static TheoryData<string> Changes => ["move it", "move its parent", "turn its parent", "scale its parent", "re-parent it", "swap its sprite", "flip it", "move the camera"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_drawn_quad_and_the_bounds_follow_every_change(string change)
    {
        // Draws once before the change, so that there are kept corners that could be stale.
        // Without this frame the second one would be the first to work them out.
        Quad();
        switch (change)
        {
            case "move it":
                _renderer.Transform.LocalPosition = new Vector3(1, 2, 0);
                break;
            case "move its parent":
                _parent.Transform.Position = new Vector3(-2, 1, 0);
                break;
            case "turn its parent":
                _parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
                break;
            case "scale its parent":
                _parent.Transform.LocalScale = new Vector3(2, 0.5f, 1);
                break;
            case "re-parent it":
                var other = new SceneObject("Other");
                other.Transform.Position = new Vector3(3, -1, 0);
                _renderer.Transform.SetParent(other.Transform, keepWorldPose: false);
                break;
            case "swap its sprite":
                _renderer.Sprite = new Sprite("tall", new SpriteImage(40, 300), new Vector2(0.5f, 0f));
                break;
            case "flip it":
                _renderer.FlipX = true;
                break;
            case "move the camera":
                Camera.Main!.Transform.Position = new Vector3(1, 1, -10);
                break;
        }

        var drawn = Quad();
        var camera = Camera.Main!;
        // Built after the step from the renderer's present sprite, transform and flips. The
        // corners are compared without a tolerance.
        var fresh = SpriteQuad.Make(new RenderView(camera), _renderer.Sprite!, _renderer.Transform, Color.White, _renderer, _renderer.FlipX, _renderer.FlipY);
        Assert.Equal((fresh.P0, fresh.P1, fresh.P2, fresh.P3), (drawn.P0, drawn.P1, drawn.P2, drawn.P3));
        Assert.Equal(SpriteQuad.WorldBounds(_renderer.Sprite, _renderer.Transform, _renderer.FlipX, _renderer.FlipY), _renderer.Bounds);
    }

    private DrawItem Quad()
    {
        _host.Step();
        // Single throws unless there is exactly one quad, so a sprite that is missing or drawn
        // twice fails here.
        return _host.Runtime.GetService<DrawList>().Items.ToArray().Single(i => i.Kind == DrawItemKind.Quad);
    }
}
