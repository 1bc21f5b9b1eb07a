using System.Numerics;

namespace Engine.Samples;

/// <summary>
/// A sponge the finger drags (through the touch kit). While carried it feeds its centre, as a
/// finger record, to the painting kit, so the pen beside it (a <see cref="PaintScreenHit"/> and a
/// <see cref="DecalPainter"/> on this object or below it) rubs wherever the sponge goes, in one
/// joined stroke. Released, it tweens back home. Needs a collider on its object.
/// </summary>
public sealed class SampleSponge : PaintPointer
{
    public float ReturnSeconds = 0.35f;

    /// <summary>Added to the sprite's order in layer while carried.</summary>
    public int LiftOrder = 100;

    private readonly SampleFingerDrag _drag = new();
    private Vector3 _home;

    public bool IsCarried => _drag.IsDragging;

    protected override void OnCreated() => _home = Transform.Position;

    protected override void OnEnabled()
    {
        Touch.Pressed += OnPressed;
        Touch.Updated += OnUpdated;
        Touch.Released += OnReleased;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Touch.Pressed -= OnPressed;
        Touch.Updated -= OnUpdated;
        Touch.Released -= OnReleased;
        if (_drag.IsDragging)
        {
            _drag.Cancel();
            _drag.Lower();
            Transform.KillTweens();
            Transform.Position = _home;
        }
    }

    private void OnPressed(Finger finger)
    {
        if (_drag.TryGrab(finger, GetComponent<Collider2D>(), LiftOrder))
        {
            Transform.KillTweens();
        }
    }

    private void OnUpdated(Finger finger)
    {
        if (_drag.Follow(finger))
        {
            HandleAsHeld(Record(finger));
        }
    }

    private void OnReleased(Finger finger)
    {
        // The release frame may have moved the finger once more; the last stretch is rubbed too.
        if (!ReferenceEquals(finger, _drag.Finger))
        {
            return;
        }

        _drag.Follow(finger);

        HandleAsReleased(Record(finger));
        _drag.Drop(finger);
        Transform.TweenPosition(_home, ReturnSeconds).OnCompleted(_drag.Lower);
    }

    /// <summary>The finger as the pen sees it: at the sponge's centre on screen, not where the finger holds it.</summary>
    private PointerRecord Record(Finger finger)
    {
        if (Camera.Main is not { } camera)
        {
            return finger.ToPointerRecord();
        }

        var screen = camera.WorldToScreen(Transform.Position);
        return new PointerRecord(finger.Index, new Vector2(screen.X, screen.Y));
    }
}
