/*
 * Checks how device and player facts are worked out when the SDK starts, stored in FDataPool and
 * kept by later starts. A test normally sets the simulated platform answers in Services, calls
 * StartSdk, and then compares the static repositories FDeviceInfoRepo and FPlayerInfoRepo with the
 * pool. Restart followed by another start plays a later run over the same stored data. Services
 * must be set before the start, since the device id is chosen from them during it. Two tests work
 * without starting the SDK: one passes FixedFacts straight to the id lookup, the other drives the
 * install referrer component.
 */
using Engine;
using Orvane;
using ThirdParty;
using ThirdParty.Device;

namespace Publisher.Tests.Data;

public sealed class PlayerAndDeviceTests : SdkTest
{
    /// <summary>
    /// Turns a missing key into a visible marker, so a failed comparison shows that nothing was
    /// stored.
    /// </summary>
    private static string Stored(string key) => FDataPool.Instance.GetOrDefault<string?>(key, null) ?? "(none)";

    /// <summary>
    /// The order of preference is Android ID, advertising id, engine id. An Android ID is passed
    /// over when it is empty, is "unknown" in either casing, or is too short: "abc" gives way to
    /// ad-0001, while "abcd" wins. The advertising id is passed over when it is missing with
    /// tracking limited, is all zeros, or the store services are unavailable. In the last row the
    /// Android lookup itself fails, and the engine id wins even though ad-0001 is available.
    /// </summary>
    public static TheoryData<string?, bool, string?, bool, bool, string> DeviceIdCases => new()
    {
        // Android ID, it fails, advertising id, tracking limited, store services, which id wins
        { "a1b2c3d4e5", false, "ad-0001", false, true, "a1b2c3d4e5" },
        { "unknown", false, "ad-0001", false, true, "ad-0001" },
        { "UNKNOWN", false, "ad-0001", false, true, "ad-0001" },
        { "abc", false, "ad-0001", false, true, "ad-0001" },
        { "abcd", false, "ad-0001", false, true, "abcd" },
        { "", false, "ad-0001", false, true, "ad-0001" },
        { "unknown", false, null, true, true, "engine" },
        { "unknown", false, "00000000-0000-0000-0000-000000000000", false, true, "engine" },
        { "unknown", false, "ad-0001", false, false, "engine" },
        { null, true, "ad-0001", false, true, "engine" },
    };

    [Theory]
    [MemberData(nameof(DeviceIdCases))]
    public void TheDeviceIdIsTheFirstValidCandidate(string? androidId, bool androidFails, string? advertisingId, bool limited, bool storeServices, string expected)
    {
        Services.AndroidId = androidId;
        Services.AndroidIdFails = androidFails;
        Services.AdvertisingId = advertisingId;
        Services.LimitAdTracking = limited;
        Services.StoreServicesAvailable = storeServices;

        StartSdk();

        // The word "engine" in the table stands for the engine's own id, which is only looked up
        // here.
        Assert.Equal(expected == "engine" ? Engine.DeviceInfo.UniqueId : expected, FDeviceInfoRepo.DeviceId);
        Assert.Equal(FDeviceInfoRepo.DeviceId, Stored(FDeviceInfoRepo.DeviceIdKey));
    }

    [Fact]
    public void WithNoOtherCandidateTheDigestOfTheDeviceIsUsed()
    {
        var facts = new FixedFacts();

        // FixedFacts rules out the Android and advertising ids, and the empty engine id removes
        // the third candidate, so only the digest is left.
        var id = FDeviceInfoRepo.GetDeviceId(facts, "Pixel 7", engineId: "");

        Assert.Equal(FDeviceInfoRepo.CreateUniqueString("Pixel 7", "Handheld", "Mali-G710", "Vulkan"), id);
        // Forty lower-case hex digits are a 20-byte hash at two digits a byte.
        Assert.Matches("^[0-9a-f]{40}$", id);
        Assert.Equal("bc1b5a29ef8ab1e3f21a10c7f0c44ba6e9f1d6a1".Length, id.Length);
    }

