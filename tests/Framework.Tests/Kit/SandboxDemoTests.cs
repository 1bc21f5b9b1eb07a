/*
 * Plays the KitSandbox scene from the outside: objects are found by name, input comes as touches,
 * and the results are read from transforms, sprites and label text. The constructor loads the
 * scene and steps once, so each test starts from a running scene. Expected positions and names
 * depend on the scene's layout and have to change with it.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using Tovrin.Game.Samples;

namespace Framework.Tests.Kit;

/// <summary>The kit's sandbox scene, played headless through touch input.</summary>
public sealed class SandboxDemoTests : FrameworkTest
{
    public SandboxDemoTests()
    {
        Host.LoadScene("KitSandbox");
        Host.Step();
    }

    [Fact]
    public void TheSceneLoadsWithoutErrors() =>
        Assert.DoesNotContain(Host.Logs.Entries, e => e.Level >= LogLevel.Warning && !e.Message.Contains("audio", StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void TheTomatoSpinsFrameByFrameWhileItHopsAlongACurve()
    {
        var tomato = SceneObject.Find("HoppingTomato")!;
        var renderer = tomato.GetComponent<SpriteRenderer>()!;
        var start = tomato.Transform.Position;
        var sprites = new HashSet<Sprite>();
        var farthestFromLine = 0f;
        var end = new Vector2(3.2f, 0.35f);
        var line = Vector2.Normalize(end - new Vector2(start.X, start.Y));
        for (var i = 0; i < 80; i++)
        {
            Host.Step();
            sprites.Add(renderer.Sprite!);
            var p = new Vector2(tomato.Transform.Position.X - start.X, tomato.Transform.Position.Y - start.Y);
            // The cross product with a unit vector gives the distance from the straight line. With
            // a line of (1, 0), the point (2, 2.5) gives |2 * 0 - 2.5 * 1| = 2.5. The largest
            // value seen is the height of the hop.
            farthestFromLine = MathF.Max(farthestFromLine, MathF.Abs(p.X * line.Y - p.Y * line.X));
        }

        Assert.Equal(4, sprites.Count);
        Assert.InRange(farthestFromLine, 2.4f, 2.9f);
        // It rests at the end for a moment before hopping back.
        Host.Advance(0.2);
        Assert.True(Vector2.Distance(end, new Vector2(tomato.Transform.Position.X, tomato.Transform.Position.Y)) < 0.3f);
    }

    [Fact]
    public void TheStickWalksTheCapybara()
    {
        var capybara = SceneObject.Find("Capybara")!;
        var before = capybara.Transform.Position;
        var stick = new Vector2(270, 95);

        Host.Press(stick);
        Host.MoveTo(stick + new Vector2(-40, 0), 0.1);
        Host.Advance(0.5);
        Host.Release();
        Host.Step();

        Assert.True(capybara.Transform.Position.X < before.X - 1f, $"moved to {capybara.Transform.Position}");
        Assert.Equal(before.Y, capybara.Transform.Position.Y, 1);
        // Taken one step after the release, so any later movement would mean the stick still
        // drives the capybara.
        var settled = capybara.Transform.Position;
        Host.Advance(0.3);
        Assert.Equal(settled, capybara.Transform.Position);
    }

    /// <summary>
    /// The points lie in two overlapping groups, so each must name the sprite on top at that spot;
    /// the last hits nothing and expects the label's prompt.
    /// </summary>
    [Theory]
    [InlineData(-2.1f, 5.35f, "TomatoInFront")]
    [InlineData(-3.15f, 5.2f, "Basket")]
    [InlineData(-3.15f, 5.85f, "TomatoBehind")]
    [InlineData(2.5f, 4.75f, "Star")]
    [InlineData(2.2f, 4.55f, "Yolk")]
    [InlineData(1.85f, 4.6f, "EggWhite")]
    [InlineData(0f, 9.5f, null)]
    public void ATapPicksTheTopmostSpriteOfTheStack(float x, float y, string? expected)
    {
        var picker = SceneObject.Find("Picker")!.GetComponent<SandboxPicker>()!;
        var label = SceneObject.Find("PickLabel")!.GetComponent<WorldText>()!;

        Host.TapWorld(new Vector2(x, y));
        Host.Step();

        Assert.Equal(expected, picker.LastPicked?.Name);
        Assert.Equal(expected is null ? "Tap a sprite: the topmost is picked" : "Picked: " + expected, label.Text);
    }

    [Fact]
    public void ATapOnTheStickPicksNothing()
    {
        var picker = SceneObject.Find("Picker")!.GetComponent<SandboxPicker>()!;
        // The same screen point the walking test presses, so the stick takes the touch and the
        // picker does not.
        Host.Tap(new Vector2(270, 95));
        Host.Step();
        Assert.Null(picker.LastPicked);
    }
}
