namespace Engine;

/// <summary>One tween or callback placed on a sequence's timeline.</summary>
internal struct SequenceEntry
{
    public double Time;
    public int Order;
    public TweenCore? Tween;
    public Action? Callback;

    /// <summary>The child clock position last written; NaN before the first write.</summary>
    public double LastLocal;

    /// <summary>The callback ran in the current forward run; re-armed when the timeline is back at 0.</summary>
    public bool Fired;
}
