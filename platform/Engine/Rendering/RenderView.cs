using System.Numerics;

namespace Engine;

/// <summary>
/// The camera's mapping from world to screen pixels for one frame (origin bottom left, y up). The
/// camera is orthographic and looks along +z, so the mapping is a scale and an offset.
/// </summary>
public readonly struct RenderView
{
    private readonly Vector2 _cameraXY;
    private readonly Vector2 _halfScreen;

    public RenderView(Camera camera)
        : this(camera, Screen.Width, Screen.Height)
    {
    }

    public RenderView(Camera camera, int screenWidth, int screenHeight)
    {
        Camera = camera;
        var p = camera.Transform.Position;
        _cameraXY = new Vector2(p.X, p.Y);
        CameraZ = p.Z;
        _halfScreen = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        PixelsPerUnit = camera.OrthographicSize > 0 ? screenHeight / (2f * camera.OrthographicSize) : 0f;
    }

    public Camera Camera { get; }

    public float CameraZ { get; }

    /// <summary>Screen pixels per world unit, the same on both axes.</summary>
    public float PixelsPerUnit { get; }

    public Vector2 WorldToScreen(Vector3 world) =>
        (new Vector2(world.X, world.Y) - _cameraXY) * PixelsPerUnit + _halfScreen;
}
