/*
 * Checks how a kind's ladder is loaded: the default unit first, then, once its revenue is known,
 * the floor units with a price derived from that revenue. StartWithLadder stores the ladder before
 * starting the mediation, whose start-up begins the first cycle; after that PrepareNextAd may
 * begin another. The tests step the engine and compare three views of the result: the requests
 * made to the library, the slots and cycle number in the kind's PreparedAdInfo, and the announced
 * events collected in _events. Log texts are matched as well, so rewording a message breaks these
 * tests.
 */
using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty;

namespace Publisher.Tests.NativeAds;

public sealed class LoadCycleTests : NativeAdTest
{
    private const QelAdType Kind = QelAdType.Interstitial;

    /// <summary>
    /// Holds the announcements in the order they were raised. The constructor subscribes before the
    /// mediation starts, so the answer to the first load is caught too.
    /// </summary>
    private readonly List<(string Event, QelAdType Kind)> _events = [];

    public LoadCycleTests()
    {
        QelAdManager.OnNativeAdReady += t => _events.Add(("ready", t));
        QelAdManager.OnNativeAdLoadFailed += t => _events.Add(("failed", t));
    }

    private QelAdManager StartWithLadder(string[] ids, string[] multipliers)
    {
        SetRemote(Ladder("interstitial", ids, multipliers));
        return StartMediation();
    }

    /// <summary>
    /// Both conditions are needed: between two floor requests no slot may be loading while the
    /// routine is still waiting to send the next one.
    /// </summary>
    private bool Idle(QelAdManager manager) => Info(manager, Kind).slots.TrueForAll(s => !s.isLoading) && !Info(manager, Kind).floorRoutine.IsRunning;

    [Fact]
    public void TheFloorUnitsAreAskedForInOrderATenthOfASecondApartWithTheDefaultsRevenueTimesTheirMultiplier()
    {
        Services.NativeAdRevenueUsd = 0.0004;
        var manager = StartWithLadder(["d", "f1", "f2"], ["0", "2", "5"]);
        var seen = new List<(string Unit, string? Floor, double Time)>();

        Assert.True(Host.StepUntil(() =>
        {
            // Skips the ads already recorded, so a new one gets the time of the step in which it
            // was first seen.
            foreach (var ad in Library.Ads.Skip(seen.Count))
            {
                seen.Add((ad.UnitId, ad.LastFloorCents, Time.UnscaledNow));
            }

            return seen.Count == 3;
        }));

        // The floor is in cents per thousand impressions: 0.0004 dollars is 0.40 per thousand,
        // times 2 gives 80 cents and times 5 gives 200. The default is asked for without a floor.
        Assert.Equal([("d", null), ("f1", "80"), ("f2", "200")], seen.Select(s => (s.Unit, s.Floor)));
        // Requests go out on frame boundaries, so the gap may exceed a tenth of a second by up to
        // two frames.
        Assert.InRange(seen[2].Time - seen[1].Time, 0.1 - 1e-6, 0.1 + 2 * Engine.Testing.EngineHost.FrameSeconds);
        Assert.True(Host.StepUntil(() => Idle(manager)));
        // Both floors were above what the library had: each failed, and only a default failure is announced.
        Assert.Equal([("ready", Kind)], _events);
        Assert.Equal(1, Count("Lượt #1: revenue default=$0.000400 -> xin 2 ad floor."));
        Assert.Equal(1, Info(manager, Kind).cycleSequence);
    }

    [Fact]
    public void AFailedDefaultAsksForNoFloorAndTheNextPreparationStartsTheNextCycle()
    {
        // The empty message makes the log use its substitute text, which is checked below.
        Services.NativeAdLoadFailure = (3, "");
        var manager = StartWithLadder(["d", "f1"], ["0", "2"]);

        Assert.True(Host.StepUntil(() => _events.Count > 0));
        // Thirty more steps leave room for a floor request; the single ad object afterwards shows
        // that none was sent.
        Host.Step(30);

        Assert.Equal([("failed", Kind)], _events);
        Assert.Single(Library.Ads);
        Assert.False(Info(manager, Kind).isLoading);
        Assert.Equal(1, Count("Code: 3 | Msg: Native load failed without an error message"));
        Assert.False(manager.IsNativeReady(Kind));

        Services.NativeAdLoadFailure = null;
        manager.PrepareNextAd(Kind);
        // Cycle 2 loads the default again, then its floor unit.
        Assert.True(Host.StepUntil(() => Library.Ads.Count == 3 && Idle(manager)));
        Assert.Equal(2, Info(manager, Kind).cycleSequence);
        Assert.True(manager.IsNativeReady(Kind));
    }

