using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The pointer moved by code instead of the mouse: test helpers and walkthroughs queue presses,
/// moves, holds, waits and releases, and each frame (input phase, order -10, just before the
/// pointer takes the frame's state) the pointer gets the position and button state a player's hand
/// would give, as the backend would have submitted it.
/// Durations are real seconds of the engine clock, so a hold lasts as long in the window as it
/// does headless; on the fixed 1/60 s frames of a headless run they come out as whole frames.
/// While <see cref="IsDriving"/> is true the window leaves <see cref="PointerInput"/> alone.
/// </summary>
public sealed class ScriptedPointer : IRuntimeService
{
    // Times within this of a deadline count as having reached it (the clocks count in ticks).
    private const double TimeTolerance = 1e-6;

    // Queued segments from _head on; the list is emptied once all are done, so it is reused.
    private readonly List<Segment> _segments = [];
    private int _head;
    private Runtime _runtime = null!;
    private PointerInput _pointer = null!;
    private Action? _refill;
    private double _lastFrameTime;
    private bool _driving;
    private bool _handingBack;
    private double _pressTime;

    private enum SegmentKind
    {
        Press,
        Move,
        HoldFor,
        Idle,
        Stay,
        Release,
    }

    /// <summary>Where the pointer is, in screen pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>
    /// True once something was queued or a source attached, until the frame after
    /// <see cref="StopDriving"/> (that frame still gets the pointer's last sample, so a release is
    /// seen once). The window leaves the pointer alone while it is true.
    /// </summary>
    public bool IsDriving => _driving || _handingBack;

