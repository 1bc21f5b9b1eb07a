/*
 * Checks that, once consent is obtained, ads are allowed only if the stored string lists 2878
 * between its two tildes. Each case writes its prefs.json first and then builds an engine host on
 * that folder, so the answer is read from the file.
 */
using Engine.Testing;
using ThirdParty.Consent;
using Tovrin.Logistic;

namespace Services.Tests.Ads;

/// <summary>The stored consent answer read back from a hand-edited or damaged prefs.json.</summary>
public sealed class ConsentAnswerTests : IDisposable
{
    /// <summary>
    /// The random name gives each test case its own folder, so no stored answer leaks into the
    /// next.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));
    private EngineHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The id must match a whole entry: 11.2878.40 counts, while 12878 and 28789 merely contain the
    /// digits. After "dv." it does not count, and neither does a number instead of a string, a
    /// repeated key whose later value lacks it, or a file cut short.
    /// </summary>
    public static TheoryData<string, bool> StoredAnswers => new()
    {
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":"2~2878~dv."}}""", true },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":"2~11.2878.40~dv."}}""", true },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":"2~~dv."}}""", false },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":"2~12878~dv."}}""", false },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":"2~28789~dv."}}""", false },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":"2~~dv.2878"}}""", false },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":"2878"}}""", false },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":""}}""", false },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":null}}""", false },
        { """{"version":1,"ints":{"IABTCF_AddtlConsent":2878}}""", false },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":"2~2878~dv.","IABTCF_AddtlConsent":"2~~dv."}}""", false },
        { """{"version":1,"strings":{"IABTCF_AddtlConsent":"2~2878""", false },
        { "\u0000\u00ff garbage", false },
    };

    [Theory]
    [MemberData(nameof(StoredAnswers))]
    public void OnlyAStoredListNamingTheProvidersAllowsAdsAfterAnAnswer(string prefs, bool allows)
    {
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"), prefs);

        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });

        // The stored string decides only for Obtained; the other two statuses give the same answer
        // for every row.
        Assert.Equal(allows, ConsentAnswer.AllowsAds(ConsentStatus.Obtained));
        Assert.True(ConsentAnswer.AllowsAds(ConsentStatus.NotRequired));
        Assert.False(ConsentAnswer.AllowsAds(ConsentStatus.Required));
    }
}