    /// <summary>
    /// Two ways to be refused: with false the native library is absent, with true it is present but
    /// creating the ad object fails.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadTheBridgeRefusesIsAnsweredAsFailedSoTheKindIsNotLeftLoading(bool javaObjectFails)
    {
        Services.NativeAdConstructionFails = javaObjectFails;
        Services.NativeAdLibraryPresent = javaObjectFails;
        var manager = StartWithLadder(["d"], ["0"]);
        Assert.True(Info(manager, Kind).isLoading);

        // The refusal isn't announced inside the load call but on the next step, so the kind still
        // counts as loading here.
        Assert.Empty(_events);
        Host.Step();

        Assert.Equal([("failed", Kind)], _events);
        Assert.False(Info(manager, Kind).isLoading);
        Assert.False(Info(manager, Kind).slots[0].isLoading);
        Assert.Equal(1, Count($"Code: {QelAd.LoadRefusedCode} |"));
        // A kind left loading would block this call; the cycle number reaching 2 shows that the
        // failure released it.
        manager.PrepareNextAd(Kind);
        Assert.Equal(2, Info(manager, Kind).cycleSequence);
    }

    [Fact]
    public void AnAnswerToAnOlderLoadOfTheSlotIsRejectedAndLeavesTheNewerOneAlone()
    {
        var manager = StartWithLadder(["d"], ["0"]);
        var info = Info(manager, Kind);
        var slot = info.slots[0];

        // Loads the slot again while its first request is unanswered, which raises the slot's
        // loadSequence to 2. The first answer then arrives carrying 1, is rejected and has its ad
        // destroyed, and the second makes the slot ready with a single announcement.
        manager.LoadLadderSlot(Kind, info, manager.ConfigsData.GetConfig(Kind), slot, 0, info.cycleSequence);
        Assert.True(Host.StepUntil(() => Idle(manager)));
        Host.Step(10);

        Assert.Equal(2, slot.loadSequence);
        Assert.Equal(1, Count("Từ chối callback muộn. ID=d, CallbackLoadSeq=1, CurrentLoadSeq=2"));
        Assert.Equal([ThirdParty.NativeBridge.NativeAdState.Destroyed, ThirdParty.NativeBridge.NativeAdState.Loaded], Library.Ads.Select(a => a.State));
        Assert.True(slot.ad!.IsNativeAdReady());
        Assert.Single(_events);
    }

    [Fact]
    public void AConfigurationChangeDropsALoadingSlotDestroysItsAdAndRejectsItsLateAnswer()
    {
        Services.NativeAdRevenueUsd = 0.0004;
        // Multipliers below 1 put the floors at 20 and 30 cents, under the 40 the library offers,
        // so f2 would fill if its slot were kept.
        var manager = StartWithLadder(["d", "f1", "f2"], ["0", "0.5", "0.75"]);
        // Stops as soon as the third ad object exists, while f2 is still waiting for its answer.
        StepUntilAds(3);
        var f2 = Info(manager, Kind).slots[2];
        Assert.True(f2.isLoading);

        // The new document has to be stored before the update is raised, or the manager would read
        // the old ladder again and keep f2.
        SetRemote(Ladder("interstitial", ["d", "f1"], ["0", "0.5"]));
        Orvane.OrvaneConfig.RaiseUpdateFromNet();
        manager.PrepareNextAd(Kind);
        Assert.True(Host.StepUntil(() => Count("Từ chối callback muộn. ID=f2") == 1));

        Assert.Equal(["d", "f1"], Info(manager, Kind).slots.Select(s => s.adUnitId));
        Assert.Equal(ThirdParty.NativeBridge.NativeAdState.Destroyed, Library.Ads[2].State);
        Assert.Equal(1, Count("Config đổi -> bỏ 1 slot không còn trong config."));
        // The ready default kept its ad, so no new cycle started.
        Assert.Equal(1, Count("Bỏ qua PrepareNextAd vì ad DEFAULT vẫn còn (chưa show)."));
        Assert.Equal(1, Info(manager, Kind).cycleSequence);
    }

    /// <summary>
    /// Negative and NaN revenue are both stored as 0. Without a base price no floor can be worked
    /// out, so the floor units are skipped, but the default stays ready to show.
    /// </summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void ADefaultWhoseRevenueCannotBeReadAsksForNoFloor(double revenue)
    {
        Services.NativeAdRevenueUsd = revenue;
        var manager = StartWithLadder(["d", "f1"], ["0", "2"]);

        Assert.True(Host.StepUntil(() => _events.Count > 0));
        Host.Step(30);

        Assert.Single(Library.Ads);
        Assert.Equal(0, Info(manager, Kind).slots[0].revenue);
        Assert.Equal(1, Count("KHÔNG đọc được revenue -> không có giá sàn, bỏ qua các ad floor lượt #1."));
        Assert.True(manager.IsNativeReady(Kind));
    }

