/*
 * Checks that sliding a tool away replaces the movement it was already making, keeps its height,
 * and hides it before the follow-up runs a single time.
 */
using System.Numerics;
using Engine;
using Game.Scripts;

namespace Shell.Tests.LevelBase;

public sealed class ToolSlideTests : ShellTest
{
    [Fact]
    public void AToolOnItsWayHomeStopsSlidesOffToTheRightAndIsHiddenBeforeTheFollowUpRuns()
    {
        var tool = new SceneObject("Tool");
        tool.Transform.Position = new Vector3(1, -2, 0);
        tool.Transform.TweenPosition(new Vector3(-3, -6, 0), 1f);
        var seenActive = new List<bool>();

        ToolSlide.SlideAway(tool, () => seenActive.Add(tool.ActiveSelf));
        // Halfway, the tool has moved right from x 1 although its old tween led to -3, and y is
        // still -2, so the old tween no longer acts on it.
        Host.Advance(ToolSlide.Seconds / 2);
        Assert.InRange(tool.Transform.Position.X, 1.5f, 9.5f);
        Assert.Equal(-2f, tool.Transform.Position.Y, 3);
        Assert.True(tool.ActiveSelf);
        Assert.Empty(seenActive);

        Host.Advance(ToolSlide.Seconds / 2 + 0.05);
        Assert.Equal(new Vector3(ToolSlide.AwayX, -2, 0), tool.Transform.Position);
        Assert.Equal([false], seenActive);
        // A further second would reveal a repeated follow-up as a second entry in seenActive.
        Host.Advance(1);
        Assert.Equal([false], seenActive);
    }
}
