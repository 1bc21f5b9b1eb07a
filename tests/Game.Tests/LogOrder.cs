namespace Game.Tests;

/// <summary>Checks that a run's output says things in a given order.</summary>
public static class LogOrder
{
    /// <summary>Fails, showing the output, when one of <paramref name="texts"/> is missing or comes before the one it follows.</summary>
    public static void AssertInOrder(string output, params string[] texts)
    {
        var at = -1;
        foreach (var text in texts)
        {
            var next = output.IndexOf(text, at + 1, StringComparison.Ordinal);
            Assert.True(next > at, $"\"{text}\" missing or out of order:\n{output}");
            at = next;
        }
    }
}
