using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Writes down what the player's finger does, as walkthrough steps, reading the pointer each frame
/// in the input phase (order 50: after the backend's sample, before the interface and touch react
/// to it). A press and release that stays within the tap limits is a tap, one that stays still
/// longer a hold, one that moves farther a drag (with the bends of its path as "via" points and the
/// places it stood still as stays); the time between the end of one and the next press is a wait.
/// A press is named by the object it reaches (the interface control that handles it, else the
/// topmost collider) when that object's path finds it again, with the offset from its centre where
/// the centre would not do or the press starts a drag; otherwise by its world point.
/// What the run waited for is written as conditions, so a replay waits for it however long it
/// takes there: a pressed object that was not active when the step before ended is waited for until
/// it is pressable, a watched condition that came true is waited for in place of the time before it,
/// and a press on an object the replay leaves alone (an ad's close button) becomes a wait for its
/// condition (the ad's end).
/// </summary>
public sealed class WalkthroughRecorder : IDisposable
{
    // Gaps shorter than this are the one frame a replay puts between steps anyway.
    private const double MinWaitSeconds = 0.05;

    // A bend of the drag path farther than this many pixels from the straight line is kept.
    private const float PathTolerance = 6f;

    // A finger that moves less than this many pixels is standing still.
    private const float StillPixels = 1.5f;

    // Standing still this long during a drag is a stay.
    private const double MinStaySeconds = 0.25;

    // A press this close to an object's centre is at its centre.
    private const float CentrePixels = 1f;

    // How long a recorded condition may take in a replay, at least.
    private const double MinConditionSeconds = WalkthroughStep.DefaultWaitUntilSeconds;

    private readonly Runtime _runtime;
    private readonly PointerInput _pointer;
    private readonly IDisposable _handler;
    private readonly List<WalkthroughStep> _steps = [];
    private readonly List<Vector2> _path = [];
    private readonly List<double> _times = [];
    private readonly List<Watched> _watched = [];
    private readonly Dictionary<string, WalkthroughCondition> _leftAlone = new(StringComparer.Ordinal);
    private readonly HashSet<SceneObject> _activeAtLastEnd = [];
    private readonly List<WalkthroughCondition> _cameTrueWhilePressed = [];
    private bool _pressing;
    private double _lastEnd;
    private double _pressTime;
    private double _lastDownTime;
    private float _farthest;
    private Press _press;

    /// <summary>Starts recording on the running engine, from its active scene.</summary>
    public WalkthroughRecorder()
    {
        _runtime = Runtime.Current;
        _pointer = _runtime.GetService<PointerInput>();
        var active = _runtime.Scenes.ActiveScene;
        Scene = active is { IsPersistent: false } ? active.Name : null;
        _lastEnd = _runtime.Clock.RealtimeSinceStartup;
        NoteActiveObjects();
        _handler = _runtime.AddPhaseHandler(FramePhase.Input, PhaseOrder.InputWalkthroughRecorder, Update);
    }

    /// <summary>The scene that was active when recording began.</summary>
    public string? Scene { get; }

    /// <summary>The steps so far; a press still held is not among them.</summary>
    public IReadOnlyList<WalkthroughStep> Steps => _steps;

    public Walkthrough ToWalkthrough(string source) => new(source, Scene, _steps);

    /// <summary>
    /// Checks <paramref name="condition"/> every frame; each time it comes true, the recording waits
    /// for it there (a level's { level: won }).
    /// </summary>
    public void Watch(WalkthroughCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _watched.Add(new Watched(condition, Holds(condition)));
    }

