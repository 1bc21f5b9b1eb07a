namespace Engine.Tests.Walkthroughs;

/// <summary>Counts the clicks an authored button call gives it.</summary>
public sealed class ClickCounter : Component
{
    public int Clicks;

    [SceneCallable]
    public void Count() => Clicks++;
}