    [Fact]
    public void TheDearestReadySlotIsPromoted()
    {
        Services.NativeAdRevenueUsd = 0.0004;
        Services.NativeAdCallbackThread = CallbackThread.Worker;
        var manager = StartWithLadder(["d", "f1", "f2"], ["0", "2", "5"]);
        StepUntilReal(() => Library.Ads.Count >= 2, "the first floor request");
        // Raised after f1 was requested with a floor of 80 cents: the library now offers 90, which
        // fills f1 but not f2 at 200. Had 0.0009 applied from the start, f1's floor would have
        // been 180 and it would have failed.
        Services.NativeAdRevenueUsd = 0.0009;
        StepUntilReal(() => Library.Ads.Count == 3 && Idle(manager), "the floor requests to end");
        var info = Info(manager, Kind);

        Assert.True(manager.IsNativeReady(Kind));
        manager.PromoteBestReadySlot(Kind, info);

        Assert.Equal(("f1", 2f, 0.0009), (info.currentAdUnitId, info.shownMultiplier, info.shownRevenue));
        // Promotion moves the ad out of its slot into the kind's info, so the slot is empty
        // afterwards, while the default keeps its ad in reserve.
        Assert.Null(info.slots[1].ad);
        Assert.NotNull(info.slots[0].ad);
        Assert.Equal(1, Count("Chọn ad đắt nhất để show: x2 revenue=$0.000900 ID=f1."));
        Assert.Equal([("ready", Kind), ("ready", Kind)], _events);

        // A promoted ad that is still ready stays promoted.
        var promoted = info.adInstance;
        manager.PromoteBestReadySlot(Kind, info);
        Assert.Same(promoted, info.adInstance);
    }

    [Fact]
    public void OnEqualRevenueTheHigherMultiplierWinsThenTheEarlierSlot()
    {
        Services.NativeAdRevenueUsd = 0.0004;
        var manager = StartWithLadder(["d", "fa", "fb"], ["0", "0.5", "0.5"]);
        StepUntilAds(3);
        Assert.True(Host.StepUntil(() => Idle(manager)));

        var best = QelAdManager.FindBestReadySlot(Info(manager, Kind));

        // The revenues are equal, so the multiplier 0.5 beats the default's 0, and of the two
        // units at 0.5 the one earlier in the ladder wins.
        Assert.Equal("fa", best?.adUnitId);
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void NothingLoadsWhileAnAdOfTheKindIsOnScreen()
    {
        var manager = StartWithLadder(["d"], ["0"]);
        Assert.True(Host.StepUntil(() => Idle(manager)));
        var info = Info(manager, Kind);
        // Puts the ad on screen by hand. Emptying the slot matters: a default still ready there
        // would stop the new cycle by itself, and the check on the showing ad would go untested.
        info.showingAdInstance = info.slots[0].ad;
        info.slots[0].ad = null;

        manager.PrepareNextAd(Kind);

        Assert.Equal(1, info.cycleSequence);
        Assert.Single(Library.Ads);
        Assert.Equal(1, Count("Bỏ qua PrepareNextAd vì vẫn còn ad đang hiển thị."));
    }

    [Fact]
    public void AThrowingHandlerOfTheMediationsEventsDoesNotStopTheCycle()
    {
        // Subscribed after the recording handler, which therefore runs before the throw and still
        // sees both announcements.
        QelAdManager.OnNativeAdReady += _ => throw new InvalidOperationException("handler broke");
        Services.NativeAdRevenueUsd = 0.0004;
        var manager = StartWithLadder(["d", "f1"], ["0", "0.5"]);

        StepUntilAds(2);
        Assert.True(Host.StepUntil(() => Idle(manager)));

        Assert.Equal(2, _events.Count);
        // One logged error for each of the two ready announcements; the second also shows that the
        // floor request went ahead after the first throw.
        Assert.Equal(2, Host.Logs.Errors.Count(e => e.Message.Contains("handler broke", StringComparison.Ordinal)));
    }

    [Fact]
    public void DisabledKindsAndLaddersWithoutDefaultNeverLoad()
    {
        SetRemote("""
            {"interstitial":{"isEnable":true,"adIds":["f"],"adMultipliers":["2"]},
             "rewarded":{"isEnable":false,"adIds":["d"],"adMultipliers":["0"]}}
            """);

        var manager = StartMediation();
        Host.Step(30);

        // The gate opens although neither kind can load: the interstitial has just a floor unit,
        // and the rewarded kind is disabled despite a valid default.
        Assert.True(manager.EnableQel);
        Assert.Empty(Library.Ads);
        Assert.Equal(1, Count("AdType Interstitial: adIds/adMultipliers không có ad unit nào multiplier = 0 (default). Bỏ qua."));
        Assert.Equal(1, Count("AdType Rewarded bị tắt hoặc chưa có config."));
        Assert.All(Enum.GetValues<QelAdType>(), t => Assert.False(manager.IsNativeReady(t)));
    }
}
