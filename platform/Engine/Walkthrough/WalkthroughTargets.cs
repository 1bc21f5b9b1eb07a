using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Turns walkthrough targets into screen points as a player would see them: interface objects at
/// the centre of their <see cref="UiRect"/>'s screen bounds, world objects at the centre of their
/// first enabled collider (what touch queries hit), else of their first enabled renderer, else at
/// their position, through the main camera; an offset moves the press from that centre. Also says
/// which object a press at a screen point reaches, as the recorder names presses and the
/// "pressable" condition checks them.
/// </summary>
public static class WalkthroughTargets
{
    [ThreadStatic]
    private static List<UiRaycastHit>? _hits;

    /// <summary>
    /// The first active object at a path in the loaded scenes ("Root/Child/Leaf", from a root's
    /// name), in load order. Null when there is none; <paramref name="inactiveOnly"/> then says
    /// whether the path names only inactive objects.
    /// </summary>
    public static SceneObject? FindObject(string path, out bool inactiveOnly)
    {
        inactiveOnly = false;
        var trimmed = path.Trim('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        var rest = slash < 0 ? string.Empty : trimmed[(slash + 1)..];
        var runtime = Runtime.TryCurrent;
        if (runtime is null || rootName.Length == 0)
        {
            return null;
        }

        foreach (var scene in runtime.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name != rootName)
                {
                    continue;
                }

                var found = rest.Length == 0 ? root : root.Transform.Find(rest)?.Owner;
                if (!found.IsAlive())
                {
                    continue;
                }

                if (found.ActiveInHierarchy)
                {
                    return found;
                }

                inactiveOnly = true;
            }
        }

