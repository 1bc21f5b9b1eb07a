using System.Diagnostics;
using System.Text.Json;
using Engine;
using Orvane;
using ThirdParty;

namespace Publisher.Tests.Data;

public sealed class RemoteConfigTests : SdkTest
{
    /// <summary>
    /// The answer mixes forms on purpose: multiplier is a number given as text, extra has no field
    /// in GameTuning, and only two of the five parameters are listed as tested.
    /// </summary>
    private const string Answer = """
        {"runningAbTesting":"exp-7","abTestingFields":["maxAds","theme"],"campaignMeta":{"c1":true},
         "configs":{"maxAds":3,"theme":"dark","multiplier":"1.5","enabled":true,"extra":"kept"}}
        """;

    private string WriteAnswer(string json)
    {
        var path = Path.Combine(Host.DataDir, "publisher-answer.json");
        File.WriteAllText(path, json);
        Services.PublisherConfigFile = path;
        return path;
    }

    /// <summary>
    /// Looked up at each use, so after a Restart it shows the services that are current then.
    /// </summary>
    private static IReadOnlyList<ThirdParty.Publisher.PublisherRequest> Requests => ThirdPartyServices.Current.PublisherServers.Requests;

    [Fact]
    public void AnOfflineFirstStartGivesTheDeclaredDefaults()
    {
        Restart(offline: true);
        UseStandInServers();
        StartSdkAndWait();

        var config = OrvaneConfig.Instance<GameTuning>();

        // These are the field initialisers of GameTuning, with enabled false because it has none.
        Assert.Equal((2, "light", 1f, false), (config.maxAds, config.theme, config.multiplier, config.enabled));
        Assert.Equal(ExecState.Failed, OrvaneConfig.UpdateFromNet);
        Assert.Null(OrvaneConfig.RunningAbTesting);
        Assert.Equal(string.Empty, OrvaneConfig.AbTestingString);
        // The object is cached: without a new answer, a second call returns the same one.
        Assert.Same(config, OrvaneConfig.Instance<GameTuning>());
    }

    [Fact]
    public void AnOnlineStartFetchesStoresAndAnnouncesTheAnswerOnTheMainThread()
    {
        UseStandInServers();
        WriteAnswer(Answer);
        var announcedOn = new List<int>();
        // Subscribed before the start so that the announcement cannot be missed. Storing thread
        // ids lets one list prove both how often and where the handler ran.
        OrvaneConfig.OnUpdateFromNet += (_, _) => announcedOn.Add(Environment.CurrentManagedThreadId);
        StartSdk();
        // Read before the answer is in, so it holds defaults. The checks below show that an update
        // makes a new object and leaves this one untouched.
        var before = OrvaneConfig.Instance<GameTuning>();

        StepUntilReal(() => announcedOn.Count > 0, "the configuration to be announced");
        var after = OrvaneConfig.Instance<GameTuning>();

        Assert.Equal([Environment.CurrentManagedThreadId], announcedOn);
        Assert.Equal(ExecState.Succeed, OrvaneConfig.UpdateFromNet);
        Assert.Equal(2, before.maxAds);
        Assert.NotSame(before, after);
        Assert.Equal((3, "dark", 1.5f, true), (after.maxAds, after.theme, after.multiplier, after.enabled));
        Assert.Equal("exp-7", OrvaneConfig.RunningAbTesting);
        // Tested parameters only, as name:value joined by underscores, in the order of
        // abTestingFields.
        Assert.Equal("maxAds:3_theme:dark", OrvaneConfig.AbTestingString);
        StepUntilReal(() => OrvaneMain.InitComplete, "the end of the start-up");
    }

    [Fact]
    public void TheFetchGoesOverTheNetworkToAConfiguredHost()
    {
        using var server = new LocalServer { Answer = (_, _) => (200, Answer, TimeSpan.Zero) };
        // The extra slash checks the joining of host and path: the server must still see exactly
        // ConfigRequest.Path, without a doubled slash.
        Services.PublisherAbTestingHost = server.Address + "/";

        StartSdkAndWait();

        var received = Assert.Single(server.Received);
        Assert.Equal(("POST", ConfigRequest.Path), (received.Method, received.Path));
        Assert.Equal(ExecState.Succeed, OrvaneConfig.UpdateFromNet);
        Assert.Equal(3, OrvaneConfig.Instance<GameTuning>().maxAds);
    }

