using Engine;

namespace Game.Scripts;

/// <summary>
/// How a level sends away a tool whose work is accepted: whatever tween it runs (its way home) is
/// stopped, and it slides off the right of the screen.
/// </summary>
public static class ToolSlide
{
    /// <summary>World x the tool slides to, off the right of the portrait view.</summary>
    public const float AwayX = 10f;

    public const float Seconds = 0.4f;

    /// <summary>The slide alone, for a level that puts it into a sequence of its own.</summary>
    public static Tween Slide(Transform tool)
    {
        tool.KillTweens();
        return tool.TweenPositionX(AwayX, Seconds);
    }

    /// <summary>Slides the tool away; at the end it is hidden, then <paramref name="onAway"/> runs.</summary>
    public static void SlideAway(SceneObject tool, Action? onAway) =>
        Slide(tool.Transform).OnCompleted(() =>
        {
            if (tool.IsAlive())
            {
                tool.SetActive(false);
            }

            onAway?.Invoke();
        });
}
