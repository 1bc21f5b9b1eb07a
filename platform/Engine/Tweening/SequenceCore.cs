using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks. Layout happens while building: Append places at the cursor
/// (the latest end of everything added so far, unless an interval moved it), Join at the start of the
/// previous Append or Join, Insert at an absolute time. Once it starts, the layout is fixed. The
/// sequence's ease warps its whole timeline; without one it runs linearly.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceEntry> _entries = [];
    private double _cursor;
    private double _lastAppend;
    private double _end;
    private double _timeline = -1;

    protected override Ease DefaultEase => Ease.Linear;

    internal void Append(TweenCore? child)
    {
        if (Accept(child, "append"))
        {
            _lastAppend = _cursor;
            Add(child!, _cursor);
        }
    }

    internal void Join(TweenCore? child)
    {
        if (Accept(child, "join"))
        {
            Add(child!, _lastAppend);
        }
    }

    internal void Insert(double time, TweenCore? child)
    {
        if (Accept(child, "insert"))
        {
            Add(child!, Math.Max(0, time));
        }
    }

    internal void AppendInterval(double seconds)
    {
        if (CanEdit("add an interval"))
        {
            _cursor = Math.Max(0, _cursor + seconds);
            SetEnd(Math.Max(_end, _cursor));
        }
    }

    internal void PrependInterval(double seconds)
    {
        if (!CanEdit("add an interval") || !(seconds > 0))
        {
            return;
        }

        var span = CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < span.Length; i++)
        {
            span[i].Time += seconds;
        }

        _cursor += seconds;
        _lastAppend += seconds;
        SetEnd(_end + seconds);
    }

    internal void InsertCallback(double time, Action? callback)
    {
        if (callback is not null && CanEdit("add a callback"))
        {
            _entries.Add(new SequenceEntry { Time = Math.Max(0, time), Order = _entries.Count, Callback = callback, LastLocal = double.NaN });
        }
    }

    internal void AppendCallback(Action? callback) => InsertCallback(_cursor, callback);

    protected override void Begin()
    {
        _entries.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order.CompareTo(b.Order));
    }

    protected override void Evaluate(float eased, int cycles) =>
        Drive(Duration <= 0f ? 0 : Math.Clamp(eased, 0f, 1f) * (double)Duration);

    protected override void BeginPass(int pass)
    {
        if (pass > 0 && LoopType != LoopType.Yoyo)
        {
            // Restart: every child goes back to its start values before the timeline runs again.
            Drive(0);
        }
    }

    protected override float Magnitude() => Duration;

    protected override void OnEnded()
    {
        foreach (var e in _entries)
        {
            e.Tween?.End(e.Tween.HasCompleted);
        }
    }

    protected override void ResetValues()
    {
        foreach (var e in _entries)
        {
            if (e.Tween is not null)
            {
                Runner.Recycle(e.Tween);
            }
        }

        _entries.Clear();
        _cursor = 0;
        _lastAppend = 0;
        _end = 0;
        _timeline = -1;
    }

    private void Add(TweenCore child, double start)
    {
        child.Parent = this;
        _entries.Add(new SequenceEntry { Time = start, Order = _entries.Count, Tween = child, LastLocal = double.NaN });
        SetEnd(Math.Max(_end, start + child.TotalLength));
        _cursor = _end;
    }

    /// <summary>The length is known while building, so a sequence nested in another lays out correctly.</summary>
    private void SetEnd(double end)
    {
        _end = end;
        Duration = (float)end;
    }

    private bool CanEdit(string what)
    {
        if (!HasStarted && !IsEnded)
        {
            return true;
        }

        Log.Error($"Cannot {what}: the sequence has already started or ended.", Target);
        return false;
    }

    private bool Accept(TweenCore? child, string what)
    {
        if (!CanEdit(what))
        {
            return false;
        }

        if (child is null || child.IsEnded)
        {
            Log.Error($"Cannot {what} a tween that is no longer active.", Target);
            return false;
        }

        if (child.Parent is not null || child.HasStarted)
        {
            Log.Error($"Cannot {what} a tween that is already running or in a sequence.", Target);
            return false;
        }

        for (SequenceCore? s = this; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, child))
            {
                Log.Error($"Cannot {what} a sequence into itself.", Target);
                return false;
            }
        }

        if (child.IsSpeedBased)
        {
            Log.Warning("A speed-based tween inside a sequence takes its speed as its duration in seconds.", child.Target);
            child.IsSpeedBased = false;
        }

        if (child.Loops < 0)
        {
            Log.Warning("A tween that loops forever plays one pass inside a sequence.", child.Target);
            child.Loops = 1;
        }

        return true;
    }

    /// <summary>
    /// Moves the timeline to <paramref name="position"/>. Forward, entries run in time order, so later
    /// tweens on one property write last; backward they run in reverse, so earlier ones do.
    /// Callbacks fire going forward only, once until the timeline is back at its start.
    /// </summary>
    private void Drive(double position)
    {
        var span = CollectionsMarshal.AsSpan(_entries);
        if (position >= _timeline)
        {
            for (var i = 0; i < span.Length && !IsEnded; i++)
            {
                ref var e = ref span[i];
                if (e.Callback is not null)
                {
                    if (!e.Fired && e.Time <= position + Epsilon)
                    {
                        e.Fired = true;
                        Invoke(e.Callback);
                    }
                }
                else if (position - e.Time >= -Epsilon)
                {
                    MoveChild(ref e, position);
                }
            }
        }
        else
        {
            for (var i = span.Length - 1; i >= 0 && !IsEnded; i--)
            {
                ref var e = ref span[i];
                if (e.Tween is { HasStarted: true })
                {
                    MoveChild(ref e, position);
                }
                else if (position <= Epsilon)
                {
                    e.Fired = false;
                }
            }
        }

        _timeline = position;
    }

    private static void MoveChild(ref SequenceEntry e, double position)
    {
        var child = e.Tween!;
        if (child.IsEnded)
        {
            return;
        }

        var local = Math.Clamp(position - e.Time, 0, child.TotalLength);
        if (local == e.LastLocal)
        {
            return;
        }

        if (!child.TargetAlive)
        {
            child.EndSilently();
            return;
        }

        e.LastLocal = local;
        child.Goto(local);
    }
}
