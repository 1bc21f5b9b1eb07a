/*
 * Checks what analytics records contain: the JSON member names of each record type, the source of
 * the common values, the counters that live on between runs, and the values that constructing or
 * sending a record changes. A test calls the inherited Start first, then builds records and reads
 * them either directly or through Json, which serialises a DataWrapper and parses the record
 * inside it. Restart followed by Start plays a second run of the same installation, so what is
 * still there afterwards must have been stored. Time comes from Host.WallClock, which the tests
 * move by hand. Messages and Make are tied by the record type's name and must be extended
 * together.
 */
using System.Text.Json;
using Engine;
using Orvane;
using ThirdParty;

namespace Publisher.Tests.Data;

public sealed class AnalyticsRecordTests : WarehouseTest
{
    /// <summary>
    /// Compared as a subset, so a common field absent from this list is covered only by the total
    /// below: 34 names stand here against 54 written. The dollar signs are part of the compared
    /// names.
    /// </summary>
    private static readonly string[] CommonWireNames =
    [
        "uuid", "appVersion$", "abTestingValue$", "abTestingVariable$", "accountId$$", "installVersion$", "installDay$",
        "retentionDay$", "deviceId", "gameId", "gameName", "platform", "level", "sdkVersion", "clientCreateDate", "inAppCount",
        "adCount", "apiId", "advertisingId", "idFv", "deviceOs", "deviceName", "deviceModel", "screenWidth", "screenHeight",
        "screenDpi", "deviceGpu", "deviceCpu", "language", "appsflyerId", "appsflyerAdgroupID", "appsflyerIsFirstLaunch",
        "adjustID", "adjustCostCurrency",
    ];

    // Every common field is written; the list above names a sample of the never-set ones.
    private const int CommonFieldCount = 54;

    /// <summary>
    /// Rows hold the record type's name, the event it must be sent under, and the members it adds
    /// to the common ones. They carry a name instead of a record because a record may only be built
    /// once the test has called Start.
    /// </summary>
    public static TheoryData<string, string, string[]> Messages => new()
    {
        { nameof(FSessionLog), "f_sdk_session_data", ["gameMode$", "sessionId", "sessionTime", "currentLevel", "modeTotalTime"] },
        { nameof(FRetentionLog), "f_sdk_retention_data", ["day", "localDate"] },
        { nameof(FActionLog), "f_sdk_action_data", ["aFrom$", "aTo$", "aTime", "sessionId", "sessionUid"] },
        { nameof(FAdLog), "f_sdk_ads_data", ["type$", "adWhere$", "currentLevel", "adPrecision", "adCountry", "adNetwork", "adMediation", "adRev", "typeCount", "adLtv"] },
        { nameof(FFunnelLog), "f_sdk_funnel_data", ["funnelName$", "funnelDay$", "priority$", "action", "currentLevel"] },
        { nameof(FLevelLog), "f_sdk_level_data", ["currentLevel$", "difficulty$", "status$", "duration", "wave", "failCount", "playCount"] },
        { nameof(FPropertyLog), "f_sdk_property_data", ["pName$", "pValue$", "priority", "currentLevel"] },
        { nameof(FResourceLog), "f_sdk_resource_data", ["flowType$", "itemType$", "currency$", "itemId", "amount", "currentLevel"] },
    };

