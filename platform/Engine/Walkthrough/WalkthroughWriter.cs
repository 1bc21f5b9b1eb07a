/*
 * Builds a walkthrough's text from the outside in: an optional scene line, then a list with one
 * entry for each step. The step's kind picks the entry's shape, and its targets and condition are
 * turned into text by helpers that return fragments for the caller to place. No state is kept
 * between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>Writes a walkthrough as file text: one step a line, paths always quoted (a path may start with "[").</summary>
internal static class WalkthroughWriter
{
    public static string Write(Walkthrough walkthrough)
    {
        var text = new StringBuilder();
        if (walkthrough.Scene is { } scene)
        {
            text.Append("scene: ").Append(Quote(scene)).Append('\n');
        }

        text.Append("steps:\n");
        foreach (var step in walkthrough.Steps)
        {
            text.Append("  - ").Append(Step(step)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Several keys on one line need braces, while a tap or a wait has a single key and goes
    /// without: a 0.8 second hold on A/B gives { hold: "A/B", seconds: 0.8 }. The last arm relies
    /// on a condition being set, which the WaitUntil factory enforces.
    /// </summary>
    private static string Step(WalkthroughStep step) => step.Kind switch
    {
        WalkthroughStepKind.Tap => $"tap: {Target(step.Target)}",
        WalkthroughStepKind.Hold => $"{{ hold: {Target(step.Target)}, seconds: {Number(step.Seconds)} }}",
        WalkthroughStepKind.Drag => step.Via.Count == 0
            ? $"{{ drag: {Target(step.Target)}, to: {Target(step.To)}, seconds: {Number(step.Seconds)} }}"
            : $"{{ drag: {Target(step.Target)}, to: {Target(step.To)}, seconds: {Number(step.Seconds)}, via: [{string.Join(", ", step.Via.Select(Target))}] }}",
        WalkthroughStepKind.Wait => $"wait: {Number(step.Seconds)}",
        _ => $"{{ waitUntil: {Condition(step.Condition!)}, seconds: {Number(step.Seconds)} }}",
    };

    private static string Condition(WalkthroughCondition condition) => condition.Expected is null
        ? $"{{ {Quote(condition.Name)}: {Quote(condition.Argument)} }}"
        : $"{{ {Quote(condition.Name)}: {Quote(condition.Argument)}, is: {Quote(condition.Expected)} }}";

    private static string Target(WalkthroughTarget target)
    {
        // A target with neither offset nor stay is written bare; otherwise its place moves under
        // "at" so the extra keys have a map to sit in.
        if (target.Offset == Vector2.Zero && target.Stay <= 0)
        {
            return Place(target);
        }

        var text = new StringBuilder("{ at: ").Append(Place(target));
        if (target.Offset != Vector2.Zero)
        {
            text.Append(", offset: ").Append(Point(target.Offset));
        }

        if (target.Stay > 0)
        {
            text.Append(", stay: ").Append(Number(target.Stay));
        }

        return text.Append(" }").ToString();
    }

    private static string Place(WalkthroughTarget target) => target.Kind switch
    {
        WalkthroughTargetKind.Object => Quote(target.Path),
        WalkthroughTargetKind.World => Point(target.Point),
        _ => $"{{ screen: {Point(target.Point)} }}",
    };

    private static string Point(Vector2 p) => $"[{Number(p.X)}, {Number(p.Y)}]";

    /// <summary>
    /// Keeps at most three decimals, so 1.23456 becomes 1.235. The invariant culture matters
    /// because a decimal comma would read as a separator inside [x, y].
    /// </summary>
    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Quote(string text)
    {
        var quoted = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"':
                    quoted.Append("\\\"");
                    break;
                case '\\':
                    quoted.Append("\\\\");
                    break;
                // Control characters are below 32, so two hex digits always suffice; a newline
                // becomes \x0A and cannot break the one-line step.
                case < ' ':
                    quoted.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
                    break;
                default:
                    quoted.Append(c);
                    break;
            }
        }

        return quoted.Append('"').ToString();
    }
}
