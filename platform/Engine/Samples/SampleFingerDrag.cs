using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine.Samples;

/// <summary>
/// One finger of the touch kit carrying an object of a sample: it takes a press that lands on the
/// object's collider (when that collider is the first hit at the point, i.e. on top) and did not
/// start over the UI, then moves the object with the finger, keeping where it was grabbed. The
/// object's sprite is lifted in front of the others from the grab until <see cref="Lower"/>.
/// </summary>
public sealed class SampleFingerDrag
{
    private Vector2 _grabOffset;
    private Transform? _carried;
    private SpriteRenderer? _lifted;
    private int _liftedBy;

    /// <summary>The finger carrying the object; null while nothing does.</summary>
    public Finger? Finger { get; private set; }

    public bool IsDragging => Finger is not null;

    /// <summary>
    /// Starts carrying when <paramref name="finger"/> pressed on top of <paramref name="collider"/>,
    /// adding <paramref name="liftOrder"/> to its sprite's order in layer.
    /// </summary>
    public bool TryGrab(Finger finger, Collider2D? collider, int liftOrder = 0)
    {
        if (IsDragging || !IsOnTop(finger, collider, out var world))
        {
            return false;
        }

        Finger = finger;
        _carried = collider.Transform;
        var position = _carried.Position;
        _grabOffset = new Vector2(position.X, position.Y) - world;
        Lower();
        if (liftOrder != 0 && collider.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder += liftOrder;
            _lifted = renderer;
            _liftedBy = liftOrder;
        }

        return true;
    }

    /// <summary>Gives the sprite lifted by the last grab its own order back.</summary>
    public void Lower()
    {
        if (_lifted.IsAlive())
        {
            _lifted.SortingOrder -= _liftedBy;
        }

        _lifted = null;
        _liftedBy = 0;
    }

    /// <summary>Moves the carried object with the carrying finger; false for any other finger.</summary>
    public bool Follow(Finger finger)
    {
        if (!ReferenceEquals(finger, Finger) || _carried is null || !TryScreenToWorld(finger.Position, out var world))
        {
            return false;
        }

        _carried.Position = new Vector3(world + _grabOffset, _carried.Position.Z);
        return true;
    }

    /// <summary>Lets go; true when <paramref name="finger"/> was the carrying one.</summary>
    public bool Drop(Finger finger)
    {
        if (!ReferenceEquals(finger, Finger))
        {
            return false;
        }

        Cancel();
        return true;
    }

    public void Cancel()
    {
        Finger = null;
        _carried = null;
    }

    /// <summary>
    /// Whether a finger not started over the UI is on <paramref name="collider"/> where nothing
    /// else is drawn on top of it there (<see cref="Physics.TopmostAt"/>); <paramref name="world"/> is its point.
    /// </summary>
    public static bool IsOnTop(Finger finger, [NotNullWhen(true)] Collider2D? collider, out Vector2 world)
    {
        world = default;
        return !finger.StartedOverUi && collider.IsAlive() && collider.IsActiveAndEnabled &&
               TryScreenToWorld(finger.Position, out world) && Physics.TopmostAt(world) is { } top &&
               ReferenceEquals(top.Collider, collider);
    }

    /// <summary>The world point on the sprite plane (z 0) under a screen point; false without a main camera.</summary>
    public static bool TryScreenToWorld(Vector2 screen, out Vector2 world)
    {
        if (Camera.Main is not { } camera)
        {
            world = default;
            return false;
        }

        var p = camera.ScreenToWorld(new Vector3(screen, 0f));
        world = new Vector2(p.X, p.Y);
        return true;
    }
}
