/*
 * Checks text lookup, language switching, placeholder filling and CSV parsing in the localization
 * service. Every test gets a new host whose shipped tables are already present, and the
 * constructor loads a small test table on top of them. Tests then go through the static
 * Localization class and read the host's logs for the warnings and errors a lookup or load leaves
 * behind.
 */
using System.Globalization;
using Engine.Testing;

namespace Engine.Tests.Services;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Each row carries one parsing case: a row without Vietnamese text, a comment row, quoted
    /// cells with commas and doubled quotes, and a cell that runs over two lines. The last rows are
    /// format patterns, T_BROKEN having a brace that is never closed.
    /// </summary>
    private const string Table = """
        key,English,Vietnamese
        T_HELLO,Hello,Xin chào
        T_ONLY_EN,Only English,
        # comment rows are skipped
        T_QUOTED,"Wait, ""really""?","Chờ đã, ""thật"" à?"
        T_LINES,"one
        two",một
        T_PERCENT,{0}%,{0}%
        T_PAIR,{0} ({1}),{0} ({1})
        T_BROKEN,{0 left open,{0 mở
        """;

    private readonly EngineHost _host = new();

    public LocalizationTests() => _host.Runtime.GetService<LocalizationTables>().LoadCsv(Table, "test.csv");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A language without a column, such as Klingon, falls back to English, while a known language
    /// lacking one text does not. The STRING_ keys are not in the table above, so they show that
    /// loading it leaves the shipped texts in place.
    /// </summary>
    [Theory]
    [InlineData("English", "T_HELLO", "Hello")]
    [InlineData("Vietnamese", "T_HELLO", "Xin chào")]
    [InlineData("English", "T_QUOTED", "Wait, \"really\"?")]
    [InlineData("Vietnamese", "T_QUOTED", "Chờ đã, \"thật\" à?")]
    [InlineData("English", "T_LINES", "one\ntwo")]
    [InlineData("Vietnamese", "T_ONLY_EN", "")]
    [InlineData("English", "T_MISSING", "")]
    [InlineData("Klingon", "T_HELLO", "Hello")]
    [InlineData("English", "STRING_REVIVE", "Revive")]
    [InlineData("Vietnamese", "STRING_REVIVE", "Hồi sinh")]
    [InlineData("Vietnamese", "STRING_AD_IS_NOT_READY", "Quảng cáo chưa sẵn sàng. Vui lòng thử lại sau.")]
    public void TextsAreLookedUpInTheCurrentLanguage(string language, string key, string expected)
    {
        Localization.SetLanguage(language);

        Assert.Equal(language, Localization.CurrentLanguage);
        Assert.Equal(expected, Localization.Get(key));
    }

    [Fact]
    public void AMissingTextWarnsOncePerKeyAndLanguage()
    {
        Localization.Get("T_MISSING");
        Localization.Get("T_MISSING");
        Localization.SetLanguage("Vietnamese");
        Localization.Get("T_ONLY_EN");
        Localization.Get("T_ONLY_EN");

        // Four lookups give two warnings: the repeat of each key and language pair stays silent,
        // so a text read every frame cannot flood the log.
        Assert.Equal(
            ["No English text for \"T_MISSING\".", "No Vietnamese text for \"T_ONLY_EN\"."],
            _host.Logs.Warnings.Select(w => w.Message));
        // The key counts as present because its row exists, even though the current language has
        // no text for it.
        Assert.True(Localization.HasKey("T_ONLY_EN"));
        Assert.False(Localization.HasKey("T_MISSING"));
    }

    /// <summary>
    /// A surplus argument is ignored, as for T_HELLO, and a pattern that cannot be formatted comes
    /// back unchanged instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("T_PERCENT", new object[] { 50 }, "50%")]
    [InlineData("T_PERCENT", new object[] { 1.5 }, "1.5%")]
    [InlineData("T_PAIR", new object[] { "Hat", 3 }, "Hat (3)")]
    [InlineData("T_HELLO", new object[] { 1 }, "Hello")]
    [InlineData("T_BROKEN", new object[] { 1 }, "{0 left open")]
    public void PlaceholdersAreFilledWithTheInvariantCulture(string key, object[] args, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // Vietnamese writes a decimal comma, so formatting 1.5 with the current culture would give
        // "1,5%" and fail the second row.
        CultureInfo.CurrentCulture = new CultureInfo("vi-VN");
        try
        {
            Assert.Equal(expected, Localization.Get(key, args));
        }
        finally
        {
            // Restored even when the assertion throws, so that the changed culture does not leak
            // into other code.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ABrokenPatternIsReportedOnce()
    {
        Localization.Get("T_BROKEN", 1);
        Localization.Get("T_BROKEN", 2);

        // The arguments differ between the two calls, so the report is limited per pattern and not
        // per formatted result.
        Assert.Single(_host.Logs.Errors, e => e.Message.Contains("T_BROKEN"));
    }

    [Fact]
    public void ChangingTheLanguageRaisesTheEventOnlyForANewName()
    {
        var changes = new List<string>();
        Localization.LanguageChanged += changes.Add;

        // Of five calls only two raise the event: English is already current, Vietnamese is
        // repeated once, and an empty name is ignored.
        Localization.SetLanguage("English");
        Localization.SetLanguage("Vietnamese");
        Localization.SetLanguage("Vietnamese");
        Localization.SetLanguage("");
        Localization.SetLanguage("ChineseSimplified");

        Assert.Equal(["Vietnamese", "ChineseSimplified"], changes);
        // A language without a table is still accepted as current. Its texts come from English,
        // and a warning tells that it is unknown.
        Assert.Equal("ChineseSimplified", Localization.CurrentLanguage);
        Assert.False(Localization.IsLanguageKnown("ChineseSimplified"));
        Assert.Equal("Hello", Localization.Get("T_HELLO"));
        Assert.Contains(_host.Logs.Warnings, w => w.Message.Contains("ChineseSimplified"));
    }

    [Fact]
    public void LaterRowsWinAndBrokenFilesAreReported()
    {
        var tables = _host.Runtime.GetService<LocalizationTables>();
        tables.LoadCsv("key,English\nT_HELLO,Hi again\nT_NEW,\"never closed\n", "broken.csv");

        Assert.Equal("Hi again", Localization.Get("T_HELLO"));
        Assert.False(Localization.HasKey("T_NEW"));
        Assert.Contains(_host.Logs.Warnings, w => w.Message.Contains("\"T_HELLO\" appears again"));
        Assert.Contains(_host.Logs.Errors, e => e.Message.Contains("broken.csv, line 3"));
    }

    [Fact]
    public void TheShippedTablesHaveEnglishAndVietnamese()
    {
        Assert.Contains("English", Localization.Languages);
        Assert.Contains("Vietnamese", Localization.Languages);
        foreach (var key in new[] { "STRING_REVIVE", "STRING_AD_IS_NOT_READY" })
        {
            Localization.SetLanguage("English");
            var english = Localization.Get(key);
            Localization.SetLanguage("Vietnamese");
            Assert.NotEqual("", english);
            // Comparing the two languages also catches a Vietnamese cell that merely repeats the
            // English text.
            Assert.NotEqual(english, Localization.Get(key));
        }
    }
}
