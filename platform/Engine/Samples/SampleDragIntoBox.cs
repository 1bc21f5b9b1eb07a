using System.Numerics;

namespace Engine.Samples;

/// <summary>
/// An object the finger drags (through the touch kit) onto a box: released with its centre over
/// the box's collider it snaps into the box, released anywhere else it tweens back home. While
/// carried it is drawn in front and a little larger. Needs a collider on its object.
/// </summary>
public sealed class SampleDragIntoBox : Component
{
    /// <summary>The collider it lands in.</summary>
    public Collider2D? Box;

    /// <summary>Where it rests in the box, from the box collider's centre, in world units.</summary>
    public Vector2 RestOffset;

    public float SnapSeconds = 0.2f;

    public float ReturnSeconds = 0.35f;

    /// <summary>Added to the sprite's order in layer while carried, so it passes over everything else.</summary>
    public int LiftOrder = 100;

    public float LiftScale = 1.12f;

    /// <summary>Raised once it has settled in the box.</summary>
    public SceneEvent OnLanded = new();

    private readonly SampleFingerDrag _drag = new();
    private Vector3 _home;
    private Vector3 _scale;

    /// <summary>It rests in the box (set when the snap ends, cleared when it is picked up).</summary>
    public bool Landed { get; private set; }

    public bool IsCarried => _drag.IsDragging;

    protected override void OnCreated()
    {
        _home = Transform.Position;
        _scale = Transform.LocalScale;
    }

    protected override void OnEnabled()
    {
        Touch.Pressed += OnPressed;
        Touch.Updated += OnUpdated;
        Touch.Released += OnReleased;
    }

    protected override void OnDisabled()
    {
        Touch.Pressed -= OnPressed;
        Touch.Updated -= OnUpdated;
        Touch.Released -= OnReleased;
        if (_drag.IsDragging)
        {
            // Put back at once: a switched-off object gets no tweens to finish.
            _drag.Cancel();
            Transform.KillTweens();
            Transform.Position = _home;
            Transform.LocalScale = _scale;
            _drag.Lower();
        }
    }

    private void OnPressed(Finger finger)
    {
        if (!_drag.TryGrab(finger, GetComponent<Collider2D>(), LiftOrder))
        {
            return;
        }

        Transform.KillTweens();
        Landed = false;
        Transform.TweenScale(_scale * LiftScale, 0.1f);
    }

    private void OnUpdated(Finger finger) => _drag.Follow(finger);

    private void OnReleased(Finger finger)
    {
        // Where the finger let go, even if the release frame moved it once more.
        if (!ReferenceEquals(finger, _drag.Finger))
        {
            return;
        }

        _drag.Follow(finger);

        _drag.Drop(finger);

        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Box.IsAlive() && Box.IsActiveAndEnabled && Box.OverlapPoint(centre))
        {
            var rest = new Vector2(Box.Transform.Position.X, Box.Transform.Position.Y) + Box.Offset + RestOffset;
            Settle(new Vector3(rest, _home.Z), SnapSeconds, landed: true);
        }
        else
        {
            Settle(_home, ReturnSeconds, landed: false);
        }
    }

    private void Settle(Vector3 to, float seconds, bool landed)
    {
        Transform.KillTweens();
        Transform.TweenScale(_scale, seconds);
        Transform.TweenPosition(to, seconds).OnCompleted(() =>
        {
            _drag.Lower();
            if (landed)
            {
                Landed = true;
                OnLanded.Invoke();
            }
        });
    }
}
