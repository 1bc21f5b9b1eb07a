/*
 * Checks the attribution simulation: its start-up, the conversion data it hands to listeners, the
 * events it records and the parsing of callback text. The usual order is to add a listener, call
 * Init, then Start, and advance past the response delay. Some tests break that order on purpose,
 * with a late listener, a Start without Init or events before Start. The engine can be restarted
 * on the same data folder, which shows what survives from one launch to the next.
 */
using System.Text.Json;
using Engine.Testing;
using ThirdParty.Attribution;

namespace ThirdParty.Tests.Attribution;

public sealed class AttributionTests : IDisposable
{
    private readonly RestartableHost _engine = new();

    /// <summary>
    /// Restart replaces the engine, so this is looked up at each use. A copy kept in a field would
    /// still belong to the old engine.
    /// </summary>
    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    private static AttributionSimulation Sdk => Services.Attribution;

    private EngineHost Host => _engine.Host;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void StartingMakesTheInstallationIdAndDeliversConversionDataOnTheMainThread()
    {
        var listener = new Listener();
        Sdk.AddConversionListener(listener);
        Sdk.Init("dev-key", "id123");
        Sdk.SetCustomerUserId("device-1");
        Sdk.SetConsentData(AttributionConsent.WithoutGdpr());
        // Init and the setters do not make the id; it first exists after Start.
        Assert.Null(Sdk.InstallationId);

        Sdk.Start();
        var id = Sdk.InstallationId;
        Assert.Matches("^[0-9]{13}-[0-9]{19}$", id);
        Host.Advance(0.6);

        var (text, thread) = Assert.Single(listener.Successes);
        // The listener notes the thread inside its callback, so this proves where the delivery
        // ran.
        Assert.Equal(Host.Runtime.MainThread.MainThreadId, thread);
        var data = ConversionData.ToDictionary(text)!;
        Assert.Equal("Organic", data["af_status"]);
        Assert.Equal(true, data["is_first_launch"]);
        // An organic install has no campaign, so the key is absent and not merely null.
        Assert.False(data.ContainsKey("campaign_id"));
        Assert.Equal(("device-1", false), (Sdk.CustomerUserId, Sdk.Consent!.GdprApplies));

        _engine.Restart();
        // The id is back before Init or Start is called, so it was read from the kept data.
        Assert.Equal(id, Sdk.InstallationId);
        // Listeners do not survive a restart, so a new one has to be added.
        var second = new Listener();
        Sdk.AddConversionListener(second);
        Sdk.Init("dev-key", "id123");
        Sdk.Start();
        Host.Advance(0.6);
        Assert.Equal(id, Sdk.InstallationId);
        Assert.Equal(false, ConversionData.ToDictionary(Assert.Single(second.Successes).Text)!["is_first_launch"]);
    }

    [Fact]
    public void ACampaignInstallCarriesItsCampaignIdAndLateListenersAreAnsweredToo()
    {
        // Set before Start, so that the conversion data is made with the campaign in it.
        Services.Settings.AttributionCampaignId = "222";
        Sdk.Init("dev-key", "id123");
        Sdk.Start();
        Host.Advance(0.6);

        // The data was delivered before this listener existed. Adding it later still gets the
        // answer, one step on.
        var late = new Listener();
        Sdk.AddConversionListener(late);
        Host.Step();
        var data = ConversionData.ToDictionary(Assert.Single(late.Successes).Text)!;
        Assert.Equal("222", data["campaign_id"]);
        Assert.Equal("Non-organic", data["af_status"]);
    }

    [Fact]
    public void FailuresAndAppOpenAttributionReachTheListener()
    {
        Services.Settings.AttributionConversionFailure = "no network";
        Services.Settings.AttributionAppOpenData = """{"link":"x"}""";
        var listener = new Listener();
        Sdk.AddConversionListener(listener);
        Sdk.Init("dev-key", "id123");
        Sdk.Start();
        Host.Advance(0.6);

        // The failure replaces the success call, and the app-open data still arrives after it.
        Assert.Equal(["fail:no network", "open:{\"link\":\"x\"}"], listener.Calls);
    }

