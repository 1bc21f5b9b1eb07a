namespace ThirdParty.Tests;

/// <summary>Waits for work that other threads finish (worker-thread callbacks, tasks ended off the main thread).</summary>
internal static class Eventually
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static void True(Func<bool> condition, string because = "the condition never held")
    {
        Assert.True(SpinWait.SpinUntil(condition, Limit), because);
    }

    public static void Completed(Task task) => True(() => task.IsCompleted, "the task never completed");

    /// <summary>The result of a task that has ended (waits for it first).</summary>
    public static T Result<T>(Task<T> task)
    {
        Completed(task);
        return task.GetAwaiter().GetResult();
    }
}
