namespace Engine;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks, built before its first
/// update and fixed from then on.
/// <list type="bullet">
/// <item>Append: at the cursor, which is the latest end of everything added so far unless an interval moved it.</item>
/// <item>Join: at the start of the previous Append (or Join).</item>
/// <item>Insert / InsertCallback: at an absolute time.</item>
/// <item>AppendInterval: moves the cursor; a negative interval moves it back so the next Append overlaps.</item>
/// <item>PrependInterval: pushes everything added so far later.</item>
/// </list>
/// The sequence's ease warps its whole timeline (linear unless given). Its callbacks fire as the
/// timeline passes them going forward, once per pass. A sequence of only intervals and callbacks
/// completes after its length.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core)
    {
        _tween = new Tween(core);
    }

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    /// <summary>The timeline's length in seconds, known once the sequence started.</summary>
    public float Duration => _tween.Duration;

    private SequenceCore? Core => _tween.Core as SequenceCore;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    public Sequence Append(Tween tween)
    {
        Edit()?.Append(tween.Core);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Edit()?.Join(tween.Core);
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        Edit()?.Insert(time, tween.Core);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Edit()?.AppendInterval(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Edit()?.PrependInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Edit()?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        Edit()?.InsertCallback(time, callback);
        return this;
    }

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => _tween.Complete();

    public void Pause() => _tween.Pause();

    public void Play() => _tween.Play();

    /// <inheritdoc cref="Tween.AwaitCompletion"/>
    public Task<bool> AwaitCompletion() => _tween.AwaitCompletion();

    public Tween AsTween() => _tween;

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => _tween.GetHashCode();

    private SequenceCore? Edit()
    {
        var core = Core;
        if (core is null)
        {
            Log.Error("Cannot change a sequence that is no longer active.");
        }

        return core;
    }
}