    [Fact]
    public void TheDeviceFactsAreReadOnceAndLowerCased()
    {
        Services.AndroidId = "MixedCaseId";
        StartSdk();

        // The id keeps its casing, while the package name, version and GPU name below are expected
        // in lower case.
        Assert.Equal("MixedCaseId", FDeviceInfoRepo.DeviceId);
        Assert.Equal("android", FDeviceInfoRepo.Platform);
        Assert.Equal("2.2.4", FDeviceInfoRepo.SdkCoreVersion);
        var settings = Host.Runtime.GetService<ProjectSettings>();
        Assert.Equal(settings.PackageName.ToLowerInvariant(), FDeviceInfoRepo.PackageName);
        Assert.Equal(settings.Version.ToLowerInvariant(), FDeviceInfoRepo.AppVersion);
        Assert.Equal("simulated gpu", FDeviceInfoRepo.DeviceGpu);
        Assert.Equal(Screen.Width, FDeviceInfoRepo.ScreenWidth);
        Assert.Equal(Engine.DeviceInfo.SystemLanguage, FDeviceInfoRepo.Language);
    }

    /// <summary>
    /// All three values are valid JSON but none is a JSON string, so reading them as a device id
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("123")]
    [InlineData("{\"id\":1}")]
    [InlineData("null")]
    public void AnUnreadableStoredDeviceIdIsMadeAgainAndTheOtherFactsAreFilled(string storedId)
    {
        var state = Path.Combine(Host.DataDir, "data", "Sdk", "Data.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(state)!);
        // The values in the state file are themselves JSON text, so the case 123 is read back as a
        // number and not as a string. The file has to exist before StartSdk, which must then find
        // the bad value.
        File.WriteAllText(state, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [FDeviceInfoRepo.DeviceIdKey] = storedId }));
        Services.AndroidId = "made-again";

        StartSdk();

        Assert.Equal("made-again", FDeviceInfoRepo.DeviceId);
        Assert.Equal("made-again", Stored(FDeviceInfoRepo.DeviceIdKey));
        Assert.Equal(Engine.DeviceInfo.OperatingSystem.ToLowerInvariant(), FDeviceInfoRepo.DeviceOs);
        Assert.Equal(Engine.DeviceInfo.Model.ToLowerInvariant(), FDeviceInfoRepo.DeviceModel);
        Assert.Equal(Engine.DeviceInfo.SystemLanguage, FDeviceInfoRepo.Language);
        Assert.NotEqual(0, FDeviceInfoRepo.ScreenWidth);
    }

    [Fact]
    public void ALaterStartKeepsTheFirstStartsValues()
    {
        Services.AndroidId = "first-device";
        StartSdk();
        var firstDate = FPlayerInfoRepo.FirstLogInDateTime;
        var firstMillis = FPlayerInfoRepo.FirstLogInMillis;
        var installVersion = FPlayerInfoRepo.InstallVersion;
        Assert.Equal(FDeviceInfoRepo.AppVersion, installVersion);

        Restart();
        // Moving the clock and changing the Android ID make any value that is worked out again
        // differ from the stored one.
        Host.WallClock.Advance(TimeSpan.FromDays(3));
        Services.AndroidId = "second-answer";
        StartSdk();
        // An install version taken from the current version, and not from the store, would now
        // read 9.9.9.
        FDeviceInfoRepo.AppVersion = "9.9.9";

        Assert.Equal("first-device", FDeviceInfoRepo.DeviceId);
        Assert.Equal(firstDate, FPlayerInfoRepo.FirstLogInDateTime);
        Assert.Equal(firstMillis, FPlayerInfoRepo.FirstLogInMillis);
        Assert.Equal(installVersion, FPlayerInfoRepo.InstallVersion);
        Assert.Equal(firstDate.Date, FPlayerInfoRepo.FirstLoginDate);
    }

    [Fact]
    public void TheSessionIdGrowsByOneARunAndTheFirstReadsOfARunAgree()
    {
        var seen = new List<int>();
        for (var run = 0; run < 3; run++)
        {
            if (run > 0)
            {
                Restart();
            }

            StartSdk();
            var reads = new int[6];
            // Six threads make the run's first reads together. A counter raised by each reader,
            // and not once a run, would give them different numbers.
            Threads.RunTogether(reads.Length, i => reads[i] = FPlayerInfoRepo.SessionId);
            Assert.All(reads, r => Assert.Equal(reads[0], r));
            Assert.Equal(reads[0], FPlayerInfoRepo.SessionId);
            seen.Add(reads[0]);
        }

        Assert.Equal([1, 2, 3], seen);
        Assert.Equal(3, FDataPool.Instance.GetOrDefault(FPlayerInfoRepo.SessionCountKey, 0));
    }

    [Fact]
    public void TheHighestPassedLevelOnlyRises()
    {
        StartSdk();

        FPlayerInfoRepo.MaxPassedLevel = 5;
        // A lower value is ignored without an error, so both the property and the stored value
        // stay at 5.
        FPlayerInfoRepo.MaxPassedLevel = 3;

        Assert.Equal(5, FPlayerInfoRepo.MaxPassedLevel);
        Assert.Equal(5, FDataPool.Instance.GetOrDefault(FPlayerInfoRepo.MaxLevelKey, 0));
    }

    [Fact]
    public void TheAccountIdDefaultsToTheDeviceIdWithoutStoringIt()
    {
        Services.AndroidId = "device-1234";
        StartSdk();

        Assert.Equal("device-1234", FPlayerInfoRepo.AccountID);
        // Reading the default must not write it: with no stored key the account id goes on
        // following the device id until the game sets one.
        Assert.False(FDataPool.Instance.HasKey(FPlayerInfoRepo.AccountIdKey));

        FPlayerInfoRepo.AccountID = "player-7";
        Restart();
        StartSdk();
        Assert.Equal("player-7", FPlayerInfoRepo.AccountID);
    }

    [Fact]
    public void AdCountsAreStoredAndMirrored()
    {
        StartSdk();

        Assert.Equal(1, FPlayerInfoRepo.Ad.IncrementAdCount(OrvaneAnalytics.AdType.Interstitial));
        // The key is spelled out here, not built with KeyOf, because a changed key would lose the
        // counts already stored under it.
        Assert.Equal(1, FDataPool.Instance.GetOrDefault("Analytic_SDK_Data_Interstitial_Ad_Count", 0));
        Assert.Equal(1, FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Interstitial));
        Assert.Equal(0, FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Reward));
        FPlayerInfoRepo.Ad.SetAdCountOf(OrvaneAnalytics.AdType.Reward, 4);

        // Starting from 4, four threads adding 50 each must reach 4 + 200 = 204. An increment
        // whose read and write could interleave would lose some.
        Threads.RunTogether(4, _ =>
        {
            for (var i = 0; i < 50; i++)
            {
                FPlayerInfoRepo.Ad.IncrementAdCount(OrvaneAnalytics.AdType.Reward);
            }
        });

        Assert.Equal(204, FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Reward));
        Assert.Equal(204, FDataPool.Instance.GetOrDefault(FPlayerInfoRepo.Ad.KeyOf(OrvaneAnalytics.AdType.Reward), 0));
        // Null, not zero, until a value is set.
        Assert.Null(FPlayerInfoRepo.Ad.AdLtv);
        FPlayerInfoRepo.Ad.AdLtv = 0.25;
        Restart();
        StartSdk();
        Assert.Equal(0.25, FPlayerInfoRepo.Ad.AdLtv);
        Assert.Equal(204, FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Reward));
    }

    [Fact]
    public void SelfDefinedPropertiesAreEditedAsAWhole()
    {
        // The full start-up is awaited because it adds the advertisingId property itself, which
        // the expected keys below include.
        StartSdkAndWait();

        FPlayerInfoRepo.SelfDefine.AddProperty("theme", "dark");
        FPlayerInfoRepo.SelfDefine.AddProperties(new() { ["a"] = "1", ["b"] = "2" });
        FPlayerInfoRepo.SelfDefine.RemoveProperty("a");
        // A name that is not present is skipped and does not stop "b" from being removed.
        FPlayerInfoRepo.SelfDefine.RemoveProperties(["missing", "b"]);
        var copy = FPlayerInfoRepo.SelfDefine.Properties;
        // Properties hands out a copy, so this edit must not show up in the next read.
        copy["not saved"] = "x";

        Assert.Equal(["advertisingId", "theme"], FPlayerInfoRepo.SelfDefine.Properties.Keys.Order());
        Assert.Equal("dark", FPlayerInfoRepo.SelfDefine.Properties["theme"]?.ToString());

        FPlayerInfoRepo.SelfDefine.Clear();
        Assert.Empty(FPlayerInfoRepo.SelfDefine.Properties);
    }

    [Fact]
    public void TheAdvertisingIdIsStoredAndSentWithEveryRequestAndAFailedLookupKeepsTheStoredOne()
    {
        Services.AdvertisingId = "ad-first";
        StartSdkAndWait();
        Assert.Equal("ad-first", OrvaneAdvertisingId.orvaneAdvertisingId);
        Assert.Equal("ad-first", Stored(OrvaneAdvertisingId.Key));
        Assert.Equal("ad-first", FPlayerInfoRepo.SelfDefine.Properties["advertisingId"]?.ToString());

        // Two different failed lookups follow, first limited tracking and then missing store
        // services. Neither may clear or replace the id stored by the first start.
        Restart();
        Services.LimitAdTracking = true;
        StartSdkAndWait();
        Assert.Equal("ad-first", OrvaneAdvertisingId.orvaneAdvertisingId);

        Restart();
        Services.StoreServicesAvailable = false;
        StartSdkAndWait();
        Assert.Equal("ad-first", OrvaneAdvertisingId.orvaneAdvertisingId);
    }

    [Fact]
    public void AFailedInstallReferrerLookupIsLoggedAndReported()
    {
        Services.InstallReferrerFailure = new InstallReferrerError(InstallReferrerResponse.Unavailable, new InvalidOperationException("store gone"));
        var referrer = new SceneObject("Referrer").AddComponent<AndroidReferrer>();
        string? failure = null;

        // The success callback is null, which is accepted here because only the failure path runs.
        referrer.GetInstallReferrer(null, f => failure = f);
        Host.Advance(1);

        Assert.Equal("store gone", failure);
        Assert.True(Host.Logs.Contains("Error occurred!", LogLevel.Error));
        // The log gives the response as its number, 1 for Unavailable, while the callback receives
        // the message of the inner exception.
        Assert.True(Host.Logs.Contains("Response code: 1", LogLevel.Error));
    }

    /// <summary>
    /// A device with no usable platform id: the Android ID is a rejected word and the advertising
    /// lookup throws, which GetDeviceId has to absorb. The three properties are fixed because the
    /// expected digest is computed from them and the model name.
    /// </summary>
    private sealed class FixedFacts : IDeviceFacts
    {
        public string DeviceType => "Handheld";

        public string GraphicsDeviceName => "Mali-G710";

        public string GraphicsApi => "Vulkan";

        public string GetAndroidId() => "unknown";

        public AdvertisingIdentity GetAdvertisingId() => throw new InvalidOperationException("no store services");

        public void GetInstallReferrer(Action<string> onSuccess, Action<InstallReferrerError> onError) => onError(new InstallReferrerError(InstallReferrerResponse.NotSupported));
    }
}
