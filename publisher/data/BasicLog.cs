/*
 * Takes a snapshot of device, player, test and counter state into public fields when a record is
 * constructed, so values changed afterwards do not reach it. BaseOrvaneLog builds on it and queues
 * the record, and ConvertContractResolver decides how the public fields are named in JSON. A
 * field's name is therefore part of the wire format, with the key attributes adding a suffix:
 * appVersion becomes appVersion$ and accountId becomes accountId$$. State that a record should
 * report must be set before the record is created.
 */
namespace Orvane;

/// <summary>
/// The fields every warehouse record carries: the device, the player and the A/B test as they are
/// at construction. The constructor fills them all, in the order listed, and consumes the record
/// class's next sequence number (also for records that are never sent).
/// </summary>
public abstract class BasicLog : IDataLog
{
    public const string SdkVersion = "2.3.0";
    /// <summary>
    /// ConfigRequest reads the same pool entry through its own literal, so both texts must change
    /// together.
    /// </summary>
    public const string InAppCountKey = "Analytic_SDK_Data_In_App_Count";

    public string uuid;
    [FSortKey] public string appVersion;
    [FSortKey] public string abTestingValue;
    [FSortKey] public string? abTestingVariable;
    [FDistKey] public string accountId;
    [FSortKey] public string installVersion;
    [FSortKey] public string installDay;
    [FSortKey] public int retentionDay;
    public string deviceId;
    public string gameId;
    public string gameName;
    public string platform;
    public int level;
    public string sdkVersion;
    public long clientCreateDate;
    public int inAppCount;
    public int adCount;
    public int apiId;
    public string advertisingId;
    public string? idFv;
    public string deviceOs;
    public string deviceName;
    public string deviceModel;
    public int screenWidth;
    public int screenHeight;
    public float screenDpi;
    public string deviceGpu;
    public string deviceCpu;
    public string language;
    public string? appsflyerId;
    /// <summary>
    /// The constructor leaves this field and the attribution fields after it at null or false; they
    /// hold a value only if other code assigns them.
    /// </summary>
    public string? appsflyerAdgroupID;
    public string? appsflyerOrigCost;
    public string? appsflyerAfCostCurrency;
    public string? appsflyerCampaignID;
    public string? appsflyerAfCid;
    public string? appsflyerMediaSource;
    public string? appsflyerAdvertisingID;
    public string? appsflyerAfStatus;
    public string? appsflyerCostCentsUsd;
    public string? appsflyerAfCostValue;
    public string? appsflyerAfCostModel;
    public string? appsflyerAfAD;
    public string? appsflyerAdgroup;
    public bool appsflyerIsFirstLaunch;
    public bool appsflyerIsRetargeting;
    public string? adjustID;
    public string? adjustTrackerToken;
    public string? adjustNetwork;
    public string? adjustCampaign;
    public string? adjustAdGroup;
    public string? adjustCreative;
    public string? adjustCostType;
    public string? adjustCostAmount;
    public string? adjustCostCurrency;

    protected BasicLog()
    {
        uuid = FGuid.NewGuid().ToString("D");
        appVersion = FDeviceInfoRepo.AppVersion;
        abTestingValue = FPlayerInfoRepo.AbTestingValue;
        abTestingVariable = FPlayerInfoRepo.AbTestingVariable;
        accountId = FPlayerInfoRepo.AccountID;
        installVersion = FPlayerInfoRepo.InstallVersion;
        installDay = FTime.DateToString(RetentionCheckService.FirstLoginDate);
        retentionDay = RetentionCheckService.Retention;
        deviceId = FDeviceInfoRepo.DeviceId;
        gameId = FDeviceInfoRepo.PackageName;
        gameName = FDeviceInfoRepo.GameName;
        platform = FDeviceInfoRepo.Platform;
        level = FPlayerInfoRepo.MaxPassedLevel;
        sdkVersion = SdkVersion;
        // CreatedTime in BaseOrvaneLog returns this value by default, so it dates the record from
        // construction, not from sending.
        clientCreateDate = FTime.CurrentTimeMillis();
        inAppCount = FDataPool.Instance.GetOrDefault(InAppCountKey, 0);
        // Counts interstitial and rewarded ads together, so 3 and 2 give 5; other ad types, such
        // as banners, are left out.
        adCount = FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Interstitial) + FPlayerInfoRepo.Ad.AdCountOf(OrvaneAnalytics.AdType.Reward);
        // GetType gives the concrete class even in this base constructor, so each class name has
        // its own counter: the first FAdLog takes 0 under the key FAdLogapp_id, the next takes 1.
        // Renaming a record class starts a new count.
        apiId = FDataPool.Instance.Compute<int>(GetType().Name + "app_id", static (present, value) => present ? value + 1 : 0);
        advertisingId = OrvaneAdvertisingId.orvaneAdvertisingId;
        deviceOs = FDeviceInfoRepo.DeviceOs;
        deviceName = FDeviceInfoRepo.DeviceName;
        deviceModel = FDeviceInfoRepo.DeviceModel;
        screenWidth = FDeviceInfoRepo.ScreenWidth;
        screenHeight = FDeviceInfoRepo.ScreenHeight;
        screenDpi = FDeviceInfoRepo.ScreenDpi;
        deviceGpu = FDeviceInfoRepo.DeviceGpu;
        deviceCpu = FDeviceInfoRepo.DeviceCpu;
        language = FDeviceInfoRepo.Language;
        appsflyerId = AttributionIds.InstallationId;
    }
}
