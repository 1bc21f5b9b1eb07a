using Engine;

namespace ASMR.PondCleanup;

/// <summary>What the pond's steps do with a tool whose work is over.</summary>
internal static class PondTool
{
    /// <summary>World x the finished tools slide to, off the right of the screen.</summary>
    public const float AwayX = 10f;

    public const float AwaySeconds = 0.4f;

    /// <summary>Stops the tool's tweens (its way home), slides it off the screen, then hides it and runs <paramref name="onAway"/>.</summary>
    public static void SlideAway(SceneObject tool, Action? onAway)
    {
        var transform = tool.Transform;
        transform.KillTweens();
        transform.TweenPositionX(AwayX, AwaySeconds).OnCompleted(() =>
        {
            if (tool.IsAlive())
            {
                tool.SetActive(false);
            }

            onAway?.Invoke();
        });
    }

    public static void SetEnabled(Collider2D? collider, bool value)
    {
        if (collider.IsAlive())
        {
            collider.Enabled = value;
        }
    }
}
