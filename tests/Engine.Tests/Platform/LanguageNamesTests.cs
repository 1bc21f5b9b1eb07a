/*
 * Checks how LanguageNames turns a .NET culture into an engine language name, and that
 * DeviceInfo.SystemLanguage follows the current UI culture. The table covers region and script
 * variants, the invariant culture (the empty name, which gives English) and a language with no
 * name of its own, which gives Unknown.
 */
using System.Globalization;
using Engine.Testing;

namespace Engine.Tests.Device;

public sealed class LanguageNamesTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("en", "English")]
    [InlineData("", "English")]
    [InlineData("vi-VN", "Vietnamese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-Hant-MO", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("sr-Latn-RS", "SerboCroatian")]
    [InlineData("sw-KE", "Unknown")]
    public void CulturesMapToLanguageNames(string culture, string expected) =>
        Assert.Equal(expected, LanguageNames.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void TheDeviceReportsTheCurrentUiCulture()
    {
        // The UI culture outlives this test on its thread, so the finally block puts the old one
        // back even when the assertion fails.
        var previous = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("vi-VN");
        try
        {
            Assert.Equal("Vietnamese", DeviceInfo.SystemLanguage);
        }
        finally
        {
            CultureInfo.CurrentUICulture = previous;
        }
    }
}
