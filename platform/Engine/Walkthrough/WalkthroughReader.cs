using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Reads walkthrough text through the engine's YAML reader. Every problem throws
/// <see cref="WalkthroughFormatException"/> naming the file, the step, its line and what to write
/// instead; nothing is guessed, since a walkthrough that plays something else than its author meant
/// would prove nothing.
/// </summary>
internal static class WalkthroughReader
{
    private const string TargetHelp = "an object path (\"Panel/Button\"), a world point [x, y], a screen point { screen: [x, y] } or { at: one of these, offset: [x, y] }";

    private static readonly string[] Actions = ["tap", "hold", "drag", "wait", "waitUntil"];

    public static Walkthrough Read(string text, string source)
    {
        var parsed = YamlReader.Parse(text);
        if (!parsed.Ok)
        {
            throw Error(source, parsed.Line, $"not valid YAML: {parsed.Error}");
        }

        var root = parsed.Root;
        if (!root.IsMap)
        {
            throw Error(source, root.Line, $"a walkthrough is a map with \"steps:\" (and optionally \"scene:\"), not {root.Describe()}.");
        }

        string? scene = null;
        DataNode? steps = null;
        foreach (var (key, value) in root.Entries)
        {
            switch (key)
            {
                case "scene":
                    if (!value.IsScalar || value.Text.Length == 0)
                    {
                        throw Error(source, value.Line, $"\"scene\" is a scene name, not {value.Describe()}.");
                    }

                    scene = value.Text;
                    break;
                case "steps":
                    steps = value;
                    break;
                default:
                    throw Error(source, value.Line, $"unknown key \"{key}\"; a walkthrough has \"scene\" and \"steps\".");
            }
        }

        if (steps is null || !steps.IsList || steps.Items.Count == 0)
        {
            throw Error(source, steps?.Line ?? root.Line, "\"steps\" is a list of at least one step (tap, hold, drag, wait or waitUntil).");
        }

        var list = new List<WalkthroughStep>(steps.Items.Count);
        for (var i = 0; i < steps.Items.Count; i++)
        {
            list.Add(ReadStep(steps.Items[i], $"{source}: step {i + 1} (line {steps.Items[i].Line})"));
        }

        return new Walkthrough(source, scene, list);
    }

    private static WalkthroughStep ReadStep(DataNode node, string where)
    {
        if (!node.IsMap)
        {
            throw new WalkthroughFormatException($"{where}: a step is a map such as {{ tap: Panel/Button }}, not {node.Describe()}.");
        }

        string? action = null;
        foreach (var (key, _) in node.Entries)
        {
            if (Array.IndexOf(Actions, key) < 0)
            {
                continue;
            }

            if (action is not null)
            {
                throw new WalkthroughFormatException($"{where}: a step does one thing, but this one has both \"{action}\" and \"{key}\"; split it in two steps.");
            }

            action = key;
        }

        if (action is null)
        {
            throw new WalkthroughFormatException($"{where}: a step needs one of \"tap\", \"hold\", \"drag\", \"wait\" or \"waitUntil\".");
        }

        var line = node.Line;
        var value = node[action]!;
        switch (action)
        {
            case "tap":
                Allow(node, where, action);
                return WalkthroughStep.Tap(ReadTarget(value, where, "tap", allowStay: false), line);
            case "hold":
                Allow(node, where, action, "seconds");
                return WalkthroughStep.Hold(ReadTarget(value, where, "hold", allowStay: false), Seconds(node, where, action, required: true, 0), line);
            case "drag":
            {
                Allow(node, where, action, "to", "seconds", "via");
                var to = node["to"] ?? throw new WalkthroughFormatException($"{where}: \"drag\" needs \"to\", where it lets go: {TargetHelp}.");
                var via = new List<WalkthroughTarget>();
                if (node["via"] is { } viaNode)
                {
                    if (!viaNode.IsList || viaNode.Items.Count == 0)
                    {
                        throw new WalkthroughFormatException($"{where}: \"via\" is a list of points the drag passes through, not {viaNode.Describe()}.");
                    }

                    foreach (var item in viaNode.Items)
                    {
                        via.Add(ReadTarget(item, where, "via", allowStay: true));
                    }
                }

                return WalkthroughStep.Drag(ReadTarget(value, where, "drag", allowStay: true), ReadTarget(to, where, "to", allowStay: true),
                    Seconds(node, where, action, required: false, WalkthroughStep.DefaultDragSeconds), via, line);
            }

            case "wait":
                Allow(node, where, action);
                return WalkthroughStep.Wait(Number(value, where, "wait"), line);
            default:
                Allow(node, where, action, "seconds");
                return WalkthroughStep.WaitUntil(ReadCondition(value, where), Seconds(node, where, action, required: false, WalkthroughStep.DefaultWaitUntilSeconds), line);
        }
    }

    private static void Allow(DataNode step, string where, string action, params string[] extra)
    {
        foreach (var (key, _) in step.Entries)
        {
            if (key != action && Array.IndexOf(extra, key) < 0)
            {
                var allowed = extra.Length == 0 ? "nothing else" : string.Join(", ", extra.Select(k => $"\"{k}\""));
                throw new WalkthroughFormatException($"{where}: unknown key \"{key}\" on a \"{action}\" step; it takes {allowed}.");
            }
        }
    }

    private static double Seconds(DataNode step, string where, string action, bool required, double fallback)
    {
        if (step["seconds"] is { } node)
        {
            return Number(node, where, "seconds");
        }

        if (required)
        {
            throw new WalkthroughFormatException($"{where}: \"{action}\" needs \"seconds\", how long it lasts (a number, 0 or more).");
        }

        return fallback;
    }

