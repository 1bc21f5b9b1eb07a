using System.Numerics;

namespace Engine;

/// <summary>
/// Plays a <see cref="Walkthrough"/> through the <see cref="ScriptedPointer"/>, so the game sees only
/// the press, move and release frames a player's finger would make. Each step begins in the input
/// phase of the frame after the previous one ended (in the same frame when a wait or a met
/// condition ends there); targets are found when their step begins. The walkthrough succeeds in
/// the frame after its last step, and fails at the first step that cannot be played, with a message
/// naming the file, the step and why. Steps and the outcome are logged; <see cref="StepStarted"/>
/// and <see cref="Finished"/> tell a caller as they happen.
/// </summary>
public sealed class WalkthroughPlayer
{
    private const double TimeTolerance = 1e-6;

    private readonly Action _refill;
    private Runtime? _runtime;
    private ScriptedPointer? _pointer;
    private bool _stepQueued;
    private bool _waiting;
    private double _waitStart;

    public WalkthroughPlayer(Walkthrough walkthrough)
    {
        Walkthrough = walkthrough ?? throw new ArgumentNullException(nameof(walkthrough));
        _refill = Refill;
    }

    public Walkthrough Walkthrough { get; }

    public WalkthroughStatus Status { get; private set; }

    public bool IsFinished => Status is WalkthroughStatus.Succeeded or WalkthroughStatus.Failed;

    public bool Succeeded => Status == WalkthroughStatus.Succeeded;

    /// <summary>The step being played (0-based); the step count once every step was played.</summary>
    public int StepIndex { get; private set; }

    /// <summary>Why it failed, starting with the file and the step; null unless <see cref="Status"/> is Failed.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>Raised with the step's index as each step begins.</summary>
    public event Action<WalkthroughPlayer, int>? StepStarted;

    /// <summary>Raised once, when it succeeds or fails.</summary>
    public event Action<WalkthroughPlayer>? Finished;

    /// <summary>
    /// Takes over the running engine's pointer and plays from the next frame's input phase. Fails at
    /// once (no exception) when the walkthrough's scene is not loaded or a condition is unknown.
    /// </summary>
    public void Start()
    {
        if (Status != WalkthroughStatus.Ready)
        {
            throw new InvalidOperationException("A walkthrough player plays once; make a new one to play again.");
        }

        _runtime = Runtime.Current;
        Status = WalkthroughStatus.Playing;
        Log.Info($"Walkthrough {Walkthrough.Source}: {Walkthrough.Steps.Count} steps.");
        if (Walkthrough.Scene is { } scene && !Walkthrough.IsLoaded(scene, _runtime))
        {
            var loaded = string.Join(", ", _runtime.Scenes.Loaded.Select(s => "\"" + s.Name + "\""));
            Fail($"{Walkthrough.Source}: the walkthrough starts in scene \"{scene}\", which is not loaded (loaded: {(loaded.Length == 0 ? "none" : loaded)}).");
            return;
        }

        var conditions = _runtime.GetService<WalkthroughConditions>();
        for (var i = 0; i < Walkthrough.Steps.Count; i++)
        {
            if (Walkthrough.Steps[i].Condition is { } condition && !conditions.IsKnown(condition.Name))
            {
                Fail($"{Walkthrough.Where(i)}: there is no condition \"{condition.Name}\" to wait for (built in: active, inactive, pressable, text, state).");
                return;
            }
        }

        _pointer = _runtime.GetService<ScriptedPointer>();
        _pointer.SetSource(_refill);
    }

    /// <summary>Ends a walkthrough still playing as failed with <paramref name="reason"/> and gives the pointer back.</summary>
    public void Stop(string reason)
    {
        if (Status == WalkthroughStatus.Playing)
        {
            Fail($"{Walkthrough.Where(StepIndex)}: {reason}");
        }
    }

    // Called by the scripted pointer whenever it has nothing queued.
    private void Refill()
    {
        while (Status == WalkthroughStatus.Playing)
        {
            if (_stepQueued)
            {
                _stepQueued = false;
                StepIndex++;
                continue;
            }

            if (_waiting)
            {
                if (!KeepWaiting())
                {
                    continue;
                }

                return;
            }

            if (StepIndex >= Walkthrough.Steps.Count)
            {
                Finish(WalkthroughStatus.Succeeded, null);
                Log.Info($"Walkthrough {Walkthrough.Source} succeeded: {Walkthrough.Steps.Count} steps played (frame {Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture)}).");
                return;
            }

            if (BeginStep())
            {
                return;
            }
        }
    }

