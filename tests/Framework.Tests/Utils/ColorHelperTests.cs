/*
 * Checks a table of named colours, its index lookup, brightness offsets, blend modes, random picks
 * and HTML text. The table test reads the static fields by reflection and compares each one with
 * both the index lookup and the platform's own web colours, so that field order, index and value
 * are tied together. Blend results go through AssertColor, which allows for rounding in each
 * channel, while most other tests compare whole colours directly.
 */
using System.Reflection;
using Engine;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class ColorHelperTests : FrameworkTest
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void TheNamedColoursAreTheWebColoursInAlphabeticalOrder()
    {
        // The loop below relies on the fields arriving in table order: field i must equal
        // GetColorAt(i), so a colour declared out of place fails here. The type filter leaves out
        // public static fields that are not colours.
        var fields = typeof(ColorHelper).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Color))
            .ToList();
        Assert.Equal(ColorHelper.NamedColorCount, fields.Count);

        for (var i = 0; i < fields.Count; i++)
        {
            var color = (Color)fields[i].GetValue(null)!;
            Assert.Equal(color, ColorHelper.GetColorAt(i));

            // The kept spellings are checked against the keyword they stand for.
            var keyword = fields[i].Name switch
            {
                "LightGoldenodYellow" => "LightGoldenrodYellow",
                var n => n,
            };
            // FromName does not throw for an unknown name but returns a colour that is not a known
            // one, so IsKnownColor is checked before the channels are compared.
            var web = System.Drawing.Color.FromName(keyword);
            Assert.True(web.IsKnownColor, keyword);
            Assert.Equal(Color.FromBytes(web.R, web.G, web.B), color);
        }

        Assert.Equal(ColorHelper.AliceBlue, ColorHelper.GetColorAt(0));
        Assert.Equal(ColorHelper.YellowGreen, ColorHelper.GetColorAt(139));
    }

    /// <summary>
    /// With 140 colours the valid indexes run from 0 to 139, so -1 and 140 are the nearest misses
    /// on either side. A miss still fills the out value, with white.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(140, false)]
    [InlineData(0, true)]
    [InlineData(139, true)]
    public void IndexesOutsideTheTableGiveWhite(int index, bool inside)
    {
        Assert.Equal(inside, ColorHelper.TryGetColorAt(index, out var color));
        if (!inside)
        {
            Assert.Equal(ColorHelper.White, color);
        }
    }

    [Fact]
    public void BrightnessOffsetsAreNotClamped()
    {
        // The default step is 0.0625, so white rises to 1.0625 and black falls to -0.0625. Alpha
        // keeps its 0.5.
        Assert.Equal(new Color(1.0625f, 1.0625f, 1.0625f), ColorHelper.GetLighterColor(Color.White));
        Assert.Equal(new Color(-0.0625f, -0.0625f, -0.0625f, 0.5f), ColorHelper.GetDarkerColor(new Color(0, 0, 0, 0.5f)));
        Assert.Equal(new Color(0.3f, 0.4f, 0.5f, 1f), ColorHelper.GetColorWithBrightnessOffset(new Color(0.1f, 0.2f, 0.3f), 0.2f));
    }

    /// <summary>
    /// The base is (1, 0, 0, 1) and the target (0, 0, 1, 0.5). Multiply at 0.5 goes half way from
    /// the base to the product (0, 0, 0, 0.5), giving red 0.5 and alpha 0.75. Replace holds the
    /// amount to 0..1, so 2 acts as 1 and -1 returns the base. Add does not clamp: alpha is 1 + 0.5
    /// = 1.5. A mode outside the enum gives white.
    /// </summary>
    public static TheoryData<ColorHelper.ColoringMode, float, Color> ColorizeCases => new()
    {
        { ColorHelper.ColoringMode.Multiply, 0.5f, new Color(0.5f, 0, 0, 0.75f) },
        { ColorHelper.ColoringMode.Multiply, 1f, new Color(0, 0, 0, 0.5f) },
        { ColorHelper.ColoringMode.Replace, 1f, new Color(0, 0, 1, 0.5f) },
        { ColorHelper.ColoringMode.Replace, 2f, new Color(0, 0, 1, 0.5f) },
        { ColorHelper.ColoringMode.Replace, -1f, new Color(1, 0, 0, 1) },
        { ColorHelper.ColoringMode.ReplaceKeepAlpha, 1f, new Color(0, 0, 1, 1) },
        { ColorHelper.ColoringMode.Add, 1f, new Color(1, 0, 1, 1.5f) },
        { ColorHelper.ColoringMode.Tint, 1f, new Color(0, 0, 1, 0.5f) },
        { (ColorHelper.ColoringMode)42, 1f, new Color(1, 1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(ColorizeCases))]
    public void ColorizeRedWithHalfTransparentBlue(ColorHelper.ColoringMode mode, float amount, Color expected)
    {
        var result = ColorHelper.Colorize(new Color(1, 0, 0), new Color(0, 0, 1, 0.5f), mode, amount);
        AssertColor(expected, result);
    }

    [Fact]
    public void HalfAMultiplyOfOpaqueRedAndBlue() =>
        AssertColor(new Color(0.5f, 0, 0, 1), ColorHelper.Colorize(Color.Red, Color.Blue, ColorHelper.ColoringMode.Multiply, 0.5f));

    [Fact]
    public void TintKeepsTheTargetHueAtTheBaseBrightness()
    {
        // A dark grey base tinted orange: orange's hue and saturation at 0.5 times orange's value.
        var result = ColorHelper.Colorize(new Color(0.5f, 0.5f, 0.5f), new Color(1f, 0.5f, 0f), ColorHelper.ColoringMode.Tint);
        AssertColor(new Color(0.5f, 0.25f, 0f), result);

        // Brightness above 1 goes through.
        var bright = ColorHelper.Colorize(new Color(2f, 2f, 2f), new Color(0f, 1f, 0f), ColorHelper.ColoringMode.Tint);
        AssertColor(new Color(0f, 2f, 0f), bright);
    }

    [Fact]
    public void RandomColoursComeFromTheTableOrTheChannelRanges()
    {
        for (var i = 0; i < 50; i++)
        {
            var named = ColorHelper.RandomColor();
            Assert.Contains(Enumerable.Range(0, 140), index => ColorHelper.GetColorAt(index) == named);

            // Each channel is drawn between the two end colours: red lies in 0.2..0.3, while green
            // and alpha have equal ends and can only give 0.4 and 1.
            var c = ColorHelper.GetRandomColor(Color.Black, new Color(0.2f, 0.4f, 0f, 1f), new Color(0.3f, 0.4f, 1f, 1f));
            Assert.InRange(c.R, 0.2f, 0.3f);
            Assert.Equal(0.4f, c.G, Tolerance);
            Assert.Equal(1f, c.A);
        }
    }

    [Fact]
    public void HtmlTextHasSixDigits()
    {
        // 0.5 * 255 is 127.5, which rounds up to 128, or 80 in hex. Alpha is not written, and a
        // channel above 1 comes out as FF.
        Assert.Equal("FF8000", new Color(1f, 0.5f, 0f, 0.2f).ToHtmlStringRGB());
        Assert.Equal("FFFFFF", new Color(2f, 2f, 2f).ToHtmlStringRGB());
        Assert.Equal(0.25f, ColorExtension.WithAlpha(Color.Red, 0.25f).A);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, Tolerance);
        Assert.Equal(expected.G, actual.G, Tolerance);
        Assert.Equal(expected.B, actual.B, Tolerance);
        Assert.Equal(expected.A, actual.A, Tolerance);
    }
}
