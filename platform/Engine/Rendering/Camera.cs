using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking along +z from its object's position. <see cref="OrthographicSize"/>
/// is half the view height in world units. Screen points are pixels from the bottom-left corner with
/// z the depth in front of the camera; viewport points run 0..1 across the view.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public float OrthographicSize = 10f;

    public Color Background = new(0.96f, 0.91f, 0.82f);

    /// <summary>Cameras draw in ascending depth; the main camera is drawn first at the same depth.</summary>
    public float Depth;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, in query order.</summary>
    public static Camera? Main
    {
        get
        {
            var runtime = Runtime.TryCurrent;
            if (runtime is null)
            {
                return null;
            }

            // The usual case, one camera, needs no search: it is the answer whatever its tag.
            var enabled = runtime.GetService<EnabledCameras>().List;
            if (enabled.Count == 0)
            {
                return null;
            }

            if (enabled.Count == 1 && enabled[0].Owner.Scene is { IsLoaded: true })
            {
                return enabled[0];
            }

            Camera? first = null;
            var scenes = runtime.Scenes.Loaded;
            for (var i = 0; i < scenes.Count; i++)
            {
                var roots = scenes[i].Roots;
                for (var j = 0; j < roots.Count; j++)
                {
                    var found = FindIn(roots[j], ref first);
                    if (found is not null)
                    {
                        return found;
                    }
                }
            }

            return first;
        }
    }

    public float Aspect => (float)Screen.Width / Screen.Height;

    public float ViewHeight => OrthographicSize * 2f;

    public float ViewWidth => ViewHeight * Aspect;

    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(new Vector3(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z));

    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = WorldToViewport(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var p = Transform.Position;
        return new Vector3(
            p.X + (viewport.X - 0.5f) * ViewWidth,
            p.Y + (viewport.Y - 0.5f) * ViewHeight,
            p.Z + viewport.Z);
    }

    public Vector3 WorldToViewport(Vector3 world)
    {
        var p = Transform.Position;
        return new Vector3(
            (world.X - p.X) / ViewWidth + 0.5f,
            (world.Y - p.Y) / ViewHeight + 0.5f,
            world.Z - p.Z);
    }

    /// <summary>The ray through a screen point: it starts on the camera plane and runs along +z.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorld(new Vector3(screen, 0));
        return (origin, Vector3.UnitZ);
    }

    /// <summary>The world rectangle the camera sees (x-y plane).</summary>
    public Rect WorldView
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.X - ViewWidth / 2, p.Y - ViewHeight / 2, ViewWidth, ViewHeight);
        }
    }

    /// <summary>Whether a world box overlaps the view on x and y and lies in front of the camera.</summary>
    public bool CanSee(Bounds bounds)
    {
        var view = WorldView;
        var min = bounds.Min;
        var max = bounds.Max;
        return max.X >= view.X && min.X <= view.XMax && max.Y >= view.Y && min.Y <= view.YMax &&
               max.Z > Transform.Position.Z;
    }

    /// <summary>Whether a world point is strictly inside the view: 0 &lt; x &lt; 1 and 0 &lt; y &lt; 1 in viewport terms, in front of the camera.</summary>
    public bool IsInView(Vector3 world)
    {
        var v = WorldToViewport(world);
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f;
    }

    protected override void OnCreated() => Runtime.Current.GetService<WorldRenderer>();

    protected override void OnEnabled() => Runtime.Current.GetService<EnabledCameras>().List.Add(this);

    protected override void OnDisabled() => Runtime.Current.GetService<EnabledCameras>().List.Remove(this);

    private static Camera? FindIn(SceneObject obj, ref Camera? first)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera cam && cam.IsActiveAndEnabled)
            {
                if (obj.Tag == MainTag)
                {
                    return cam;
                }

                first ??= cam;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].Owner, ref first);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Draws what this camera sees (the world, not the interface) off screen into a picture of
    /// <paramref name="width"/> x <paramref name="height"/> pixels: the view at the window's size,
    /// scaled to cover the picture and cropped about the centre. Null, with an error logged, without a
    /// window or for a size below 1.
    /// </summary>
    public SpriteImage? RenderToImage(int width, int height)
    {
        if (width < 1 || height < 1 || width > 16384 || height > 16384)
        {
            Log.Error($"Cannot render {Name} into a {width}x{height} picture: give a size from 1 to 16384.", this);
            return null;
        }

        var runtime = Runtime.Current;
        if (runtime.GetService<CaptureService>().Device is not { } device)
        {
            Log.Error($"Cannot render {Name} off screen: there is no window (headless run).", this);
            return null;
        }

        var list = new DrawList();
        runtime.GetService<WorldRenderer>().RenderCamera(list, this);
        var image = device.RenderOffscreen(list, width, height, out var problem);
        if (image is null)
        {
            Log.Error($"Cannot render {Name} off screen: {problem}.", this);
        }

        return image;
    }
}