    [Fact]
    public void TheNextStartReadsTheStoredAnswerAtOnceAndSendsItsTestBack()
    {
        UseStandInServers();
        WriteAnswer(Answer);
        StartSdkAndWait();

        // Being offline, this start can get the value 3 only from the store.
        Restart(offline: true);
        UseStandInServers();
        StartSdk();

        Assert.Equal(3, OrvaneConfig.Instance<GameTuning>().maxAds);
        Assert.Equal("maxAds:3_theme:dark", OrvaneConfig.AbTestingString);
        StepUntilReal(() => OrvaneMain.InitComplete, "the end of the start-up");
        // The first start's request could not know exp-7 yet, so the last recorded one is read.
        var sent = JsonDocument.Parse(Requests[^1].Body).RootElement;
        Assert.Equal("exp-7", sent.GetProperty("runningAbTesting").GetString());
        // Raw text is compared to show that values go back with their JSON types, 3 and not "3",
        // and that the untested multiplier, enabled and extra stay out.
        Assert.Equal("""{"maxAds":3,"theme":"dark"}""", sent.GetProperty("abTestingConfigs").GetRawText());
        Assert.Equal("""{"c1":true}""", sent.GetProperty("campaignMeta").GetRawText());
    }

    [Fact]
    public void TheRequestDescribesTheDeviceAndPlayerAndSelfDefinedNamesWin()
    {
        UseStandInServers();
        Services.AndroidId = "device-42";
        StartSdk();
        // The name level collides with one the request fills itself. The list below expects it
        // once, among the built-in names, while advertisingId, which is also self-defined, comes
        // last.
        FPlayerInfoRepo.SelfDefine.AddProperty("level", "from the game");
        FPlayerInfoRepo.MaxPassedLevel = 7;
        StepUntilReal(() => OrvaneMain.InitComplete, "the end of the start-up");

        var request = Assert.Single(Requests, r => r.Path == ConfigRequest.Path);
        var root = JsonDocument.Parse(request.Body).RootElement;
        // EnumerateObject follows the document, so the order of the names is checked as well.
        Assert.Equal(["runningAbTesting", "packageName", "abTestingConfigs", "campaignMeta", "properties"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("runningAbTesting").ValueKind);
        var properties = root.GetProperty("properties");
        Assert.Equal(
            ["platform", "appversion", "deviceId", "deviceName", "deviceOs", "firstLogin", "installVersion", "accountId", "level", "adLtv",
             "interAdCount", "rewardAdCount", "inAppCount", "inAppMax", "inAppTotal", "inAppCurrency", "retentionDay", "advertisingId"],
            properties.EnumerateObject().Select(p => p.Name));
        Assert.Equal("device-42", properties.GetProperty("deviceId").GetString());
        Assert.Equal("device-42", properties.GetProperty("accountId").GetString());
        Assert.Equal(FPlayerInfoRepo.FirstLogInMillis, properties.GetProperty("firstLogin").GetInt64());
        Assert.Equal(0, properties.GetProperty("retentionDay").GetInt64());
        Assert.Equal("unknown", properties.GetProperty("inAppCurrency").GetString());
        // A value that is not known yet is sent as null and not left out.
        Assert.Equal(JsonValueKind.Null, properties.GetProperty("adLtv").ValueKind);
    }

    [Fact]
    public void RetentionCountsUtcDayBoundariesSinceTheFirstStart()
    {
        StartSdkAndWait();
        // The step is 61 hours, only two full days, yet three are expected because UTC midnights
        // are counted. From a first start at noon, for example, it ends at 01:00 on the third day
        // after.
        Host.WallClock.Advance(TimeSpan.FromDays(2) + TimeSpan.FromHours(13));

        var properties = ConfigRequest.Build().Properties;

        Assert.Equal(3L, properties["retentionDay"]);
    }

    [Fact]
    public void TheViewsSplitTestedFromOtherParameters()
    {
        StartSdk();
        // Here "a" is listed twice but counted once, "b" is tested without a value and so becomes
        // null, and "c" is not listed and falls to the other view.
        FConfigRepo.Save(JsonUtil.FromJson<ConfigResponse>("""{"abTestingFields":["a","b","a"],"configs":{"a":1,"c":2}}"""));

        Assert.Equal("""{"a":1,"b":null}""", JsonUtil.ToJson(FConfigRepo.TestingConfigs));
        Assert.Equal("""{"c":2}""", JsonUtil.ToJson(FConfigRepo.NonTestConfigs));
        Assert.Equal("a:1_b:", OrvaneConfig.AbTestingString);
        // A section missing from the answer reads as empty, not null.
        Assert.Empty(FConfigRepo.CampaignMeta);
        Assert.Null(FConfigRepo.RunningAbTesting);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void AFailedFetchChangesNothingAndAnnouncesNothing(int status)
    {
        UseStandInServers();
        WriteAnswer(Answer);
        StartSdkAndWait();
        // The first start stored a good answer and the second meets an error status, so a maxAds
        // of 3 proves that the failure left the store alone.
        Restart();
        UseStandInServers();
        Services.PublisherFailureStatus = status;
        var announced = 0;
        OrvaneConfig.OnUpdateFromNet += (_, _) => announced++;

        StartSdkAndWait();
        // Ten more steps give a late announcement the chance to appear before the count is
        // checked.
        Host.Step(10);

        Assert.Equal(ExecState.Failed, OrvaneConfig.UpdateFromNet);
        Assert.Equal(0, announced);
        Assert.Equal(3, OrvaneConfig.Instance<GameTuning>().maxAds);
        Assert.True(Host.Logs.Contains("was not fetched", LogLevel.Warning));
    }

    [Fact]
    public void AFetchThatTimesOutFailsAndTheStartUpStillEnds()
    {
        UseStandInServers();
        Services.PublisherNeverAnswers = true;
        OrvaneConfig.FetchTimeout = TimeSpan.FromMilliseconds(300);

        // That this call returns is part of the test: the server never answers, so only the 300 ms
        // limit can end the fetch.
        StartSdkAndWait();

        Assert.Equal(ExecState.Failed, OrvaneConfig.UpdateFromNet);
        Assert.Equal(2, OrvaneConfig.Instance<GameTuning>().maxAds);
    }

    [Fact]
    public void WithNoHostSetNothingIsSentAndTheReasonIsLogged()
    {
        StartSdkAndWait();

        Assert.Empty(Requests);
        Assert.Equal(ExecState.Failed, OrvaneConfig.UpdateFromNet);
        Assert.True(Host.Logs.Contains("No A/B configuration host is set", LogLevel.Warning));
    }

    [Fact]
    public void ReadingTheConfigurationOnTheMainThreadNeverWaitsForAFetchInFlight()
    {
        UseStandInServers();
        Services.PublisherDelaySeconds = 4;
        StartSdk();
        // The reads below count only if a fetch is really in flight, so the test steps until it
        // has begun.
        StepUntilReal(() => OrvaneConfig.UpdateFromNet == ExecState.Processing, "the fetch to start");

        var watch = Stopwatch.StartNew();
        Host.Step();
        var text = OrvaneConfig.AbTestingString;
        var config = OrvaneConfig.Instance<GameTuning>();
        var request = ConfigRequest.Build();
        watch.Stop();

        // Still processing, which proves that the reads were made during the fetch and not after
        // it.
        Assert.Equal(ExecState.Processing, OrvaneConfig.UpdateFromNet);
        // Waiting for the fetch would take most of its 4 s delay; a busy machine may slow the step itself.
        Assert.InRange(watch.ElapsedMilliseconds, 0, 2000);
        Assert.Equal(string.Empty, text);
        Assert.Equal(2, config.maxAds);
        Assert.NotNull(request);
        StepUntilReal(() => OrvaneConfig.UpdateFromNet == ExecState.Succeed, "the fetch to end");
    }

    /// <summary>
    /// A decimal comma, a word and an array. The first must not become 15, as it would if the comma
    /// were taken for a group separator.
    /// </summary>
    [Theory]
    [InlineData("\"1,5\"")]
    [InlineData("\"lots\"")]
    [InlineData("[1]")]
    public void AValueThatCannotBecomeItsFieldsTypeLeavesOnlyThatFieldAtItsDefault(string multiplier)
    {
        StartSdk();
        FConfigRepo.Save(JsonUtil.FromJson<ConfigResponse>("{\"configs\":{\"maxAds\":9,\"theme\":\"dark\",\"multiplier\":" + multiplier + "}}"));

        var config = OrvaneConfig.CreateInstance<GameTuning>();

        // The neighbours 9 and "dark" are kept, so one bad value does not discard the rest.
        Assert.Equal((9, "dark", 1f), (config.maxAds, config.theme, config.multiplier));
        Assert.True(Host.Logs.Contains("GameTuning.multiplier cannot be read", LogLevel.Error));
    }

    /// <summary>
    /// True comes from true, 1 and their text forms. The cases "yes" and 2 give false, which is
    /// also the field's default.
    /// </summary>
    [Theory]
    [InlineData("\"true\"", true)]
    [InlineData("\"False\"", false)]
    [InlineData("\"1\"", true)]
    [InlineData("\"0\"", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", true)]
    [InlineData("\"yes\"", false)]
    [InlineData("2", false)]
    public void BoolsAreReadFromTextAndFromOneOrZero(string given, bool expected)
    {
        StartSdk();
        FConfigRepo.Save(JsonUtil.FromJson<ConfigResponse>("{\"configs\":{\"maxAds\":9,\"enabled\":" + given + "}}"));

        var config = OrvaneConfig.CreateInstance<GameTuning>();

        // The 9 shows that an odd value for the switch does not cost the other field its value.
        Assert.Equal((9, expected), (config.maxAds, config.enabled));
    }

    [Fact]
    public void ASwitchGivenAsTextKeepsTheRestOfTheAnswerFromTheServers()
    {
        UseStandInServers();
        // The Ver2 parameter is text that itself contains JSON and must reach its field as a
        // string. The switches come as text or as 0, and two configuration classes read their
        // share of the same answer.
        WriteAnswer("""
            {"runningAbTesting":null,"abTestingFields":[],"campaignMeta":{},
             "configs":{"moMulEnableCampaignFilter":"false","moMulQelAdsConfigsVer2":"{\"ladder\":[]}",
                        "fCoreAnalyticActionLogEnable":"true","fCoreAnalyticShouldNotSendLogToServer":0}}
            """);
        StartSdkAndWait();

        var ads = OrvaneConfig.Instance<Orvane.Modules.Core.ThirdParty.Mediation.Runtime.QelAdsConfig>();
        var analytics = OrvaneConfig.Instance<AnalyticConfig>();

        Assert.Equal(("{\"ladder\":[]}", false), (ads.moMulQelAdsConfigsVer2, ads.moMulEnableCampaignFilter));
        Assert.Equal((true, false), (analytics.fCoreAnalyticActionLogEnable, analytics.fCoreAnalyticShouldNotSendLogToServer));
    }

    [Fact]
    public void AnAnswerCannotChooseWhichTypesAreMadeAndNamesMatchWithoutRegardToCase()
    {
        StartSdk();
        // Some serializers take $type as the name of the class to create. Here it must stay plain
        // data, so the untyped field ends up as a JsonElement.
        FConfigRepo.Save(JsonUtil.FromJson<ConfigResponse>("""
            {"configs":{"anything":{"$type":"System.IO.FileInfo, System.IO.FileSystem","fileName":"/etc/passwd"},"MAXADS":"4","theme":5}}
            """));

        var config = OrvaneConfig.CreateInstance<GameTuning>();

        Assert.IsType<JsonElement>(config.anything);
        Assert.Equal(4, config.maxAds);
        // Conversion works both ways: the text "4" fills an int, and the number 5 fills a string.
        Assert.Equal("5", config.theme);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStandInAnswersWithNoParametersFromAConfigurationFileOverTheLimit(bool device)
    {
        UseStandInServers();
        // The padding alone equals the limit, so the JSON around it pushes the file over.
        // /dev/zero never ends and reports no useful length, so the limit has to hold while
        // reading.
        var path = device ? "/dev/zero" : WriteAnswer("{\"configs\":{\"maxAds\":7,\"pad\":\"" + new string('x', (int)ThirdParty.Publisher.PublisherServersSimulation.MaxConfigFileBytes) + "\"}}");
        Services.PublisherConfigFile = path;

        StartSdkAndWait();

        Assert.Equal(ExecState.Succeed, OrvaneConfig.UpdateFromNet);
        // The default 2, not the file's 7: an oversized file still counts as a successful fetch,
        // but one without parameters.
        Assert.Equal(2, OrvaneConfig.Instance<GameTuning>().maxAds);
        Assert.True(Host.Logs.Contains("is larger than 1 MB", LogLevel.Warning));
    }

    /// <summary>
    /// Public fields are matched by name, ignoring case, with the parameters under configs. The
    /// tests rely on these initial values, so changing one means changing the expected results.
    /// </summary>
    public sealed class GameTuning : OrvaneConfig
    {
        public int maxAds = 2;
        public string theme = "light";
        public float multiplier = 1f;
        public bool enabled;
        /// <summary>
        /// Typed as object so that a test can see what an arbitrary JSON value is turned into.
        /// </summary>
        public object? anything;
    }
}
