/*
 * Pins down the text helpers through tables of inputs and expected results: matching, word
 * splitting, capitalizing, number parsing and file name cleaning. The helpers are called directly
 * and the cases share no state; only the number test changes something global, the current
 * culture, and it restores that itself.
 */
using System.Globalization;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class TextHelperTests : FrameworkTest
{
    /// <summary>
    /// An undefined match type, here 99, acts like Exactly: the full text matches and the part
    /// "Box" does not.
    /// </summary>
    [Theory]
    [InlineData("Box_01", "box", EStringMatchType.Contains_IgnoreCase, true)]
    [InlineData("Box_01", "box", EStringMatchType.Contains, false)]
    [InlineData("Box_01", "Box", EStringMatchType.Contains, true)]
    [InlineData("Box_01", "box_01", EStringMatchType.Exactly_IgnoreCase, true)]
    [InlineData("Box_01", "box_01", EStringMatchType.Exactly, false)]
    [InlineData("Box_01", "Box_01", EStringMatchType.Exactly, true)]
    [InlineData("Box_01", "Box", EStringMatchType.Exactly, false)]
    [InlineData("Box_01", "Box_01", (EStringMatchType)99, true)]
    [InlineData("Box_01", "Box", (EStringMatchType)99, false)]
    public void IsMatchWith(string text, string compared, EStringMatchType type, bool expected) =>
        Assert.Equal(expected, text.IsMatchWith(compared, type));

    /// <summary>
    /// A run of capitals stays one word until a capital followed by a small letter starts the next,
    /// so HUDScore gives HUD and Score. Digits form their own word.
    /// </summary>
    [Theory]
    [InlineData("playerHUDScore", "Player HUD Score")]
    [InlineData("PlayerName", "Player Name")]
    [InlineData("hp2Max", "Hp 2 Max")]
    [InlineData("HTMLParser", "HTML Parser")]
    [InlineData("x", "X")]
    [InlineData("", "")]
    public void SplitCamelCase(string text, string expected) => Assert.Equal(expected, text.SplitCamelCase());

    [Fact]
    public void SplitCamelCaseHandsBackAMissingText() => Assert.Null(((string)null!).SplitCamelCase());

    [Theory]
    [InlineData("apple", "Apple")]
    [InlineData("Apple", "Apple")]
    [InlineData("", "")]
    [InlineData("1st", "1st")]
    public void CapitalizeFirstChar(string text, string expected) => Assert.Equal(expected, text.CapitalizeFirstChar());

    /// <summary>
    /// An extension method can be called on null, which then arrives as its first argument; unlike
    /// SplitCamelCase, this one throws.
    /// </summary>
    [Fact]
    public void CapitalizeFirstCharNamesItsMissingInput() =>
        Assert.Equal("input", Assert.Throws<ArgumentNullException>(() => ((string)null!).CapitalizeFirstChar()).ParamName);

    /// <summary>
    /// German notation uses the comma for decimals, so culture-aware parsing would read "1,5" as
    /// 1.5. The expected 0 also rules out the comma as a group separator, which would give 15.
    /// Unreadable text gives 0, not an exception.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("  -2.25 ", -2.25f)]
    [InlineData("+3", 3f)]
    [InlineData("1e3", 1000f)]
    [InlineData("1,5", 0f)]
    [InlineData("abc", 0f)]
    [InlineData("", 0f)]
    public void TryParseToFloatReadsTheInvariantNotation(string text, float expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, text.TryParseToFloat());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Only ASCII letters, digits, dots and underscores survive in these cases; other characters
    /// are dropped, not replaced, so "Ünïcode" loses two letters.
    /// </summary>
    [Theory]
    [InlineData(" my file(1).png ", "myfile1.png")]
    [InlineData("a/b\\c:d", "abcd")]
    [InlineData("Level_01 final.yaml", "Level_01final.yaml")]
    [InlineData("../up", "..up")]
    [InlineData("Ünïcode", "ncode")]
    public void GetValidFileName(string name, string expected) => Assert.Equal(expected, FileUtils.GetValidFileName(name));
}
