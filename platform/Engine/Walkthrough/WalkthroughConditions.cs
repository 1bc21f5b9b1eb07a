using Engine.UI;

namespace Engine;

/// <summary>
/// The conditions "waitUntil" steps can wait for, per engine: "active" (an active object at the
/// path), "inactive" (none), "text" (the object's interface or world text reads the "is" value),
/// "state" (a component of the object that implements <see cref="IWalkthroughState"/> reads the "is"
/// value: a step machine's current step, an item's drag state), "pressable" (a player could press the
/// object now: a press at its centre reaches it and it takes input), and any the game registers, such
/// as a level's "won".
/// </summary>
public sealed class WalkthroughConditions
{
    public const string Active = "active";
    public const string Inactive = "inactive";
    public const string Text = "text";
    public const string State = "state";
    public const string Pressable = "pressable";

    private readonly Dictionary<string, Func<string, bool>> _custom = new(StringComparer.Ordinal);

    public static WalkthroughConditions Current => Runtime.Current.GetService<WalkthroughConditions>();

    public static bool IsBuiltIn(string name) => name is Active or Inactive or Text or State or Pressable;

    /// <summary>Adds or replaces a condition; the function gets the value written after the name.</summary>
    public void Register(string name, Func<string, bool> condition)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(condition);
        if (IsBuiltIn(name) || name == "is")
        {
            throw new ArgumentException($"\"{name}\" is a built-in walkthrough word and cannot be registered.", nameof(name));
        }

        _custom[name] = condition;
    }

    public bool IsKnown(string name) => IsBuiltIn(name) || _custom.ContainsKey(name);

    /// <summary>Whether the condition holds now; false with <paramref name="problem"/> set when it cannot be checked at all.</summary>
    public bool Check(WalkthroughCondition condition, out string? problem)
    {
        problem = null;
        switch (condition.Name)
        {
            case Active:
                return WalkthroughTargets.FindObject(condition.Argument, out _) is not null;
            case Inactive:
                return WalkthroughTargets.FindObject(condition.Argument, out _) is null;
            case Pressable:
                return WalkthroughTargets.FindObject(condition.Argument, out _) is { } target && WalkthroughTargets.IsPressable(target);
            case Text:
            {
                var obj = WalkthroughTargets.FindObject(condition.Argument, out _);
                if (obj is null)
                {
                    return false;
                }

                string? text = obj.GetComponent<UiText>()?.Text ?? obj.GetComponent<WorldText>()?.Text;
                if (text is null)
                {
                    problem = $"\"{condition.Argument}\" has no interface or world text to read";
                    return false;
                }

                return text == condition.Expected;
            }

            case State:
                return CheckState(condition, out problem);
        }

        if (!_custom.TryGetValue(condition.Name, out var custom))
        {
            problem = $"there is no condition \"{condition.Name}\" (built in: active, inactive, pressable, text, state; registered: {Registered()})";
            return false;
        }

        try
        {
            return custom(condition.Argument);
        }
        catch (Exception e)
        {
            problem = $"the condition \"{condition.Name}\" failed: {e.Message}";
            return false;
        }
    }

    // Several components of one object may report; any of them reading the value is enough.
    private static bool CheckState(WalkthroughCondition condition, out string? problem)
    {
        problem = null;
        var obj = WalkthroughTargets.FindObject(condition.Argument, out _);
        if (obj is null)
        {
            return false;
        }

        var any = false;
        foreach (var component in obj.Components)
        {
            if (component is IWalkthroughState reporter)
            {
                any = true;
                if (reporter.WalkthroughState == condition.Expected)
                {
                    return true;
                }
            }
        }

        if (!any)
        {
            problem = $"\"{condition.Argument}\" has no component that reports a state (a step machine, a draggable item)";
        }

        return false;
    }

    private string Registered() => _custom.Count == 0 ? "none" : string.Join(", ", _custom.Keys);
}