    /// <summary>
    /// Records a press on the object at <paramref name="path"/> as a wait for
    /// <paramref name="condition"/> instead: the replay leaves that press to the game, as an ad that
    /// closes by itself.
    /// </summary>
    public void WaitInsteadOfPress(string path, WalkthroughCondition condition)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(condition);
        _leftAlone[path.Trim('/')] = condition;
    }

    public void Dispose() => _handler.Dispose();

    private void Update()
    {
        var now = _runtime.Clock.RealtimeSinceStartup;
        CheckWatched(now);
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
            _times.Clear();
            _path.Add(p.Position);
            _times.Add(now);
            _press = PressAt(p.Position);
            if (_press.Instead is null && _press.Path is { } path && _press.CameUp)
            {
                // It came up during the gap: the replay waits until a player could press it.
                _steps.Add(WalkthroughStep.WaitUntil(new WalkthroughCondition(WalkthroughConditions.Pressable, path)));
            }

            return;
        }

        if (!_pressing)
        {
            return;
        }

        if (p.IsDown)
        {
            _lastDownTime = now;
            Follow(p.Position, now);
            return;
        }

        _pressing = false;
        _lastEnd = now;
        Follow(p.Position, now);
        if (_press.Instead is { } instead)
        {
            _steps.Add(WalkthroughStep.WaitUntil(instead, ConditionSeconds(now - _pressTime)));
        }
        else if (_farthest > TouchInput.TapMaxMovement)
        {
            _steps.Add(DragStep());
        }
        else if (now - _pressTime <= TouchInput.TapMaxSeconds)
        {
            _steps.Add(WalkthroughStep.Tap(_press.Still));
        }
        else
        {
            _steps.Add(WalkthroughStep.Hold(_press.Still, Math.Round(now - _pressTime, 3)));
        }

        foreach (var condition in _cameTrueWhilePressed)
        {
            _steps.Add(WalkthroughStep.WaitUntil(condition));
        }

        _cameTrueWhilePressed.Clear();
        NoteActiveObjects();
    }

    private void Follow(Vector2 position, double now)
    {
        _farthest = MathF.Max(_farthest, Vector2.Distance(_path[0], position));
        if (Vector2.Distance(position, _path[^1]) > StillPixels)
        {
            _path.Add(position);
            _times.Add(now);
        }
    }

    private void CheckWatched(double now)
    {
        for (var i = 0; i < _watched.Count; i++)
        {
            var watched = _watched[i];
            var holds = Holds(watched.Condition);
            if (holds == watched.Held)
            {
                continue;
            }

            _watched[i] = watched with { Held = holds };
            if (!holds)
            {
                continue;
            }

            if (_pressing)
            {
                _cameTrueWhilePressed.Add(watched.Condition);
            }
            else
            {
                // The time since the last step was spent waiting for this.
                _steps.Add(WalkthroughStep.WaitUntil(watched.Condition, ConditionSeconds(now - _lastEnd)));
                _lastEnd = now;
            }
        }
    }

    private bool Holds(WalkthroughCondition condition)
    {
        try
        {
            return _runtime.GetService<WalkthroughConditions>().Check(condition, out _);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    // A replay gets twice what the recording took, and at least the usual limit.
    private static double ConditionSeconds(double took) => Math.Max(MinConditionSeconds, Math.Ceiling(took * 2));

    private WalkthroughStep DragStep()
    {
        var release = _path.Count - 1;
        var stays = new double[_path.Count];
        var stayed = 0.0;
        for (var i = 0; i < _path.Count; i++)
        {
            // The finger stood at a point until it reached the next one (the last one: until it let go).
            var until = i < release ? _times[i + 1] : _lastDownTime;
            var still = until - _times[i];
            if (still >= MinStaySeconds)
            {
                stays[i] = Math.Round(still, 2);
                stayed += stays[i];
            }
        }

        var via = new List<WalkthroughTarget>();
        var from = 0;
        for (var i = 1; i < release; i++)
        {
            if (stays[i] > 0)
            {
                AddBends(from, i, via);
                via.Add(PointAt(_path[i]).WithStay(stays[i]));
                from = i;
            }
        }

        AddBends(from, release, via);
        var seconds = Math.Max(0, Math.Round(_lastDownTime - _pressTime - stayed, 3));
        return WalkthroughStep.Drag(_press.Dragged.WithStay(stays[0]), PointAt(_path[release]).WithStay(stays[release]), seconds, via);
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

    private Press PressAt(Vector2 screen)
    {
        var point = PointAt(screen);
        try
        {
            if (WalkthroughTargets.PressedAt(screen) is not { } obj || !ReferenceEquals(WalkthroughTargets.FindObject(obj.Path, out _), obj))
            {
                return new Press(point, point, null, false, null);
            }

            var path = obj.Path;
            if (_leftAlone.TryGetValue(path, out var instead))
            {
                return new Press(point, point, path, false, instead);
            }

            // Where on the object it was pressed (within a pixel of the centre is the centre), unless that cannot be pressed again.
            var offset = WalkthroughTargets.PressPoint(obj, Vector2.Zero) is { } centre && Vector2.Distance(centre, screen) < CentrePixels
                ? Vector2.Zero
                : Rounded(obj, WalkthroughTargets.OffsetOf(obj, screen));
            var placed = offset is { } o && Reaches(obj, o) ? WalkthroughTarget.Object(path, o) : point;
            var still = Reaches(obj, Vector2.Zero) ? WalkthroughTarget.Object(path) : placed;
            // Only what a replay can check: its centre must take the press, as the condition presses there.
            var cameUp = !_activeAtLastEnd.Contains(obj) && WalkthroughTargets.IsPressable(obj);
            return new Press(still, placed, path, cameUp, null);
        }
        catch (Exception e)
        {
            // Recording must not take the game down; the press is kept as a point.
            Log.Exception(e);
            return new Press(point, point, null, false, null);
        }
    }

    private static bool Reaches(SceneObject obj, Vector2 offset) =>
        WalkthroughTargets.PressPoint(obj, offset) is { } at && WalkthroughTargets.IsOnScreen(at) &&
        ReferenceEquals(WalkthroughTargets.PressedAt(at), obj);

    // Offsets as a file writes them: world objects to a thousandth of a unit, interface ones to a tenth.
    private static Vector2? Rounded(SceneObject obj, Vector2? offset)
    {
        if (offset is not { } o)
        {
            return null;
        }

        var digits = obj.GetComponent<UiRect>() is null ? 3 : 1;
        return new Vector2(MathF.Round(o.X, digits), MathF.Round(o.Y, digits));
    }

    private void NoteActiveObjects()
    {
        _activeAtLastEnd.Clear();
        foreach (var scene in _runtime.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                NoteActive(root.Transform);
            }
        }
    }

    private void NoteActive(Transform transform)
    {
        if (!transform.Owner.ActiveInHierarchy)
        {
            return;
        }

        _activeAtLastEnd.Add(transform.Owner);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            NoteActive(transform.GetChild(i));
        }
    }

    private static WalkthroughTarget PointAt(Vector2 screen) =>
        WalkthroughTargets.ScreenToWorld(screen) is { } world
            ? WalkthroughTarget.World(new Vector2(MathF.Round(world.X, 3), MathF.Round(world.Y, 3)))
            : WalkthroughTarget.Screen(new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y)));

    private readonly record struct Watched(WalkthroughCondition Condition, bool Held);

    /// <summary>
    /// How a press is written: <see cref="Still"/> for a tap or hold (the object when its centre
    /// will do), <see cref="Dragged"/> for a drag (where on the object the finger took it),
    /// <see cref="CameUp"/> when the object came up since the step before (the replay waits until
    /// it is pressable), <see cref="Instead"/> a condition the replay waits for in its place.
    /// </summary>
    private readonly record struct Press(WalkthroughTarget Still, WalkthroughTarget Dragged, string? Path, bool CameUp, WalkthroughCondition? Instead);
}