    /// <summary>
    /// Builds one valid record for a row of Messages. A row whose name has no arm here throws, so a
    /// half-added type fails its test instead of being skipped.
    /// </summary>
    private static BaseOrvaneLog Make(string name) => name switch
    {
        nameof(FSessionLog) => new FSessionLog("USER_TOTAL_TIME", TimeSpan.FromSeconds(40.9), 0),
        nameof(FRetentionLog) => new FRetentionLog(2, new DateTime(2026, 1, 13)),
        nameof(FActionLog) => new FActionLog("Shop"),
        nameof(FAdLog) => new FAdLog(OrvaneAnalytics.AdType.Interstitial, "win", "exact", "DE", 0.0125, "AppLovin", "MAX", 0),
        nameof(FFunnelLog) => new FFunnelLog("tutorial", "start", 0, 1),
        nameof(FLevelLog) => new FLevelLog(3, "easy", LevelStatus.Pass, TimeSpan.FromSeconds(61.5), 0),
        nameof(FPropertyLog) => new FPropertyLog("theme", "dark", 1, 0),
        nameof(FResourceLog) => new FResourceLog(FlowType.Sink, "coin", "gold", "hint", 30, 4),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Goes through the wrapper and its serialiser, so assertions see wire names and JSON kinds,
    /// not C# members.
    /// </summary>
    private static JsonElement Json(BaseOrvaneLog record) => WrapperRecord(JsonUtil.ToJson(new DataWrapper(record)));

    [Theory]
    [MemberData(nameof(Messages))]
    public void EachMessageCarriesItsEventAndExactlyItsWireNames(string name, string expectedEvent, string[] own)
    {
        // Has to precede Make, because records read device, player and stored state while they are
        // built.
        Start();
        var record = Make(name);
        var wrapper = new DataWrapper(record);

        var members = Json(record).EnumerateObject().Select(m => m.Name).ToHashSet();

        Assert.Equal(expectedEvent, wrapper.@event);
        Assert.Equal(record.clientCreateDate, wrapper.clientSendTime);
        // Passes when members holds at least these names; extra ones are left to the count that
        // follows.
        Assert.Superset(new HashSet<string>([.. CommonWireNames, .. own]), members);
        // Catches extra and missing fields: an FRetentionLog must have 54 + 2 = 56 members, an
        // FAdLog 54 + 10 = 64. Null members count too, as adLtv does, which Make leaves unset. An
        // own name that repeated a common one would break the sum.
        Assert.Equal(CommonFieldCount + own.Length, members.Count);
        // The count alone could not tell one of these from a common field missing in the sample,
        // so they are ruled out by name.
        Assert.DoesNotContain("LevelId", members);
        Assert.DoesNotContain("Event", members);
        Assert.DoesNotContain("CreatedTime", members);
    }

    [Fact]
    public void TheCommonFieldsComeFromTheDeviceThePlayerAndTheTest()
    {
        // Fixed before Start so that the uuid is predictable; it must come out in the dashed form.
        FGuid.Source = () => new Guid("0123456789abcdef0123456789abcdef");
        Start();

        var json = Json(new FLevelLog(3, "easy", LevelStatus.Pass, TimeSpan.FromSeconds(61.5), 0));

        Assert.Equal("01234567-89ab-cdef-0123-456789abcdef", json.GetProperty("uuid").GetString());
        Assert.Equal("2.3.0", json.GetProperty("sdkVersion").GetString());
        Assert.Equal("android", json.GetProperty("platform").GetString());
        Assert.Equal(FDeviceInfoRepo.DeviceId, json.GetProperty("deviceId").GetString());
        // This run sets no account, and the device id is expected in its place.
        Assert.Equal(FDeviceInfoRepo.DeviceId, json.GetProperty("accountId$$").GetString());
        // The install day is the test clock's date, and a record made on that same day has
        // retention day 0.
        Assert.Equal("2026-01-15", json.GetProperty("installDay$").GetString());
        Assert.Equal(0, json.GetProperty("retentionDay$").GetInt32());
        Assert.Equal("Pass", json.GetProperty("status$").GetString());
        // 61.5 seconds become 61: the fraction is cut off, as rounding would give 62.
        Assert.Equal(61, json.GetProperty("duration").GetInt32());
        // The member has to be present with a null value; GetProperty would throw if it were left
        // out.
        Assert.Equal(JsonValueKind.Null, json.GetProperty("idFv").ValueKind);
        Assert.Equal(JsonValueKind.Number, json.GetProperty("screenDpi").ValueKind);
        // Exact equality holds only while the test clock stands still between building the record
        // and this line.
        Assert.Equal(Host.WallClock.GetUtcNow().ToUnixTimeMilliseconds(), json.GetProperty("clientCreateDate").GetInt64());
    }

    [Fact]
    public void TheAttributionIdIsCarriedOnceMadeAndKeptIntoTheNextRunBeforeStart()
    {
        Start();
        var attribution = ThirdPartyServices.Current.Attribution;
        // Start alone does not create the id, so the field is null until the attribution service
        // has been initialised and started.
        Assert.Equal(JsonValueKind.Null, Json(new FPropertyLog("a", "b", 0, 0)).GetProperty("appsflyerId").ValueKind);

        attribution.Init("key", "app");
        attribution.Start();
        var id = attribution.InstallationId;
        Assert.Equal(id, Json(new FPropertyLog("a", "b", 0, 0)).GetProperty("appsflyerId").GetString());

        // The second run never touches the attribution service before building its record, so the
        // id can only come from what the first run left behind.
        Restart();
        Start();
        Assert.Equal(id, Json(new FPropertyLog("a", "b", 0, 0)).GetProperty("appsflyerId").GetString());
    }

    [Fact]
    public void EachClassNumbersItsOwnRecordsFromZeroAcrossRuns()
    {
        Start();
        // Building a record uses up a number even though it is never sent. The ad records get 0
        // and 1 here and 2 after the restart, while the property records count 0 and 1 on their
        // own.
        Assert.Equal(0, new FAdLog(OrvaneAnalytics.AdType.Banner, "home", 0).apiId);
        Assert.Equal(0, new FPropertyLog("a", "b", 0, 0).apiId);
        Assert.Equal(1, new FAdLog(OrvaneAnalytics.AdType.Banner, "home", 0).apiId);

        Restart();
        Start();
        Assert.Equal(2, new FAdLog(OrvaneAnalytics.AdType.Banner, "home", 0).apiId);
        Assert.Equal(1, new FPropertyLog("a", "b", 0, 0).apiId);
    }

    [Fact]
    public void ALevelIsPassedOnceThenReplayedAndAFailBeforeTheFirstWinStoresNoPass()
    {
        Start();
        // One level played five times in order. A pass or fail after the first pass is logged as a
        // replay, while a skip keeps its status. The two totals include the current play, so the
        // opening fail already reads 1 and 1.
        var steps = new (LevelStatus Sent, LevelStatus Logged, int Fails, int Plays)[]
        {
            (LevelStatus.Fail, LevelStatus.Fail, 1, 1),
            (LevelStatus.Pass, LevelStatus.Pass, 1, 2),
            (LevelStatus.Pass, LevelStatus.ReplayPass, 1, 3),
            (LevelStatus.Fail, LevelStatus.ReplayFail, 2, 4),
            (LevelStatus.Skip, LevelStatus.Skip, 2, 5),
        };

        foreach (var (sent, logged, fails, plays) in steps)
        {
            var record = new FLevelLog(3, "easy", sent, TimeSpan.FromSeconds(30), 0);
            // Read before Send, so that the check below can tell a key stored by this fail from
            // one that was already there.
            var passKeyBefore = FDataPool.Instance.HasKey("HasPassedLevel_3_Difficulty_easy");
            record.Send();

            Assert.Equal((logged, fails, plays), (record.status, record.failCount, record.playCount));
            if (!passKeyBefore && sent == LevelStatus.Fail)
            {
                Assert.False(FDataPool.Instance.HasKey("HasPassedLevel_3_Difficulty_easy"), "a fail stored the pass key");
            }
        }

        Assert.Equal(3, FPlayerInfoRepo.MaxPassedLevel);
        Assert.Equal(5, LogSendService.Instance.Waiting.Count);
        // The common level field of the newest queued record reads 3 as well, the highest level
        // passed.
        Assert.Equal(3, WrapperRecord(JsonUtil.ToJson(LogSendService.Instance.Waiting[^1])).GetProperty("level").GetInt32());
    }

    [Fact]
    public void AdRecordsCountTheirFormatAndInterstitialsAndRewardsCountInAdCount()
    {
        Start();

        // The order of these three matters, since the counts are running totals. typeCount is kept
        // per format and reads 1 for each; adCount goes 1, 1, 2 because the banner does not raise
        // it. The reward's revenue of -2 is recorded as 0.
        var inter = new FAdLog(OrvaneAnalytics.AdType.Interstitial, "win", 0);
        var banner = new FAdLog(OrvaneAnalytics.AdType.Banner, "home", 0, adLtv: 0.5);
        var reward = new FAdLog(OrvaneAnalytics.AdType.Reward, "hint", "exact", "DE", -2, "AppLovin", "MAX", 0);

        Assert.Equal((1, 1), (inter.typeCount, inter.adCount));
        Assert.Equal((1, 1), (banner.typeCount, banner.adCount));
        Assert.Equal((1, 2, 0.0), (reward.typeCount, reward.adCount, reward.adRev));
        // A lifetime value handed to one record is kept with the player, yet a record built
        // without one still sends null.
        Assert.Equal(0.5, FPlayerInfoRepo.Ad.AdLtv);
        Assert.Equal(JsonValueKind.Null, Json(inter).GetProperty("adLtv").ValueKind);
        Assert.Equal("Reward", Json(reward).GetProperty("type$").GetString());
    }

    [Fact]
    public void NegativeAmountsAndPrioritiesAreSentAsZeroAndANaNRevenueUnchanged()
    {
        Start();

        Assert.Equal(0, new FResourceLog(FlowType.Source, "coin", "gold", "daily", -5, 0).amount);
        Assert.Equal(0, new FPropertyLog("a", "b", -1, 0).priority);
        Assert.Equal(0, new FLevelLog(-3, "easy", LevelStatus.Fail, TimeSpan.Zero, 0).currentLevel);
        var nan = new FAdLog(OrvaneAnalytics.AdType.Reward, "hint", "exact", "DE", double.NaN, "AppLovin", "MAX", 0);
        // JSON has no number for NaN, so it is written as the string "NaN"; the zero floor for
        // negative values does not apply to it.
        Assert.Equal("NaN", Json(nan).GetProperty("adRev").GetString());
    }

    [Fact]
    public void AFunnelStepOutOfOrderIsLoggedAndStillMade()
    {
        Start();

        // Priority 1 comes without priority 0. The constructor logs that and still marks both
        // steps, under the funnel name followed by the priority: tutorial1 and tutorial0.
        var record = new FFunnelLog("tutorial", "start", 1, 0);
        new FFunnelLog("tutorial", "start", 1, 0).ToString();

        // Each message appears once over both constructions: the first reports the wrong order,
        // and the repeat reports only that the step was already joined.
        Assert.Equal(1, Host.Logs.Errors.Count(e => e.Message.Contains("not created in order", StringComparison.Ordinal)));
        Assert.Equal(1, Host.Logs.Errors.Count(e => e.Message.Contains("already joined the funnel tutorial of the priority 1", StringComparison.Ordinal)));
        Assert.True(FDataPool.Instance.HasKey("tutorial1"));
        Assert.True(FDataPool.Instance.HasKey("tutorial0"));
        Assert.Equal("2026-01-15", record.funnelDay);
    }

    [Fact]
    public void TheFunnelDayIsTheLocalDateOfTheFunnelsFirstStep()
    {
        Host.WallClock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById("Australia/Brisbane"));
        // Brisbane is ten hours ahead of UTC, so 20:00 on the 15th is 06:00 on the 16th there. A
        // UTC date would give the wrong day.
        Host.WallClock.SetUtcNow(new DateTimeOffset(2026, 1, 15, 20, 0, 0, TimeSpan.Zero));
        Start();

        var first = new FFunnelLog("shop", "open", 0, 0);
        // The local date is now the 17th, but the second step must keep the day stored by the
        // first.
        Host.WallClock.Advance(TimeSpan.FromDays(1));
        var second = new FFunnelLog("shop", "buy", 1, 0);

        Assert.Equal(("2026-01-16", "2026-01-16"), (first.funnelDay, second.funnelDay));
    }

    [Fact]
    public void ActionRecordsChainTheirMomentsAndAreQueuedOnlyWhenSwitchedOn()
    {
        Start();
        Host.WallClock.Advance(TimeSpan.FromSeconds(12));

        var shop = new FActionLog("Shop");
        Host.WallClock.Advance(TimeSpan.FromSeconds(5));
        var play = new FActionLog("Play");
        play.Send();

        Assert.Equal(("GameStart", "Shop"), (shop.aFrom, shop.aTo));
        // The range leaves up to a second beyond the 12 advanced above; the next interval is
        // exactly 5 because both of its ends are moments of action records.
        Assert.InRange(shop.aTime, 12, 13);
        Assert.Equal(("Shop", "Play", 5), (play.aFrom, play.aTo, play.aTime));
        Assert.Equal(shop.sessionUid, play.sessionUid);
        // Send was called, but action records are not switched on in this run, so nothing may be
        // queued.
        Assert.Empty(LogSendService.Instance.Waiting);
    }
}
