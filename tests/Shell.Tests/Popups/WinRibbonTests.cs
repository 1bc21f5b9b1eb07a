/*
 * Loads the win popup from the resources, reads its ribbon sprites by field name and reduces each
 * to its most common opaque colour. That colour must lie close to one of three allowed colours and
 * well away from the theme's negative one.
 */
using Engine;
using Engine.UI;
using Game.Scripts;

namespace Shell.Tests.Popups;

/// <summary>The win popup's ribbons, one drawn at random: each is the theme's primary, positive or star colour, never the red that means "wrong".</summary>
public sealed class WinRibbonTests : ShellTest
{
    [Fact]
    public void EveryWinRibbonIsInAThemeColourThatIsNotTheWrongOne()
    {
        var popup = Resources.Load<WinPopup>("UI/Popup/WinPopup") ?? throw new InvalidOperationException("no win popup");
        // The field is found by its text name, so renaming it breaks this test at run time and not
        // at compile time.
        var ribbons = (Sprite[])AuthoredFields.Find(typeof(WinPopup), "_congratSprites")!.GetValue(popup)!;
        var theme = new UiTheme();
        Color[] allowed = [theme.Primary, theme.Positive, Color.FromBytes(0xFF, 0xCC, 0x33)];
        Assert.NotEmpty(ribbons);
        foreach (var ribbon in ribbons)
        {
            var body = MostCommonOpaqueColour(ribbon.Image);
            Assert.True(allowed.Any(c => Distance(c, body) < 0.02f), $"{ribbon.Name} is mostly {body}, not a theme colour");
            Assert.True(Distance(theme.Negative, body) > 0.2f, $"{ribbon.Name} reads as the wrong-answer red");
        }
    }

    /// <summary>
    /// Pixels are four bytes, and only those with full alpha count, so blended edges have no vote.
    /// Red, green and blue are packed into one key, FF CC 33 becoming 0xFFCC33. An image without an
    /// opaque pixel makes MaxBy throw.
    /// </summary>
    private static Color MostCommonOpaqueColour(SpriteImage image)
    {
        var counts = new Dictionary<int, int>();
        var rgba = image.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] == 255)
            {
                var key = (rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2];
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }

        var top = counts.MaxBy(p => p.Value).Key;
        return Color.FromBytes((byte)(top >> 16), (byte)(top >> 8), (byte)top);
    }

    /// <summary>
    /// The largest difference in any one channel, alpha left out.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
