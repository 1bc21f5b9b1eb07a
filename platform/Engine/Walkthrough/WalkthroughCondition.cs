namespace Engine;

/// <summary>
/// What a "waitUntil" step waits for: <see cref="Name"/> is the condition's key in the file
/// ("active", "inactive", "text", or one registered with <see cref="WalkthroughConditions"/>),
/// <see cref="Argument"/> its value, <see cref="Expected"/> the "is" value when one was written.
/// </summary>
public sealed record WalkthroughCondition(string Name, string Argument, string? Expected = null)
{
    public override string ToString()
    {
        var subject = Argument.Length == 0 ? Name : $"{Name} {Argument}";
        return Expected is null ? subject : $"{subject} is \"{Expected}\"";
    }
}
