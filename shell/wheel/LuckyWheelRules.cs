namespace Game.Scripts;

/// <summary>When the wheel may spin: one free spin per calendar day (UTC), further ones for watched ads.</summary>
public static class LuckyWheelRules
{
    public const string SpinFreeKey = "LuckyWheelSpinFree";
    public const string WatchAdCountCondition1Key = "LuckyWheelWatchAdCountCondition1";
    public const string WatchAdCountCondition2Key = "LuckyWheelWatchAdCountCondition2";

    /// <summary>The highest number of ads a remote value may ask for one spin.</summary>
    public const int MaxAdsForSpin = 100;

    /// <summary>
    /// Whether the last spin lies on an earlier UTC day than <paramref name="nowUtc"/>; never spun
    /// (the smallest date) counts as earlier. A last spin dated in the future (the clock set back)
    /// gives no free spin until that day has passed.
    /// </summary>
    public static bool IsFreeSpinDue(DateTime lastSpin, DateTime nowUtc) => ToUtc(lastSpin).Date < ToUtc(nowUtc).Date;

    /// <summary>
    /// Ads needed for the next paid spin: the second condition once more spins than the free count
    /// were made since the free spin, else the first. Remote values are kept within 1..100, so a
    /// bad value never makes spins free.
    /// </summary>
    public static int AdsNeeded(int spinCount, int spinFree, int condition1, int condition2) =>
        Math.Clamp(spinCount > spinFree ? condition2 : condition1, 1, MaxAdsForSpin);

    public static int AdsNeeded(Tovrin.Logistic.BaseGameConfig config, int spinCount) =>
        AdsNeeded(spinCount, config.GetIntValue(SpinFreeKey), config.GetIntValue(WatchAdCountCondition1Key), config.GetIntValue(WatchAdCountCondition2Key));

    /// <summary>The wheel angle that puts the centre of the prize's segment under the pointer.</summary>
    public static float SegmentAngle(LuckyWheelItemType type) => ((int)type + 0.5f) * -45f;

    private static DateTime ToUtc(DateTime time) => time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
}
