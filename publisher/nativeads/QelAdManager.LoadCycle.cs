/*
 * Runs the load cycle of each ad kind, from the first request to the choice of the ad to show.
 * PrepareNextAd checks that a new cycle may start, matches the slots to the config and loads slot
 * 0 through LoadLadderSlot; the answer comes back to OnLadderSlotLoadCompleted, which starts
 * LoadFloorSlotsRoutine through StartFloorLoads, and that routine calls LoadLadderSlot again for
 * the floor slots. The methods share the kind's PreparedAdInfo and two counters: cycleSequence
 * ends the work of an older cycle, loadSequence ends the claim of an older load on one slot.
 * PromoteBestReadySlot then takes the dearest ready ad out of its slot.
 */
using System.Collections;
using Engine;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>
/// The load cycle: the default unit loads without a floor; once it has loaded, its revenue is the
/// base of the cycle and every floor unit is asked for, 0.1 s apart, with a floor of base times its
/// multiplier. Answers of superseded loads are recognised by the slot's load number and rejected.
/// </summary>
public sealed partial class QelAdManager
{
    /// <summary>The placement name sent with the kind's revenue records.</summary>
    internal static string PlacementName(QelAdType type) => type switch
    {
        QelAdType.Interstitial => "qel_interstitial",
        QelAdType.Rewarded => "qel_rewarded",
        QelAdType.Collapsible => "qel_collapsible",
        QelAdType.Aoa => "qel_aoa",
        QelAdType.AdBreak => "qel_adBreak",
        _ => "qel_rewarded",
    };

    /// <summary>Reports one paid native impression to the warehouse and the analytics services.</summary>
    static partial void ReportNativeAdRevenue(QelAdType type, string adSource, string adUnitId, long valueMicros, string currencyCode, string placement);

    /// <summary>Starts the kind's next load cycle unless its default unit is loading or still holds an ad.</summary>
    internal void PrepareNextAd(QelAdType type)
    {
        if (_qelAdsConfigsData is null || !_enableQel)
        {
            return;
        }

        var config = _qelAdsConfigsData.GetConfig(type);
        if (config is null || !config.isEnable)
        {
            Log.Warning(F("{0}[QEL] AdType {1} bị tắt hoặc chưa có config.", _Tag, type));
            return;
        }

        var entries = config.BuildLadder();
        // The first entry must be the default one, because the slots follow the order of the
        // entries and slots[0] is read below as the default slot.
        if (entries.Count == 0 || !entries[0].IsDefault)
        {
            Log.Warning(F("{0}[QEL] AdType {1}: adIds/adMultipliers không có ad unit nào multiplier = 0 (default). Bỏ qua.", _Tag, type));
            return;
        }

        if (!TryGetInfo(type, out var info))
        {
            return;
        }

        // No cycle starts while this kind has an ad on screen; a later call has to start it once
        // showingAdInstance is null again.
        if (info.showingAdInstance is not null)
        {
            Log.Info(F("{0}[QEL][{1}] Bỏ qua PrepareNextAd vì vẫn còn ad đang hiển thị. {2}", _Tag, type, StateSummary(info)));
            return;
        }

        // The slots are matched before the two checks below, so a changed config takes effect even
        // when this call starts no load.
        SyncLadderSlots(type, info, entries);
        var defaultSlot = info.slots[0];
        if (defaultSlot.isLoading)
        {
            Log.Info(F("{0}[QEL][{1}] Bỏ qua PrepareNextAd vì ad DEFAULT đang load. {2}", _Tag, type, LadderSummary(info)));
            return;
        }

        // An ad that is held but no longer ready does not stop the new cycle; LoadLadderSlot
        // destroys it before it makes the next one.
        if (defaultSlot.ad is { } held && held.IsNativeAdReady())
        {
            Log.Info(F("{0}[QEL][{1}] Bỏ qua PrepareNextAd vì ad DEFAULT vẫn còn (chưa show). {2}", _Tag, type, LadderSummary(info)));
            return;
        }

        // Raising the number first makes the checks in StartFloorLoads and LoadFloorSlotsRoutine
        // fail for the older cycle. Floor loads already under way are not cancelled: their answers
        // are judged by the slot's loadSequence alone, so their ads can still be used.
        info.cycleSequence++;
        StopFloorRoutine(info);
        Log.Info(F("{0}[QEL][{1}] ===== Lượt #{2}: load ad DEFAULT (multiplier 0, không floor) =====", _Tag, type, info.cycleSequence));
        LoadLadderSlot(type, info, config, defaultSlot, 0, info.cycleSequence);
    }

