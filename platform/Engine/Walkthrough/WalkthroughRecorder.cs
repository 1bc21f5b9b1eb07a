using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Writes down what the player's finger does, as walkthrough steps, reading the pointer each frame
/// in the input phase (order 50: after the backend's sample, before the interface and touch react
/// to it). A press and release that stays within the tap limits is a tap, one that stays still
/// longer a hold, one that moves farther a drag (with the bends of its path as "via" points);
/// the time between the end of one and the next press is a wait. A press is named by the object
/// under it (the interface control that handles it, else the topmost collider) when pressing that
/// object's centre would reach the same object again; otherwise by its world point.
/// </summary>
public sealed class WalkthroughRecorder : IDisposable
{
    // Gaps shorter than this are the one frame a replay puts between steps anyway.
    private const double MinWaitSeconds = 0.05;

    // A bend of the drag path farther than this many pixels from the straight line is kept.
    private const float PathTolerance = 6f;

    private readonly Runtime _runtime;
    private readonly PointerInput _pointer;
    private readonly IDisposable _handler;
    private readonly List<WalkthroughStep> _steps = [];
    private readonly List<Vector2> _path = [];
    private readonly List<UiRaycastHit> _hits = [];
    private bool _pressing;
    private double _lastEnd;
    private double _pressTime;
    private double _lastDownTime;
    private float _farthest;
    private WalkthroughTarget _pressTarget;

    /// <summary>Starts recording on the running engine, from its active scene.</summary>
    public WalkthroughRecorder()
    {
        _runtime = Runtime.Current;
        _pointer = _runtime.GetService<PointerInput>();
        var active = _runtime.Scenes.ActiveScene;
        Scene = active is { IsPersistent: false } ? active.Name : null;
        _lastEnd = _runtime.Clock.RealtimeSinceStartup;
        _handler = _runtime.AddPhaseHandler(FramePhase.Input, PhaseOrder.InputWalkthroughRecorder, Update);
    }

    /// <summary>The scene that was active when recording began.</summary>
    public string? Scene { get; }

    /// <summary>The steps so far; a press still held is not among them.</summary>
    public IReadOnlyList<WalkthroughStep> Steps => _steps;

    public Walkthrough ToWalkthrough(string source) => new(source, Scene, _steps);

    public void Dispose() => _handler.Dispose();

    private void Update()
    {
        var now = _runtime.Clock.RealtimeSinceStartup;
        var p = _pointer;
        if (p.WentDown)
        {
            var gap = now - _lastEnd;
            if (gap >= MinWaitSeconds)
            {
                _steps.Add(WalkthroughStep.Wait(Math.Round(gap, 2)));
            }

            _pressing = true;
            _pressTime = now;
            _lastDownTime = now;
            _farthest = 0;
            _path.Clear();
            _path.Add(p.Position);
            _pressTarget = TargetAt(p.Position);
            return;
        }

        if (!_pressing)
        {
            return;
        }

        if (p.IsDown)
        {
            _lastDownTime = now;
            _farthest = MathF.Max(_farthest, Vector2.Distance(_path[0], p.Position));
            if (p.Position != _path[^1])
            {
                _path.Add(p.Position);
            }

            return;
        }

        _pressing = false;
        _lastEnd = now;
        _farthest = MathF.Max(_farthest, Vector2.Distance(_path[0], p.Position));
        if (p.Position != _path[^1])
        {
            _path.Add(p.Position);
        }

        if (_farthest > TouchInput.TapMaxMovement)
        {
            var bends = new List<WalkthroughTarget>();
            AddBends(0, _path.Count - 1, bends);
            _steps.Add(WalkthroughStep.Drag(_pressTarget, PointAt(_path[^1]), Math.Round(_lastDownTime - _pressTime, 3), bends));
        }
        else if (now - _pressTime <= TouchInput.TapMaxSeconds)
        {
            _steps.Add(WalkthroughStep.Tap(_pressTarget));
        }
        else
        {
            _steps.Add(WalkthroughStep.Hold(_pressTarget, Math.Round(now - _pressTime, 3)));
        }
    }

    // The path between two kept points, simplified: the point farthest from their line is kept
    // when it is off by more than the tolerance, and each side is simplified the same way.
    private void AddBends(int from, int to, List<WalkthroughTarget> bends)
    {
        var farthest = -1;
        var distance = PathTolerance;
        for (var i = from + 1; i < to; i++)
        {
            var d = DistanceToSegment(_path[i], _path[from], _path[to]);
            if (d > distance)
            {
                distance = d;
                farthest = i;
            }
        }

        if (farthest < 0)
        {
            return;
        }

        AddBends(from, farthest, bends);
        bends.Add(PointAt(_path[farthest]));
        AddBends(farthest, to, bends);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private WalkthroughTarget TargetAt(Vector2 screen)
    {
        try
        {
            if (UiTopAt(screen) is { } top)
            {
                // The interface covers the world here, so only a control can name the press.
                if (UiHandler(top) is { } control && Names(control, UiHandlerAt))
                {
                    return WalkthroughTarget.Object(control.Path);
                }
            }
            else if (ColliderAt(screen) is { } item && Names(item, ColliderAt))
            {
                return WalkthroughTarget.Object(item.Path);
            }
        }
        catch (Exception e)
        {
            // Recording must not take the game down; the press is kept as a point.
            Log.Exception(e);
        }

        return PointAt(screen);
    }

    // The path names the object when it finds it again and pressing its centre reaches it again.
    private static bool Names(SceneObject obj, Func<Vector2, SceneObject?> pick) =>
        ReferenceEquals(WalkthroughTargets.FindObject(obj.Path, out _), obj) &&
        WalkthroughTargets.CentreOnScreen(obj) is { } centre && WalkthroughTargets.IsOnScreen(centre) &&
        ReferenceEquals(pick(centre), obj);

    private SceneObject? UiHandlerAt(Vector2 screen) => UiTopAt(screen) is { } top ? UiHandler(top) : null;

    private SceneObject? UiTopAt(Vector2 screen)
    {
        _hits.Clear();
        return _runtime.TryGetService<UiSystem>() is not null && EventSystem.RaycastAll(screen, _hits) > 0 ? _hits[0].Object : null;
    }

    // The object that would get the press: the nearest with an enabled pointer handler, as the event system picks it.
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

    private static SceneObject? ColliderAt(Vector2 screen) =>
        WalkthroughTargets.ScreenToWorld(screen) is { } world && Physics.TopmostAt(world) is { } top ? top.Object : null;

    private static WalkthroughTarget PointAt(Vector2 screen) =>
        WalkthroughTargets.ScreenToWorld(screen) is { } world
            ? WalkthroughTarget.World(new Vector2(MathF.Round(world.X, 3), MathF.Round(world.Y, 3)))
            : WalkthroughTarget.Screen(new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y)));
}