    // True when the step queued pointer work; false when it needs no frame of its own yet (or failed).
    private bool BeginStep()
    {
        var step = Walkthrough.Steps[StepIndex];
        // The frame number lets two runs of the same walkthrough be compared line by line.
        Log.Info($"{Walkthrough.Where(StepIndex)}: {step} (frame {Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        Raise(StepStarted, StepIndex);
        if (Status != WalkthroughStatus.Playing)
        {
            return false;
        }

        var pointer = _pointer!;
        switch (step.Kind)
        {
            case WalkthroughStepKind.Wait:
                pointer.Idle(step.Seconds);
                break;
            case WalkthroughStepKind.WaitUntil:
                _waiting = true;
                _waitStart = _runtime!.Clock.RealtimeSinceStartup;
                return false;
            case WalkthroughStepKind.Tap:
                if (!Resolve(step.Target, out var at))
                {
                    return false;
                }

                pointer.Tap(at);
                break;
            case WalkthroughStepKind.Hold:
                if (!Resolve(step.Target, out var held))
                {
                    return false;
                }

                pointer.Hold(held, step.Seconds);
                break;
            default:
                if (!QueueDrag(step, pointer))
                {
                    return false;
                }

                break;
        }

        _stepQueued = true;
        return true;
    }

    private bool QueueDrag(WalkthroughStep step, ScriptedPointer pointer)
    {
        // Every point is found before the press, so a missing one fails the step before it touches anything.
        var targets = new WalkthroughTarget[step.Via.Count + 2];
        targets[0] = step.Target;
        for (var i = 0; i < step.Via.Count; i++)
        {
            targets[i + 1] = step.Via[i];
        }

        targets[^1] = step.To;
        var points = new Vector2[targets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            if (!Resolve(targets[i], out points[i]))
            {
                return false;
            }
        }

        // The moving time is shared out by length, so the finger keeps one speed along the way;
        // stays come on top of it.
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            length += Vector2.Distance(points[i - 1], points[i]);
        }

        pointer.Press(points[0]);
        Stay(pointer, targets[0]);
        for (var i = 1; i < points.Length; i++)
        {
            var share = length > 0 ? Vector2.Distance(points[i - 1], points[i]) / length : 1.0 / (points.Length - 1);
            var seconds = step.Seconds * share;
            if (targets[i].Kind == WalkthroughTargetKind.Object)
            {
                // An object may move while the finger heads for it: the finger goes where it is then.
                var target = targets[i];
                pointer.MoveTo(() => WhereNow(target), points[i], seconds);
            }
            else
            {
                pointer.MoveTo(points[i], seconds);
            }

            Stay(pointer, targets[i]);
        }

        pointer.Release();
        return true;
    }

    private static void Stay(ScriptedPointer pointer, WalkthroughTarget target)
    {
        if (target.Stay > 0)
        {
            pointer.Stay(target.Stay);
        }
    }

    // Where an object drag point is this frame; null (the finger keeps its last aim) when it cannot be found now.
    private static Vector2? WhereNow(WalkthroughTarget target)
    {
        try
        {
            return WalkthroughTargets.FindObject(target.Path, out _) is { } obj ? WalkthroughTargets.PressPoint(obj, target.Offset) : null;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    // True while the condition is still awaited; false when it held (the step is done) or the wait failed.
    private bool KeepWaiting()
    {
        var step = Walkthrough.Steps[StepIndex];
        var conditions = _runtime!.GetService<WalkthroughConditions>();
        if (conditions.Check(step.Condition!, out var problem))
        {
            _waiting = false;
            StepIndex++;
            return false;
        }

        if (problem is not null)
        {
            Fail($"{Walkthrough.Where(StepIndex)}: {problem}.");
            return false;
        }

        if (_runtime.Clock.RealtimeSinceStartup - _waitStart >= step.Seconds - TimeTolerance)
        {
            Fail($"{Walkthrough.Where(StepIndex)}: waited {WalkthroughStep.Format(step.Seconds)} s for {step.Condition}, and it did not happen.");
            return false;
        }

        return true;
    }

    private bool Resolve(WalkthroughTarget target, out Vector2 screen)
    {
        bool found;
        string problem;
        try
        {
            found = WalkthroughTargets.TryResolve(target, out screen, out problem);
        }
        catch (Exception e)
        {
            // A target whose components throw while being measured fails the walkthrough, not the frame.
            screen = default;
            found = false;
            problem = $"finding {target} failed: {e.Message}";
        }

        if (!found)
        {
            Fail($"{Walkthrough.Where(StepIndex)}: {problem}.");
        }

        return found;
    }

    private void Fail(string message)
    {
        Finish(WalkthroughStatus.Failed, message);
        Log.Error($"Walkthrough failed: {message}");
    }

    private void Finish(WalkthroughStatus status, string? message)
    {
        Status = status;
        FailureMessage = message;
        _waiting = false;
        _stepQueued = false;
        _pointer?.StopDriving();
        _pointer = null;
        Raise(Finished);
    }

    private void Raise(Action<WalkthroughPlayer, int>? handler, int index)
    {
        try
        {
            handler?.Invoke(this, index);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Raise(Action<WalkthroughPlayer>? handler)
    {
        try
        {
            handler?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
