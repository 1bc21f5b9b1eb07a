using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Feeds touches to the pen's screen hit: a touch that goes down while it listens arms it, and every
/// update of an armed touch makes a hit, at the touch or at the paint point's screen position. A
/// touch that began before it listened never paints.
/// </summary>
public sealed class CustomPointer : PaintPointer
{
    private bool _enablePaint;
    private PointerRecord? _paintFinger;
    private SceneObject? _paintPoint;

    public SceneObject? PaintPoint => _paintPoint;

    public void SetPaintPoint(SceneObject? point) => _paintPoint = point;

    /// <summary>Where a hit for this touch lands on the screen: the paint point's projection, or the touch.</summary>
    public Vector2 GetScreenPosition(Finger finger)
    {
        if (_paintPoint.IsAlive() && Camera.Main is { } camera)
        {
            var screen = camera.WorldToScreen(_paintPoint.Transform.Position);
            return new Vector2(screen.X, screen.Y);
        }

        return finger.Position;
    }

    protected override void OnEnabled()
    {
        Touch.Updated += OnFingerUpdate;
        Touch.Released += OnFingerUp;
    }

    protected override void OnDisabled()
    {
        Touch.Updated -= OnFingerUpdate;
        Touch.Released -= OnFingerUp;
        _enablePaint = false;
        _paintFinger = null;
        base.OnDisabled();
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (finger.WentDown)
        {
            _enablePaint = true;
        }
        else if (!_enablePaint)
        {
            return;
        }

        var record = new PointerRecord(0, GetScreenPosition(finger), 1f);
        _paintFinger = record;
        HandleAsHeld(record);
    }

    private void OnFingerUp(Finger finger)
    {
        _enablePaint = false;
        if (_paintFinger is { } record)
        {
            HandleAsReleased(record);
        }

        _paintFinger = null;
        Release(0);
    }
}