        return null;
    }

    /// <summary>Where a target is on screen now; false with the reason when it cannot be touched (missing, inactive, off screen, no camera).</summary>
    public static bool TryResolve(WalkthroughTarget target, out Vector2 screen, out string problem)
    {
        problem = string.Empty;
        Vector2? point;
        switch (target.Kind)
        {
            case WalkthroughTargetKind.Object:
                var obj = FindObject(target.Path, out var inactive);
                if (obj is null)
                {
                    screen = default;
                    problem = inactive
                        ? $"the object \"{target.Path}\" is inactive, so a player could not touch it"
                        : $"there is no object \"{target.Path}\" in the loaded scenes ({LoadedScenes()})";
                    return false;
                }

                point = PressPoint(obj, target.Offset);
                if (point is null)
                {
                    screen = default;
                    problem = $"the object \"{target.Path}\" is in the world, and there is no main camera to show it";
                    return false;
                }

                break;
            case WalkthroughTargetKind.World:
                point = WorldToScreen(target.Point);
                if (point is null)
                {
                    screen = default;
                    problem = $"the world point {target} needs a main camera, and there is none";
                    return false;
                }

                break;
            default:
                point = target.Point;
                break;
        }

        screen = point.Value;
        if (!IsOnScreen(screen))
        {
            problem = $"{Describe(target)} is off the screen (at pixel {screen.X:0.#}, {screen.Y:0.#} of {Screen.Width} x {Screen.Height})";
            return false;
        }

        return true;
    }

    /// <summary>An object's centre in screen pixels; null for a world object when there is no main camera.</summary>
    public static Vector2? CentreOnScreen(SceneObject obj)
    {
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            UiSystem.Current.EnsureFresh();
            return rect.ScreenBounds.Center;
        }

        return WorldToScreen(WorldCentre(obj));
    }

    /// <summary>
    /// Where pressing an object at <paramref name="offset"/> from its centre lands on screen: world
    /// units for an object in the world, the rect's own units for an interface object.
    /// </summary>
    public static Vector2? PressPoint(SceneObject obj, Vector2 offset)
    {
        if (offset == Vector2.Zero)
        {
            return CentreOnScreen(obj);
        }

        if (obj.GetComponent<UiRect>() is { } rect)
        {
            UiSystem.Current.EnsureFresh();
            return rect.LocalToScreen(rect.Rect.Center + offset);
        }

        return WorldToScreen(WorldCentre(obj) + offset);
    }

    /// <summary>The offset from an object's centre to a screen point, in the units <see cref="PressPoint"/> takes; null when it cannot be measured.</summary>
    public static Vector2? OffsetOf(SceneObject obj, Vector2 screen)
    {
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            UiSystem.Current.EnsureFresh();
            return rect.ScreenToLocal(screen, out var local) ? local - rect.Rect.Center : null;
        }

        return ScreenToWorld(screen) is { } world ? world - WorldCentre(obj) : null;
    }

    /// <summary>
    /// The object a press at a screen point reaches: where the interface is hit, the nearest object
    /// up from the hit with an enabled pointer handler (as the event system hands the press on),
    /// or null when none takes it; elsewhere the topmost collider's object (by draw order).
    /// </summary>
    public static SceneObject? PressedAt(Vector2 screen)
    {
        var hits = _hits ??= [];
        hits.Clear();
        if (Runtime.Current.TryGetService<UiSystem>() is not null && EventSystem.RaycastAll(screen, hits) > 0)
        {
            var top = hits[0].Object;
            hits.Clear();
            return UiHandler(top);
        }

        return ScreenToWorld(screen) is { } world && Physics.TopmostAt(world) is { } collider ? collider.Object : null;
    }

    /// <summary>
    /// Whether a player could press the object now: it is active, its press point is on screen, a
    /// press there reaches it, and an interface control on it takes input.
    /// </summary>
    public static bool IsPressable(SceneObject obj, Vector2 offset = default)
    {
        if (PressPoint(obj, offset) is not { } point || !IsOnScreen(point) || !ReferenceEquals(PressedAt(point), obj))
        {
            return false;
        }

        foreach (var component in obj.Components)
        {
            if (component is UiSelectable selectable && !selectable.IsInteractable())
            {
                return false;
            }
        }

        return true;
    }

    private static SceneObject? UiHandler(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            foreach (var component in o.Components)
            {
                if (component.IsActiveAndEnabled && component is IPointerDownHandler or IPointerClickHandler or IDragHandler or IBeginDragHandler or IPointerUpHandler)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>The centre of the first enabled collider, else of the first enabled renderer, else the position.</summary>
    public static Vector2 WorldCentre(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider2D { Enabled: true } collider)
            {
                var c = collider.Bounds.Center;
                return new Vector2(c.X, c.Y);
            }
        }

        foreach (var component in obj.Components)
        {
            if (component is Renderer { Enabled: true } renderer)
            {
                var c = renderer.Bounds.Center;
                return new Vector2(c.X, c.Y);
            }
        }

        var p = obj.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A world point as the main camera shows it on screen; null without a main camera.</summary>
    public static Vector2? WorldToScreen(Vector2 world)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var s = camera.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The world point under a screen point (on the plane z = 0); null without a main camera.</summary>
    public static Vector2? ScreenToWorld(Vector2 screen)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var w = camera.ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public static bool IsOnScreen(Vector2 screen) =>
        screen.X >= 0 && screen.Y >= 0 && screen.X <= Screen.Width && screen.Y <= Screen.Height;

    private static string Describe(WalkthroughTarget target) => target.Kind switch
    {
        WalkthroughTargetKind.Object => $"the object \"{target.Path}\"",
        WalkthroughTargetKind.World => $"the world point {target}",
        _ => $"the screen point {target.Point.X:0.#}, {target.Point.Y:0.#}",
    };

    private static string LoadedScenes()
    {
        var names = Runtime.Current.Scenes.Loaded.Select(s => "\"" + s.Name + "\"").ToArray();
        return names.Length == 0 ? "none is loaded" : "loaded: " + string.Join(", ", names);
    }
}