    /// <summary>Matches the slots to a (possibly changed) ladder, keeping the slots and ads that are still in it.</summary>
    internal void SyncLadderSlots(QelAdType type, PreparedAdInfo info, List<QelLadderEntry> entries)
    {
        var pool = new List<LadderSlot>(info.slots);
        var next = new List<LadderSlot>(entries.Count);
        foreach (var entry in entries)
        {
            // A slot is the same when both unit id and multiplier match, so an id that moves from
            // x1.5 to x2 gets a new slot and loses its ad.
            var index = pool.FindIndex(s => s.adUnitId == entry.adUnitId && SameMultiplier(s.multiplier, entry.multiplier));
            if (index >= 0)
            {
                next.Add(pool[index]);
                // A matched slot leaves the pool, so two equal entries get two separate slots, and
                // what remains in the pool at the end is no longer in the config.
                pool.RemoveAt(index);
            }
            else
            {
                next.Add(new LadderSlot(entry.adUnitId, entry.multiplier));
            }
        }

        if (pool.Count > 0)
        {
            Log.Info(F("{0}[QEL][{1}] Config đổi -> bỏ {2} slot không còn trong config.", _Tag, type, pool.Count));
            foreach (var removed in pool)
            {
                DestroyQelAd(removed.ad);
                removed.ad = null;
                removed.isLoading = false;
            }
        }

        // The list is refilled in place, which would break a loop running over it;
        // LoadFloorSlotsRoutine therefore walks a copy.
        info.slots.Clear();
        info.slots.AddRange(next);

        // A default slot dropped while loading never answers here again, so the kind must not stay loading for it.
        info.isLoading = info.slots.Count > 0 && info.slots[0].IsDefault && info.slots[0].isLoading;
    }

