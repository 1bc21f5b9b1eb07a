using System.Numerics;
using Engine;
using Game.Scripts;

namespace Levels.Tests;

/// <summary>
/// What the tea level tells a player about a pour: a short one leaves its level on the gauge and a
/// "A little more!" cue for a moment, the right or wrong mark shows at the cup, and the green band
/// stands out from the gauge and the tea.
/// </summary>
public sealed class TeaPotPourFeedbackTests : LevelTest
{
    private static readonly Vector2 Button = new(0, -7.4f);

    /// <summary>Plays the winning walkthrough up to the first pour.</summary>
    private void ReachThePour()
    {
        StartLevel("TeaPot");
        var lines = File.ReadAllLines(Path.Combine(AssetFolders.FindAssetsRoot(), "walkthroughs", "TeaPot.yaml"));
        var upToThePour = lines.TakeWhile(l => !l.Contains("hold:", StringComparison.Ordinal));
        var player = Host.PlayWalkthrough(string.Join('\n', upToThePour), maxFrames: 60 * 60);
        Assert.True(player.Succeeded, player.FailureMessage);
    }

    private static SceneObject Find(string path) => SceneManager.FindObject(path.Split('/')[0])!.Transform.Find(path[(path.IndexOf('/') + 1)..])!.Owner;

    [Fact]
    public void AShortPourKeepsItsLevelAndAsksForALittleMoreThenTheRestIsRight()
    {
        ReachThePour();
        var cue = Find("Gauge/LittleMore");
        var fill = Find("Gauge/Fill");
        Assert.False(cue.ActiveSelf);

        Host.HoldWorld(Button, 2.0);
        Host.Advance(0.4);
        Assert.True(cue.ActiveInHierarchy);
        var level = fill.Transform.LocalPosition.Y;
        Assert.True(level > -3.75f + 1f, $"the gauge fell back to {level}");
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Equal("A little more!", cue.GetComponent<WorldText>()!.Text);

        Host.Advance(1.5);
        Assert.False(cue.ActiveSelf);
        Assert.Equal(level, fill.Transform.LocalPosition.Y, 3);

        // The second press goes on from the level shown and lands in the band: the mark shows at the first cup.
        Host.HoldWorld(Button, 1.6);
        Assert.False(cue.ActiveSelf);
        Host.Advance(0.4);
        var icon = Find("PourMark/Icon");
        Assert.True(icon.ActiveInHierarchy);
        var cup = SceneManager.FindObject("TeaCup1")!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y), new Vector2(cup.X, cup.Y)) < 1f, "the mark is not at the cup");
        Assert.Equal(0, GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AnOverflowShowsItsWrongMarkAtTheCup()
    {
        ReachThePour();
        Host.HoldWorld(Button, 4.2);
        Host.Advance(0.4);
        Assert.Equal(1, GameRWActionManager.I.CountWrong);
        var icon = Find("PourMark/Icon");
        Assert.True(icon.ActiveInHierarchy);
        Assert.Equal("sprites/levels/teapot/wrong.svg", icon.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(MathF.Abs(icon.Transform.Position.X - SceneManager.FindObject("TeaCup1")!.Transform.Position.X) < 1f);
    }

    // A band that must be seen mid-pour: its outline reads at 3:1 or more against the empty gauge and the tea.
    [Theory]
    [InlineData("#FFF6E6")]
    [InlineData("#C98B4A")]
    public void TheGreenBandIsOutlinedClearlyAgainstWhatLiesBehindIt(string behind)
    {
        var band = AssetDatabase.Load<Sprite>("sprites/levels/teapot/band.svg")!.Image;
        var outline = DarkestOpaque(band);
        Assert.True(Color.TryParseHex(behind, out var back));
        var ratio = Contrast(outline, back);
        Assert.True(ratio >= 3, $"the band's outline {outline} is {ratio:0.0}:1 against {behind}");
    }

    private static Color DarkestOpaque(SpriteImage image)
    {
        var best = Color.White;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            var c = Color.FromBytes(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
            if (image.Rgba[i + 3] == 255 && Luminance(c) < Luminance(best))
            {
                best = c;
            }
        }

        return best;
    }

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }
}