    [Fact]
    public void StartBeforeInitStartsNothing()
    {
        // Without Init the call logs an error and changes nothing: no started flag and no
        // installation id.
        Sdk.Start();
        Assert.False(Sdk.IsStarted);
        Assert.Null(Sdk.InstallationId);
        Assert.True(Host.Logs.Contains("before it was initialised", Engine.LogLevel.Error));
    }

    [Fact]
    public void EventsAndAdRevenueAreRecordedEvenBeforeStart()
    {
        // Neither Init nor Start has been called, yet these calls are recorded.
        Sdk.SendEvent("af_level_achieved", new Dictionary<string, string> { ["af_level"] = "3", ["af_score"] = "2" });
        Sdk.SendEvent("af_inters_show", null);
        Sdk.LogAdRevenue(
            new AdRevenueRecord("admob", MediationNetwork.GoogleAdMob, "USD", 0.00125),
            new Dictionary<string, string> { ["ad_unit"] = "unit-1", ["ad_type"] = "native", ["placement"] = "qel_rewarded" });

        var records = Services.Recorder.Recorded;
        Assert.All(records, r => Assert.Equal("attribution", r.Service));
        Assert.Equal(["af_level", "af_score"], records[0].Parameters.Select(p => p.Key));
        // A null dictionary is accepted and gives an empty parameter list.
        Assert.Empty(records[1].Parameters);
        var revenue = records[2];
        Assert.Equal("ad_revenue", revenue.Kind);
        // The revenue record's own four values come first, then the extra ones in the order they
        // were added.
        Assert.Equal(
            ["monetization_network", "mediation_network", "currency", "revenue", "ad_unit", "ad_type", "placement"],
            revenue.Parameters.Select(p => p.Key));
        Assert.Equal("GoogleAdMob", revenue["mediation_network"]);
        Assert.Equal(0.00125, revenue["revenue"]);
        var line = JsonDocument.Parse(File.ReadAllLines(Services.Recorder.FilePath)[2]).RootElement;
        Assert.Equal("qel_rewarded", line.GetProperty("params").GetProperty("placement").GetString());
    }

    [Fact]
    public void CallbackTextBecomesAnOrderedDictionaryOfTypedValues()
    {
        // One value of each JSON kind. Whole numbers become long, fractions double, nested objects
        // ordered dictionaries and arrays lists, while the keys keep their order in the text.
        var data = ConversionData.ToDictionary("""{"z":"text","a":12,"m":1.5,"t":true,"n":null,"o":{"k":"v"},"l":[1,"x"]}""")!;

        Assert.Equal(["z", "a", "m", "t", "n", "o", "l"], data.Keys);
        Assert.Equal("text", data["z"]);
        Assert.Equal(12L, data["a"]);
        Assert.Equal(1.5, data["m"]);
        Assert.Equal(true, data["t"]);
        Assert.Null(data["n"]);
        Assert.Equal("v", Assert.IsType<OrderedDictionary<string, object?>>(data["o"])["k"]);
        Assert.Equal([1L, "x"], Assert.IsType<List<object?>>(data["l"]));
    }

    /// <summary>
    /// Covers missing, empty and malformed text, then valid JSON whose root is an array or a
    /// string. Each gives null and no exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    public void TextsThatAreNotAnObjectGiveNoDictionary(string? text) => Assert.Null(ConversionData.ToDictionary(text));

    /// <summary>
    /// Notes each callback as text with its own prefix, so a test can check both which callbacks
    /// came and their order.
    /// </summary>
    private sealed class Listener : IConversionDataListener
    {
        public List<(string Text, int Thread)> Successes { get; } = [];

        public List<string> Calls { get; } = [];

        public void onConversionDataSuccess(string conversionData)
        {
            Successes.Add((conversionData, Environment.CurrentManagedThreadId));
            Calls.Add("success");
        }

        public void onConversionDataFail(string error) => Calls.Add("fail:" + error);

        public void onAppOpenAttribution(string attributionData) => Calls.Add("open:" + attributionData);

        public void onAppOpenAttributionFailure(string error) => Calls.Add("open-fail:" + error);
    }
}