    /// <summary>
    /// Loads one slot with a new ad object; a floor of 0 asks for no floor. A blank unit id returns
    /// before any state changes, so neither the counter nor the loading flags move.
    /// </summary>
    internal void LoadLadderSlot(QelAdType type, PreparedAdInfo info, QelAdUnitConfig config, LadderSlot slot, double floorUsd, int cycle)
    {
        if (string.IsNullOrWhiteSpace(slot.adUnitId))
        {
            Log.Warning(F("{0}[QEL] AdUnitID của {1} bị rỗng.", _Tag, type));
            return;
        }

        RollSlotLayout(type, config, slot);
        // The number is raised before the old ad is destroyed, so an answer from that ad, even one
        // sent during Destroy, no longer matches. The listener below keeps its own copy in
        // request.
        var request = ++slot.loadSequence;
        slot.isLoading = true;
        slot.revenue = 0;
        slot.floorUsd = floorUsd;
        if (slot.IsDefault)
        {
            info.isLoading = true;
        }

        try
        {
            DestroyQelAd(slot.ad);
            var ad = new QelAd();
            // The slot owns the ad before the load starts, so the completion handler and the catch
            // block find it there even if the answer comes at once.
            slot.ad = ad;
            ad.InitNative(slot.nativeType, slot.nativeRatio, slot.adUnitId, config.timeShowCloseButton, slot.styleIndex, config.delayTimeForCountdown);
            var unitId = slot.adUnitId;
            var placement = PlacementName(type);
            ad.SetNativeListener(
                (code, message) => OnLadderSlotLoadCompleted(type, slot, request, cycle, code, message),
                () => Log.Info(F(
                    "{0}[QEL][{1}] Khởi động Load Native. ID={2}, x{3:0.##}, floor=${4:F6}, LoadSeq={5}, Style={6}({7})",
                    _Tag, type, unitId, slot.multiplier, floorUsd, request, slot.styleIndex, slot.layoutDebugName)),
                (adSource, paidUnitId, valueMicros, currencyCode) =>
                {
                    Guarded(() => ReportNativeAdRevenue(type, adSource, paidUnitId, valueMicros, currencyCode, placement));

                    RaisePaid(type, adSource, paidUnitId, valueMicros, currencyCode);
                });
            Log.Info(F("{0}[QEL][{1}] Đang Load Native. {2}, LoadSeq={3}, Cycle={4}", _Tag, type, SlotSummary(slot), request, cycle));
            ad.LoadNativeAd(floorUsd);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // The slot is reset only if it still belongs to this request; if a newer load has
            // begun on it meanwhile, its ad and flags are left alone.
            if (slot.loadSequence == request)
            {
                slot.isLoading = false;
                DestroyQelAd(slot.ad);
                slot.ad = null;
                if (slot.IsDefault)
                {
                    info.isLoading = false;
                }
            }

            // Only the default slot reports a failure for the kind; a floor slot that fails leaves
            // the kind with its other ads.
            if (slot.IsDefault)
            {
                RaiseLoadFailed(type);
            }
        }
    }

    /// <summary>
    /// Takes the answer of one load, where code 0 means success. The cycle number is not checked
    /// here, only handed on to StartFloorLoads.
    /// </summary>
    internal void OnLadderSlotLoadCompleted(QelAdType type, LadderSlot slot, int respondedLoadSequence, int cycle, int errorCode, string? errorMessage)
    {
        if (!TryGetInfo(type, out var info))
        {
            return;
        }

        // The number catches an answer overtaken by a newer load of the same slot, such as load 3
        // answering after load 4 began. The Contains test catches a slot dropped by
        // SyncLadderSlots, whose number has not moved.
        if (respondedLoadSequence != slot.loadSequence || !info.slots.Contains(slot))
        {
            Log.Warning(F("{0}[QEL][{1}] Từ chối callback muộn. ID={2}, CallbackLoadSeq={3}, CurrentLoadSeq={4}", _Tag, type, slot.adUnitId, respondedLoadSequence, slot.loadSequence));
            return;
        }

        slot.isLoading = false;
        if (slot.IsDefault)
        {
            info.isLoading = false;
        }

        if (errorCode != 0)
        {
            DestroyQelAd(slot.ad);
            slot.ad = null;
            slot.revenue = 0;
            Log.Warning(F(
                "{0}[QEL][{1}] Tải thất bại ID [{2}] x{3:0.##} floor=${4:F6}! LoadSeq={5}, Code: {6} | Msg: {7}",
                _Tag, type, slot.adUnitId, slot.multiplier, slot.floorUsd, respondedLoadSequence, errorCode,
                string.IsNullOrWhiteSpace(errorMessage) ? "Native load failed without an error message" : errorMessage));
            if (slot.IsDefault)
            {
                RaiseLoadFailed(type);
            }

            return;
        }

        // The revenue is stored before RaiseReady, so whatever that call sets off can already rank
        // this slot. It stays in the slot when the ad is promoted, so the floor loads below still
        // have their base.
        slot.revenue = slot.ad?.GetLoadedRevenue() ?? 0;
        Log.Info(F("{0}[QEL][{1}] Tải quảng cáo THÀNH CÔNG. {2}, LoadSeq={3}", _Tag, type, SlotSummary(slot), respondedLoadSequence));
        RaiseReady(type);
        if (slot.IsDefault)
        {
            StartFloorLoads(type, info, slot, cycle);
        }
    }

