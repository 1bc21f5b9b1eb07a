using System.Globalization;

namespace Engine;

/// <summary>One action of a walkthrough. Made by the file reader, the recorder, or the factories here.</summary>
public sealed class WalkthroughStep
{
    /// <summary>How long a drag takes when its step does not say.</summary>
    public const double DefaultDragSeconds = 0.5;

    /// <summary>How long a "waitUntil" waits when its step does not say.</summary>
    public const double DefaultWaitUntilSeconds = 10;

    private WalkthroughStep(WalkthroughStepKind kind, WalkthroughTarget target, WalkthroughTarget to, IReadOnlyList<WalkthroughTarget> via,
        double seconds, WalkthroughCondition? condition, int line)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A step's seconds are a finite number, 0 or more.");
        }

        if (kind != WalkthroughStepKind.Drag && target.Stay > 0)
        {
            throw new ArgumentException("Only a drag's points can be stayed at.", nameof(target));
        }

        Kind = kind;
        Target = target;
        To = to;
        Via = via;
        Seconds = seconds;
        Condition = condition;
        Line = line;
    }

    public WalkthroughStepKind Kind { get; }

    /// <summary>Where a tap, hold or drag presses.</summary>
    public WalkthroughTarget Target { get; }

    /// <summary>Where a drag releases.</summary>
    public WalkthroughTarget To { get; }

    /// <summary>Points a drag passes through on its way, in order.</summary>
    public IReadOnlyList<WalkthroughTarget> Via { get; }

    /// <summary>A hold's or drag's duration, a wait's length, or how long a "waitUntil" may wait.</summary>
    public double Seconds { get; }

    public WalkthroughCondition? Condition { get; }

    /// <summary>The step's line in its file; 0 for steps made in code.</summary>
    public int Line { get; }

    public static WalkthroughStep Tap(WalkthroughTarget target, int line = 0) =>
        new(WalkthroughStepKind.Tap, target, default, [], 0, null, line);

    public static WalkthroughStep Hold(WalkthroughTarget target, double seconds, int line = 0) =>
        new(WalkthroughStepKind.Hold, target, default, [], seconds, null, line);

    public static WalkthroughStep Drag(WalkthroughTarget target, WalkthroughTarget to, double seconds = DefaultDragSeconds,
        IReadOnlyList<WalkthroughTarget>? via = null, int line = 0) =>
        new(WalkthroughStepKind.Drag, target, to, via ?? [], seconds, null, line);

    public static WalkthroughStep Wait(double seconds, int line = 0) =>
        new(WalkthroughStepKind.Wait, default, default, [], seconds, null, line);

    public static WalkthroughStep WaitUntil(WalkthroughCondition condition, double seconds = DefaultWaitUntilSeconds, int line = 0) =>
        new(WalkthroughStepKind.WaitUntil, default, default, [], seconds, condition ?? throw new ArgumentNullException(nameof(condition)), line);

    /// <summary>A short line for logs: "tap Panel/Button", "hold [1, 2] for 0.8 s".</summary>
    public override string ToString() => Kind switch
    {
        WalkthroughStepKind.Tap => $"tap {Target}",
        WalkthroughStepKind.Hold => $"hold {Target} for {Format(Seconds)} s",
        WalkthroughStepKind.Drag => Via.Count == 0
            ? $"drag {Target} to {To} over {Format(Seconds)} s{Stays()}"
            : $"drag {Target} to {To} through {Via.Count} points over {Format(Seconds)} s{Stays()}",
        WalkthroughStepKind.Wait => $"wait {Format(Seconds)} s",
        _ => $"wait until {Condition} (at most {Format(Seconds)} s)",
    };

    private string Stays()
    {
        var stays = Target.Stay + To.Stay + Via.Sum(v => v.Stay);
        return stays > 0 ? $", staying {Format(stays)} s" : string.Empty;
    }

    internal static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
