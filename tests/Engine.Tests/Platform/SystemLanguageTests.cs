/*
 * Ties LanguageNames to the SystemLanguage enum: every culture the runtime lists must give a name
 * that parses as an enum member, and chosen members must keep their numeric values.
 */
using System.Globalization;

namespace Engine.Tests.Device;

public sealed class SystemLanguageTests
{
    [Fact]
    public void EveryLanguageNameACultureGivesIsOneOfTheCodes()
    {
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            var name = LanguageNames.FromCulture(culture);
            Assert.True(Enum.TryParse<SystemLanguage>(name, out _), $"{culture.Name} gives \"{name}\", which has no code");
        }
    }

    /// <summary>
    /// Reordering or inserting enum members would shift these numbers and change the meaning of
    /// codes already saved.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, 10)]
    [InlineData(SystemLanguage.Vietnamese, 39)]
    [InlineData(SystemLanguage.ChineseTraditional, 41)]
    [InlineData(SystemLanguage.Hindi, 43)]
    public void SavedCodesKeepTheirNumbers(SystemLanguage language, int code) => Assert.Equal(code, (int)language);
}