    /// <summary>
    /// Starts the floor requests of a cycle after its default ad has loaded. It does nothing when a
    /// newer cycle has begun, when the default slot is the only one, or when the base is 0, since
    /// every floor would then be 0 as well.
    /// </summary>
    internal void StartFloorLoads(QelAdType type, PreparedAdInfo info, LadderSlot defaultSlot, int cycle)
    {
        if (cycle != info.cycleSequence || info.slots.Count <= 1)
        {
            return;
        }

        if (defaultSlot.revenue <= 0)
        {
            Log.Warning(F("{0}[QEL][{1}] Ad DEFAULT load xong nhưng KHÔNG đọc được revenue -> không có giá sàn, bỏ qua các ad floor lượt #{2}.", _Tag, type, cycle));
            return;
        }

        StopFloorRoutine(info);
        info.floorRoutine = StartRoutine(LoadFloorSlotsRoutine(type, info, defaultSlot.revenue, cycle));
    }

    internal void StopFloorRoutine(PreparedAdInfo info)
    {
        if (info.floorRoutine.IsRunning)
        {
            info.floorRoutine.Stop();
        }

        info.floorRoutine = default;
    }

    /// <summary>The best ready slot: the highest revenue, a tie going to the higher multiplier, then to the earlier slot.</summary>
    internal static LadderSlot? FindBestReadySlot(PreparedAdInfo info)
    {
        LadderSlot? best = null;
        foreach (var slot in info.slots)
        {
            if (slot.isLoading || slot.ad is not { } ad || !ad.IsNativeAdReady())
            {
                continue;
            }

            // With revenues 0.004 (x0), 0.006 (x1.5) and 0.006 (x2), the second slot beats the
            // first on revenue and the third beats the second on multiplier. The strict
            // comparisons keep the earlier slot in a full tie.
            if (best is null || slot.revenue > best.revenue || (slot.revenue == best.revenue && slot.multiplier > best.multiplier))
            {
                best = slot;
            }
        }

        return best;
    }

    /// <summary>Moves the best ready slot's ad into the kind's promoted place, unless the promoted ad is still ready.</summary>
    internal void PromoteBestReadySlot(QelAdType type, PreparedAdInfo info)
    {
        if (info.adInstance is { } promoted && promoted.IsNativeAdReady())
        {
            return;
        }

        if (FindBestReadySlot(info) is not { } best)
        {
            return;
        }

        // The stale promoted ad is destroyed unless it is the one on screen, which
        // showingAdInstance still refers to.
        if (info.adInstance is not null && !ReferenceEquals(info.adInstance, info.showingAdInstance))
        {
            DestroyQelAd(info.adInstance);
        }

        info.adInstance = best.ad;
        // Ownership moves to the info here. If the slot kept its reference, its next load would
        // destroy the promoted ad. The layout values are copied for the same reason: that load
        // rolls new ones into the slot.
        best.ad = null;
        info.currentAdUnitId = best.adUnitId;
        info.styleIndex = best.styleIndex;
        info.layoutDebugName = best.layoutDebugName;
        info.nativeType = best.nativeType;
        info.nativeRatio = best.nativeRatio;
        info.openStorePosition = best.openStorePosition;
        info.closePosition = best.closePosition;
        info.shownMultiplier = best.multiplier;
        info.shownRevenue = best.revenue;
        Log.Info(F("{0}[QEL][{1}] Chọn ad đắt nhất để show: x{2:0.##} revenue=${3:F6} ID={4}. Ladder: {5}", _Tag, type, best.multiplier, best.revenue, best.adUnitId, LadderSummary(info)));
    }

