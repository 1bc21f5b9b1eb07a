namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: one state at a time, its clip sampled every frame in
/// the late update (after updates, routines, async continuations and tweens, so parameters set
/// anywhere earlier in a frame act in that frame), then the transitions tested. Disabling the
/// component (or deactivating its object) freezes it where it is; enabling resumes it. A clip that
/// plays once writes its last frame and then leaves the properties alone until the state changes.
/// </summary>
[RunOrder(PhaseOrder.ComponentAnimator)]
public sealed partial class Animator : Component
{
    private const double EventSlack = 1e-5;
    private const int MaxTransitionsPerFrame = 8;

    private readonly Dictionary<AnimationClip, Binding[]> _bindings = [];
    private AnimatorController? _boundController;
    private AnimatorGraph? _graph;
    private int _state = -1;
    private double _time;
    private double _eventsDone;
    private bool _holding;
    private int _entered;
    private HashSet<string>? _warned;

    public AnimatorController? Controller;

    /// <summary>Playback speed; below 0 counts as 0.</summary>
    public float Speed = 1f;

    public bool UseUnscaledTime;

    public string CurrentStateName => Bind() && _state >= 0 ? _graph!.States[_state].Name : "";

    /// <summary>Seconds played in the current state (growing past the clip's end while it holds or loops).</summary>
    public float StateTime => (float)_time;

    /// <summary>Played time over the clip's length: 1 at the end of one pass, 2.5 halfway through a loop's third pass.</summary>
    public float NormalizedTime
    {
        get
        {
            var length = CurrentClipLength;
            return length > 0f ? (float)(_time / length) : 1f;
        }
    }

    public float CurrentClipLength => Bind() && _state >= 0 ? _graph!.States[_state].Clip?.Duration ?? 0f : 0f;

    public bool HasState(string stateName) => Bind() && _graph!.FindState(stateName) >= 0;

    /// <summary>Whether the current state has this name (exact, else ignoring case).</summary>
    public bool IsInState(string stateName) => Bind() && _state >= 0 && _graph!.FindState(stateName) == _state;