    /// <summary>Something is queued that has not finished yet.</summary>
    public bool IsBusy => _head < _segments.Count;

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        _pointer = runtime.GetService<PointerInput>();
        runtime.GetService<TouchInput>();
        _lastFrameTime = runtime.Clock.RealtimeSinceStartup;
        runtime.AddPhaseHandler(FramePhase.Input, PhaseOrder.InputScriptedPointer, Update);
    }

    /// <summary>Presses at a screen point in the next frame; a press while down releases first (one frame up, then the press).</summary>
    public void Press(Vector2 screen) => Enqueue(new Segment(SegmentKind.Press, screen, 0));

    /// <summary>
    /// Moves in a straight line, one step a frame, arriving <paramref name="seconds"/> after the frame
    /// before the move began (at least one frame). Each frame covers an equal share of what is left
    /// over the frames left at the current frame rate, so a slow frame does not make it late.
    /// </summary>
    public void MoveTo(Vector2 screen, double seconds = 0) => Enqueue(new Segment(SegmentKind.Move, screen, seconds));

    /// <summary>
    /// As <see cref="MoveTo(Vector2, double)"/>, toward a point asked again each frame, so the pointer
    /// arrives where a moving thing is when it gets there; while <paramref name="target"/> gives null
    /// it heads for the last point it gave (<paramref name="start"/> before any).
    /// </summary>
    public void MoveTo(Func<Vector2?> target, Vector2 start, double seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        Enqueue(new Segment(SegmentKind.Move, start, seconds) { Follow = target });
    }

    /// <summary>Stays as it is until <paramref name="seconds"/> have passed since the last press; what follows runs in that frame.</summary>
    public void HoldFor(double seconds) => Enqueue(new Segment(SegmentKind.HoldFor, default, seconds));

    /// <summary>Stays as it is until <paramref name="seconds"/> have passed since the frame before the wait began; what follows runs in that frame.</summary>
    public void Idle(double seconds) => Enqueue(new Segment(SegmentKind.Idle, default, seconds));

    /// <summary>
    /// Stays as it is for <paramref name="seconds"/> after the frame before it began, that last frame
    /// included, so a move after it counts its time from there and is not a frame short.
    /// </summary>
    public void Stay(double seconds) => Enqueue(new Segment(SegmentKind.Stay, default, seconds));

    /// <summary>Releases where the pointer is, in the next frame (also when it is up: that frame is spent).</summary>
    public void Release() => Enqueue(new Segment(SegmentKind.Release, default, 0));

    /// <summary>A press frame, then a release frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Presses, stays still, and releases in the first frame at least <paramref name="seconds"/> after the press (one frame at least).</summary>
    public void Hold(Vector2 screen, double seconds)
    {
        Press(screen);
        HoldFor(seconds);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="seconds"/>, then releases in the next frame.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Press(from);
        MoveTo(to, seconds);
        Release();
    }

    /// <summary>
    /// Hands the queue over to <paramref name="refill"/>: it is called in the input phase whenever the
    /// queue is empty (again in the same frame when a wait ends there), and queues what comes next.
    /// A source that queues nothing leaves the pointer as it is for that frame.
    /// </summary>
    public void SetSource(Action refill)
    {
        ArgumentNullException.ThrowIfNull(refill);
        if (_refill is not null && !ReferenceEquals(_refill, refill))
        {
            throw new InvalidOperationException("The scripted pointer already has a source; stop it first.");
        }

        _refill = refill;
        _driving = true;
    }

    /// <summary>
    /// Drops the source and whatever is queued, lifts the pointer if it is down, and leaves the pointer
    /// to the backend once the next sample (this frame's, when called from the source) is given.
    /// </summary>
    public void StopDriving()
    {
        _refill = null;
        _segments.Clear();
        _head = 0;
        IsDown = false;
        if (_driving)
        {
            _driving = false;
            _handingBack = true;
        }
    }

    private void Enqueue(Segment segment)
    {
        if (!float.IsFinite(segment.Target.X) || !float.IsFinite(segment.Target.Y) || !double.IsFinite(segment.Seconds))
        {
            throw new ArgumentException("A pointer position and a duration must be finite numbers.");
        }

        _segments.Add(segment);
        _driving = true;
    }

    private void Update()
    {
        var now = _runtime.Clock.RealtimeSinceStartup;
        var frame = now - _lastFrameTime;
        if (frame <= 0)
        {
            frame = 1.0 / 60.0;
        }

        // Each pass either spends this frame or finishes a segment that needs no frame of its own;
        // the source is asked again when the queue runs dry, so a wait that ends here lets the next
        // step begin in the same frame.
        while (true)
        {
            if (!IsBusy)
            {
                _segments.Clear();
                _head = 0;
                _refill?.Invoke();
                if (!IsBusy)
                {
                    break;
                }
            }

            ref var segment = ref CollectionsMarshal.AsSpan(_segments)[_head];
            if (!segment.Started)
            {
                segment.Started = true;
                segment.StartTime = _lastFrameTime;
            }

            var (spent, done) = Run(ref segment, now, frame);
            if (done)
            {
                _head++;
            }

            if (spent)
            {
                break;
            }
        }

        _lastFrameTime = now;
        if (IsDriving)
        {
            _pointer.Set(Position, IsDown);
            _handingBack = false;
        }
    }

    private (bool Spent, bool Done) Run(ref Segment segment, double now, double frame)
    {
        switch (segment.Kind)
        {
            case SegmentKind.Press:
                if (IsDown)
                {
                    // A finger cannot press twice without lifting: one frame up first.
                    IsDown = false;
                    return (true, false);
                }

                Position = segment.Target;
                IsDown = true;
                _pressTime = now;
                return (true, true);
            case SegmentKind.Move:
            {
                if (segment.Follow?.Invoke() is { } followed && float.IsFinite(followed.X) && float.IsFinite(followed.Y))
                {
                    segment.Target = followed;
                }

                var left = segment.Seconds - (now - segment.StartTime);
                var framesAfter = left <= TimeTolerance ? 0 : (int)Math.Min(1e6, Math.Ceiling(left / frame - 1e-3));
                if (framesAfter <= 0)
                {
                    Position = segment.Target;
                    return (true, true);
                }

                Position += (segment.Target - Position) / (framesAfter + 1);
                return (true, false);
            }

            case SegmentKind.HoldFor:
                return now - _pressTime >= segment.Seconds - TimeTolerance ? (false, true) : (true, false);
            case SegmentKind.Idle:
                return now - segment.StartTime >= segment.Seconds - TimeTolerance ? (false, true) : (true, false);
            case SegmentKind.Stay:
                return (true, now - segment.StartTime >= segment.Seconds - TimeTolerance);
            default:
                IsDown = false;
                return (true, true);
        }
    }

    private struct Segment(SegmentKind kind, Vector2 target, double seconds)
    {
        public readonly SegmentKind Kind = kind;
        public readonly double Seconds = seconds;
        public Vector2 Target = target;
        public Func<Vector2?>? Follow;
        public bool Started;
        public double StartTime;
    }
}