    private static double Number(DataNode node, string where, string key)
    {
        if (node.IsScalar && double.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) &&
            double.IsFinite(value) && value >= 0)
        {
            return value;
        }

        throw new WalkthroughFormatException($"{where}: \"{key}\" is a number of seconds, 0 or more, not {node.Describe()}.");
    }

    private static WalkthroughTarget ReadTarget(DataNode node, string where, string key, bool allowStay)
    {
        if (node.IsMap && node["at"] is { } at)
        {
            return ReadPlacedTarget(node, at, where, key, allowStay);
        }

        if (node.IsScalar && node.Text.Trim('/').Length > 0 && (node.IsQuoted || !IsNumber(node.Text)))
        {
            return WalkthroughTarget.Object(node.Text.Trim('/'));
        }

        if (node.IsList && TryPoint(node, out var world))
        {
            return WalkthroughTarget.World(world);
        }

        if (node.IsMap && node.Entries.Count == 1 && node["screen"] is { } screen && TryPoint(screen, out var pixels))
        {
            return WalkthroughTarget.Screen(pixels);
        }

        throw new WalkthroughFormatException($"{where}: \"{key}\" is {TargetHelp}, not {node.Describe()}.");
    }

    // { at: T, offset: [x, y], stay: s }: where on an object it presses, and how long a drag's finger stays there.
    private static WalkthroughTarget ReadPlacedTarget(DataNode node, DataNode at, string where, string key, bool allowStay)
    {
        foreach (var (entry, _) in node.Entries)
        {
            if (entry is not ("at" or "offset") && !(allowStay && entry == "stay"))
            {
                var takes = allowStay ? "\"at\", \"offset\" and \"stay\"" : "\"at\" and \"offset\" (\"stay\" is for drag points)";
                throw new WalkthroughFormatException($"{where}: unknown key \"{entry}\" in \"{key}\"; it takes {takes}.");
            }
        }

        if (at.IsMap && at["at"] is not null)
        {
            throw new WalkthroughFormatException($"{where}: \"at\" in \"{key}\" is {TargetHelp} without another \"at\", not {at.Describe()}.");
        }

        var target = ReadTarget(at, where, key, allowStay: false);
        if (node["offset"] is { } offsetNode)
        {
            if (target.Kind != WalkthroughTargetKind.Object)
            {
                throw new WalkthroughFormatException($"{where}: \"offset\" in \"{key}\" moves the press on an object; a point needs none.");
            }

            if (!TryPoint(offsetNode, out var offset))
            {
                throw new WalkthroughFormatException($"{where}: \"offset\" in \"{key}\" is [x, y] from the object's centre, not {offsetNode.Describe()}.");
            }

            target = target with { Offset = offset };
        }

        return node["stay"] is { } stay ? target.WithStay(Number(stay, where, "stay")) : target;
    }

    private static bool TryPoint(DataNode node, out Vector2 point)
    {
        point = default;
        if (!node.IsList || node.Items.Count != 2 || !TryFloat(node.Items[0], out var x) || !TryFloat(node.Items[1], out var y))
        {
            return false;
        }

        point = new Vector2(x, y);
        return true;
    }

    private static bool TryFloat(DataNode node, out float value)
    {
        value = 0;
        return node.IsScalar && float.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    private static bool IsNumber(string text) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static WalkthroughCondition ReadCondition(DataNode node, string where)
    {
        const string help = "a condition such as { active: Popup/Win }, { inactive: Popup/Win }, { text: Panel/Score, is: \"3\" } or { state: Steps, is: Done }";
        if (!node.IsMap || node.Entries.Count is 0 or > 2)
        {
            throw new WalkthroughFormatException($"{where}: \"waitUntil\" is {help}, not {node.Describe()}.");
        }

        var (name, argument) = node.Entries[0];
        string? expected = null;
        if (node.Entries.Count == 2)
        {
            var (key, value) = node.Entries[1];
            if (key != "is" || !value.IsScalar)
            {
                throw new WalkthroughFormatException($"{where}: \"waitUntil\" takes one condition and optionally \"is\" with the value to wait for; \"{key}\" is not allowed there.");
            }

            expected = value.Text;
        }

        if (!argument.IsScalar && !argument.IsNull)
        {
            throw new WalkthroughFormatException($"{where}: the condition \"{name}\" takes a plain value such as an object path, not {argument.Describe()}.");
        }

        switch (name)
        {
            case WalkthroughConditions.Active or WalkthroughConditions.Inactive or WalkthroughConditions.Pressable when expected is not null:
                throw new WalkthroughFormatException($"{where}: \"{name}\" takes an object path only; \"is\" belongs to \"text\".");
            case WalkthroughConditions.Text when expected is null:
                throw new WalkthroughFormatException($"{where}: \"text\" needs \"is\", the text to wait for: {{ text: Panel/Score, is: \"3\" }}.");
            case WalkthroughConditions.State when expected is null:
                throw new WalkthroughFormatException($"{where}: \"state\" needs \"is\", the state to wait for: {{ state: Steps, is: Done }}.");
            case var _ when WalkthroughConditions.IsBuiltIn(name) && argument.Text.Trim('/').Length == 0:
                throw new WalkthroughFormatException($"{where}: \"{name}\" needs an object path.");
        }

        return new WalkthroughCondition(name, WalkthroughConditions.IsBuiltIn(name) ? argument.Text.Trim('/') : argument.Text, expected);
    }

    private static WalkthroughFormatException Error(string source, int line, string problem) =>
        new(line > 0 ? $"{source}:{line}: {problem}" : $"{source}: {problem}");
}
