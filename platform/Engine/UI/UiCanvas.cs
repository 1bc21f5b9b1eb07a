using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A surface the UI under it is drawn on. A root canvas (no canvas above it) covers the screen:
/// its rectangle is the screen size divided by <see cref="ScaleFactor"/>, so layouts authored for the
/// 1080x1920 reference keep their proportions in any window. Root canvases draw over the world in
/// ascending <see cref="SortOrder"/>, ties in hierarchy order; a nested canvas draws with its parent
/// in hierarchy order unless it sets <see cref="OverrideSorting"/>.
/// </summary>
[Requires(typeof(UiRect))]
public sealed class UiCanvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public UiCanvasMode Mode = UiCanvasMode.Overlay;

    public int SortOrder;

    /// <summary>On a nested canvas: sort among the root canvases by its own order instead of drawing with its parent.</summary>
    public bool OverrideSorting;

    /// <summary>Camera mode: the camera to fill (the main camera when null).</summary>
    public Camera? Camera;

    /// <summary>Camera mode: distance in world units in front of the camera.</summary>
    public float PlaneDistance = 10f;

    public UiCanvasScaling Scaling = UiCanvasScaling.ScaleWithScreen;

    public Vector2 ReferenceResolution = DefaultReferenceResolution;

    /// <summary>0 matches the reference width, 1 its height; between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight;

    /// <summary>The scale of <see cref="UiCanvasScaling.ConstantPixelSize"/>.</summary>
    public float ConstantScale = 1f;

    /// <summary>Whether pointer raycasts see this canvas's graphics.</summary>
    public bool Raycasts = true;

    private UiRect? _rect;
    private Camera? _placedCamera;
    private float _placedScale = 1f;

    public UiRect Rect => _rect ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>Screen pixels per canvas unit (of the root canvas for a nested one).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = IsRoot ? this : FindRoot(Owner) ?? this;
            return root.ComputeScale();
        }
    }

    public bool IsRoot => Owner.Parent?.GetComponentInParent<UiCanvas>(includeInactive: true) is null;

    public UiCanvas RootCanvas => FindRoot(Owner) ?? this;

    /// <summary>The camera the canvas fills in camera mode; null when overlay or when no camera is found.</summary>
    public Camera? ActiveCamera => Mode == UiCanvasMode.Camera ? Camera.IsAlive() ? Camera : Engine.Camera.Main : null;

    /// <summary>The camera found at the last placement (camera mode), so drawing does not search for it per quad.</summary>
    internal Camera? PlacedCamera => _placedCamera.IsAlive() ? _placedCamera : null;

    /// <summary>The scale factor found at the last placement.</summary>
    internal float PlacedScale => _placedScale;

    /// <summary>The outermost canvas on or above the object.</summary>
    public static UiCanvas? FindRoot(SceneObject obj)
    {
        UiCanvas? root = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<UiCanvas>();
            if (c is not null)
            {
                root = c;
            }
        }

        return root;
    }

    /// <summary>A world point of the canvas's space in screen pixels.</summary>
    public static Vector2 WorldToScreen(UiCanvas? root, Vector3 world)
    {
        var camera = root?.PlacedCamera;
        if (camera is null)
        {
            return new Vector2(world.X, world.Y);
        }

        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The line through a screen point in the canvas's world space.</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenRay(UiCanvas? root, Vector2 screen)
    {
        var camera = root?.PlacedCamera;
        return camera is null ? (new Vector3(screen, 0), Vector3.UnitZ) : camera.ScreenPointToRay(screen);
    }

    /// <summary>A screen point in world space on the canvas's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Rect.ScreenToLocal(screen, out var local);
        return Transform.TransformPoint(new Vector3(local, 0));
    }

    /// <summary>Sets a root canvas's size and pose from the screen (and camera); changes only what moved.</summary>
    internal void UpdatePlacement()
    {
        var rect = Rect;
        if (!IsRoot)
        {
            rect.DrivenByCanvas = false;
            return;
        }

        rect.DrivenByCanvas = true;
        var scale = ComputeScale();
        var screen = new Vector2(Screen.Width, Screen.Height);
        rect.SetDriven(screen / scale);

        Vector3 position;
        Quaternion rotation;
        float worldScale;
        var camera = ActiveCamera;
        _placedCamera = camera;
        _placedScale = scale;
        if (camera is null)
        {
            position = new Vector3(screen * 0.5f, 0);
            rotation = Quaternion.Identity;
            worldScale = scale;
        }
        else
        {
            var ct = camera.Transform;
            rotation = ct.Rotation;
            position = ct.Position + Vector3.Transform(new Vector3(0, 0, PlaneDistance), rotation);
            worldScale = camera.ViewHeight / screen.Y * scale;
        }

        var t = Transform;
        if (t.Position != position)
        {
            t.Position = position;
        }

        if (t.Rotation != rotation)
        {
            t.Rotation = rotation;
        }

        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(Div(worldScale, parentScale.X), Div(worldScale, parentScale.Y), Div(1f, parentScale.Z));
        if (t.LocalScale != local)
        {
            t.LocalScale = local;
        }
    }

    protected override void OnEnabled()
    {
        var system = Runtime.Current.GetService<UiSystem>();
        system.Register(this);
        UpdatePlacement();
    }

    protected override void OnDisabled() => Runtime.TryCurrent?.TryGetService<UiSystem>()?.Unregister(this);

    private float ComputeScale()
    {
        if (Scaling == UiCanvasScaling.ConstantPixelSize)
        {
            return ConstantScale > 0 ? ConstantScale : 1f;
        }

        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }

        var logW = MathF.Log2(Screen.Width / reference.X);
        var logH = MathF.Log2(Screen.Height / reference.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
