/*
 * Pairs a condition with the result that ends the wait.
 */
namespace Engine;

public sealed class WaitCondition(Func<bool> condition, bool resumeWhen)
{
    public Func<bool> Condition { get; } = condition;

    public bool ResumeWhen { get; } = resumeWhen;
}