    /// <summary>
    /// An exception from Destroy is logged and goes no further, so callers can finish resetting
    /// their state; they clear their own reference to the ad.
    /// </summary>
    internal static void DestroyQelAd(QelAd? ad)
    {
        if (ad is null)
        {
            return;
        }

        try
        {
            ad.Destroy();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal static string SlotSummary(LadderSlot slot)
    {
        // Loading is tested first because a loading slot already holds its new ad, whose revenue
        // is not known yet.
        var state = slot.isLoading ? "loading" : slot.ad is not null ? F("ad revenue=${0:F6}", slot.revenue) : "rỗng";
        return F("x{0:0.##} floor=${1:F6} [{2}] ID={3} Style={4}", slot.multiplier, slot.floorUsd, state, slot.adUnitId, slot.styleIndex);
    }

    internal static string LadderSummary(PreparedAdInfo info) =>
        info.slots.Count == 0 ? "(rỗng)" : string.Join(" | ", info.slots.Select(SlotSummary));

    internal static string StateSummary(PreparedAdInfo info) => F(
        "AdUnitId={0}, x{1:0.##}, Revenue=${2:F6}, NativeType={3}, Ratio={4}, Style={5}({6}), OpenStoreUI={7}, CloseUI={8}, DefaultLoading={9}, IsReady={10}",
        info.currentAdUnitId, info.shownMultiplier, info.shownRevenue, info.nativeType, info.nativeRatio, info.styleIndex, info.layoutDebugName,
        info.openStorePosition, info.closePosition, info.isLoading, info.isReady);

    /// <summary>
    /// Compares with a tolerance of one millionth of the larger value: 1.5 and 1.5000001 match, 1.5
    /// and 1.50001 do not. The tiny fixed minimum lets 0 match 0, since the comparison is strict.
    /// </summary>
    private static bool SameMultiplier(float a, float b) =>
        Math.Abs(a - b) < Math.Max(0.000001f * Math.Max(Math.Abs(a), Math.Abs(b)), 8 * float.Epsilon);

    private IEnumerator LoadFloorSlotsRoutine(QelAdType type, PreparedAdInfo info, double baseRevenue, int cycle)
    {
        // A copy is taken because SyncLadderSlots may refill info.slots while this routine waits.
        var floorSlots = info.slots.Where(s => s.multiplier > 0f).ToList();
        Log.Info(F("{0}[QEL][{1}] Lượt #{2}: revenue default=${3:F6} -> xin {4} ad floor.", _Tag, type, cycle, baseRevenue, floorSlots.Count));
        var requested = 0;
        foreach (var slot in floorSlots)
        {
            if (cycle != info.cycleSequence || !_enableQel)
            {
                yield break;
            }

            if (slot.isLoading || (slot.ad is { } held && held.IsNativeAdReady()))
            {
                Log.Info(F("{0}[QEL][{1}] Bỏ qua floor x{2:0.##} ({3}): đang load hoặc còn ad chưa show.", _Tag, type, slot.multiplier, slot.adUnitId));
                continue;
            }

            // The first request goes out at once and only later ones wait. Skipped slots do not
            // count, so they add no delay before the first request.
            if (requested > 0)
            {
                yield return Wait.RealSeconds(_FLOOR_REQUEST_INTERVAL_SECONDS);
                if (cycle != info.cycleSequence || !_enableQel)
                {
                    yield break;
                }

                // A config change can drop the slot during the wait without starting a new cycle,
                // so the cycle check alone does not cover this.
                if (!info.slots.Contains(slot))
                {
                    continue;
                }
            }

            var config = _qelAdsConfigsData?.GetConfig(type);
            if (config is null)
            {
                yield break;
            }

            requested++;
            // The floor is the default ad's revenue times the multiplier: a base of 0.004 dollars
            // and x1.5 ask for 0.006.
            Guarded(() => LoadLadderSlot(type, info, config, slot, baseRevenue * slot.multiplier, cycle));
        }

        // The handle is cleared only by the cycle that owns it; otherwise an old routine could
        // wipe the handle of a newer one.
        if (cycle == info.cycleSequence)
        {
            info.floorRoutine = default;
        }
    }
}