    /// <summary>Switches to a state at once (exact name, else ignoring case) and writes its pose; its events fire from the next update.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (Bind())
        {
            PlayState(_graph!.FindState(stateName), $"\"{stateName}\"", normalizedTime);
        }
    }

    public void Play(int stateHash, float normalizedTime = 0f)
    {
        if (Bind())
        {
            PlayState(_graph!.FindState(stateHash), $"with hash {stateHash}", normalizedTime);
        }
    }

    /// <summary>Calls an event's method as a clip would (for tests and tools); returns how many components received it.</summary>
    public int FireEvent(string method, string? argument = null)
    {
        var receivers = AnimationEventInvoker.Invoke(Owner, method, argument);
        if (receivers == 0)
        {
            WarnOnce("event:" + method, $"Animation event \"{method}\" on \"{Owner.Path}\" has no receiver.");
        }

        return receivers;
    }

    /// <summary>
    /// Plays the current state to the end of its clip (the end of the current pass when it loops) at
    /// once: the remaining events fire, the last frame is written and the transitions are tested.
    /// </summary>
    public void FinishClip()
    {
        if (!Bind())
        {
            return;
        }

        if (_state < 0)
        {
            Enter(_graph!.DefaultState, 0f);
        }

        var clip = _graph!.States[_state].Clip;
        var length = clip?.Duration ?? 0f;
        if (clip is { Loop: true } && length > 0f)
        {
            _time = (Math.Floor(_time / length + EventSlack) + 1) * length;
        }
        else
        {
            _time = Math.Max(_time, length);
        }

        Run();
    }

    protected override void OnLateUpdate()
    {
        if (!Bind() || _graph!.States.Length == 0)
        {
            return;
        }

        if (_state < 0)
        {
            Enter(_graph.DefaultState, 0f);
        }

        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _time += dt * (double)MathF.Max(0f, Speed) * MathF.Max(0f, _graph.States[_state].Speed);
        Run();
    }

    /// <summary>Fires the events up to the current time, writes the pose, then follows transitions.</summary>
    private void Run()
    {
        Apply();
        for (var hops = 0; hops < MaxTransitionsPerFrame && TryTransition(); hops++)
        {
            Apply();
        }
    }

    private void PlayState(int state, string label, float normalizedTime)
    {
        if (state < 0)
        {
            WarnOnce("state " + label, $"Animator on \"{Owner.Path}\" has no state {label}.");
            return;
        }

        Enter(state, normalizedTime);
        if (IsActiveAndEnabled)
        {
            Sample();
        }
    }

    private bool Bind()
    {
        if (ReferenceEquals(Controller, _boundController))
        {
            return _graph is not null;
        }

        _boundController = Controller;
        _graph = Controller?.Graph;
        _bindings.Clear();
        _state = -1;
        _time = 0;
        ResetParameters();
        return _graph is not null;
    }

    private void Enter(int state, float normalizedTime)
    {
        _state = state;
        var length = _graph!.States[state].Clip?.Duration ?? 0f;
        _time = Math.Max(0f, normalizedTime) * (double)length;
        _eventsDone = _time > 0 ? _time : -1;
        _holding = false;
        _entered++;
    }

    private void Apply()
    {
        var clip = _graph!.States[_state].Clip;
        if (clip is null)
        {
            return;
        }

        var entered = _entered;
        FireEvents(clip, _eventsDone, _time);
        if (entered != _entered)
        {
            return; // an event switched the state; the new one is written from here on
        }

        _eventsDone = _time;
        Sample();
    }

    private void FireEvents(AnimationClip clip, double from, double to)
    {
        if (clip.Events.Count == 0 || to <= from)
        {
            return;
        }

        var length = clip.Duration;
        if (length <= 0f)
        {
            if (from < 0)
            {
                FireRange(clip, -1, 0);
            }

            return;
        }

        if (!clip.Loop)
        {
            FireRange(clip, from, Math.Min(to, length));
            return;
        }

        var first = from < 0 ? 0 : (long)Math.Floor(from / length);
        var last = (long)Math.Floor((to + EventSlack) / length);
        first = Math.Max(first, last - 64); // a huge step fires at most the last passes' events
        for (var pass = first; pass <= last; pass++)
        {
            var lo = pass == first ? from - pass * (double)length : -1;
            if (from < 0 && pass == first)
            {
                lo = -1;
            }

            var hi = pass == last ? to - pass * (double)length : length;
            var entered = _entered;
            FireRange(clip, lo, hi);
            if (entered != _entered || !IsActiveAndEnabled)
            {
                return;
            }
        }
    }

    /// <summary>Fires the events with lo &lt; time ≤ hi in time order, stopping when one switches the state.</summary>
    private void FireRange(AnimationClip clip, double lo, double hi)
    {
        var entered = _entered;
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > lo + EventSlack && e.Time <= hi + EventSlack)
            {
                FireEvent(e.Method, e.Argument);
                if (entered != _entered || IsDestroyed)
                {
                    return;
                }
            }
        }
    }

    private void Sample()
    {
        if (_holding || _state < 0)
        {
            return;
        }

        var clip = _graph!.States[_state].Clip;
        if (clip is null)
        {
            return;
        }

        var length = clip.Duration;
        float t;
        if (length <= 0f)
        {
            t = 0f;
            _holding = true;
        }
        else if (clip.Loop)
        {
            t = (float)(_time % length);
        }
        else
        {
            t = (float)Math.Min(_time, length);
            _holding = _time >= length - EventSlack;
        }

        var bindings = Bindings(clip);
        for (var i = 0; i < bindings.Length; i++)
        {
            var track = clip.Tracks[i];
            if (track.Keys.Count > 0)
            {
                bindings[i].Write(track, t);
            }
        }
    }

    private Binding[] Bindings(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var found) && found.Length == clip.Tracks.Count)
        {
            return found;
        }

        var bindings = new Binding[clip.Tracks.Count];
        for (var i = 0; i < bindings.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            var target = path.Length == 0 ? Transform : Transform.Find(path);
            if (target is null)
            {
                WarnOnce("path:" + path, $"Animation clip \"{clip.Name}\" on \"{Owner.Path}\": no child \"{path}\".");
            }

            bindings[i] = new Binding(target, target?.Owner.GetComponent<SpriteRenderer>());
        }

        _bindings[clip] = bindings;
        return bindings;
    }

    private bool TryTransition()
    {
        var graph = _graph!;
        if (_state < 0)
        {
            return false;
        }

        var normalized = NormalizedTime;
        return TryTransitions(graph.AnyState, normalized) || TryTransitions(graph.ByState[_state], normalized);
    }

    private bool TryTransitions(AnimatorGraph.Transition[] transitions, float normalized)
    {
        foreach (var t in transitions)
        {
            if (t.FromAnyState && t.To == _state)
            {
                continue;
            }

            if (t.HasExitTime && normalized < t.ExitTime - EventSlack)
            {
                continue;
            }

            if (!ConditionsHold(t.Conditions))
            {
                continue;
            }

            ConsumeTriggers(t.Conditions);
            Enter(t.To, 0f);
            return true;
        }

        return false;
    }

    private void WarnOnce(string key, string message)
    {
        if ((_warned ??= []).Add(key))
        {
            Log.Warning(message, this);
        }
    }

    private readonly record struct Binding(Transform? Target, SpriteRenderer? Renderer)
    {
        public void Write(AnimationTrack track, float t)
        {
            if (!Target.IsAlive())
            {
                return;
            }

            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    Target.LocalPosition = track.SampleVector(t);
                    break;
                case AnimatedProperty.Rotation:
                    Target.LocalEulerAngles = track.SampleVector(t);
                    break;
                case AnimatedProperty.Scale:
                    Target.LocalScale = track.SampleVector(t);
                    break;
                case AnimatedProperty.Active:
                    Target.Owner.SetActive(track.Find(t).A.Active);
                    break;
                default:
                    WriteRenderer(track, t);
                    break;
            }
        }

        private void WriteRenderer(AnimationTrack track, float t)
        {
            if (!Renderer.IsAlive())
            {
                return;
            }

            switch (track.Property)
            {
                case AnimatedProperty.Color:
                    Renderer.Color = track.SampleColor(t);
                    break;
                case AnimatedProperty.Alpha:
                    Renderer.Color = Renderer.Color with { A = track.SampleValue(t) };
                    break;
                case AnimatedProperty.Sprite:
                    Renderer.Sprite = track.Find(t).A.Sprite;
                    break;
            }
        }
    }
}
