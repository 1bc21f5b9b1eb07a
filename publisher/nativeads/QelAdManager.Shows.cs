/*
 * Runs a show from request to completion, with the state split between the kind's PreparedAdInfo
 * and a TrackedShow captured by the close callback. ShowTrackedNativeByType promotes an ad,
 * records it as showing, takes a sequence number and calls the library. The show then ends through
 * OnTrackedNativeClosed, through UndoShow if starting it threw, or through the watchdog's
 * ForceCompleteStuckNativeShow. The sequence number lets a late callback or timer recognise that
 * its show is over. A pause depth counts the shows holding the screen and must be lowered once for
 * each raise.
 */
using System.Collections;
using Engine;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>
/// Tracked native shows: the best ready ad of a kind goes on screen and its close completes the
/// caller once. Every kind but the collapsible banner holds the screen; a watchdog hides, then
/// force-completes, a show whose close never comes. A force-completed ad is destroyed on its late
/// close, or a short while after the force-completion, so no Java object or view is left behind.
/// </summary>
public sealed partial class QelAdManager
{
    /// <summary>
    /// Wait between force-completing a show and destroying its ad, which leaves time for a late
    /// close to arrive first.
    /// </summary>
    private const float _FORCE_COMPLETED_DESTROY_GRACE_SECONDS = 2f;

    private int _qelNativePauseDepth;

    /// <summary>Number of screen-holding native shows in progress.</summary>
    internal int NativePauseDepth => _qelNativePauseDepth;

    public void ShowTrackedNativeWithFallback(QelAdType type, Action? onDone) => ShowTrackedNativeByType(type, onDone);

    /// <summary>
    /// Only asks the ad to hide. The show's state, the pause depth and the caller's completion are
    /// left to the close callback, or to the watchdog if no callback follows.
    /// </summary>
    public void HideTrackedNative(QelAdType type)
    {
        if (!TryGetInfo(type, out var info))
        {
            return;
        }

        if (info.showingAdInstance is { } showing)
        {
            Log.Info(F("{0}[QEL][{1}] HideTrackedNative target đang hiển thị. Prepared={2}, Target={3}", _Tag, type, StateSummary(info), showing.GetDebugSummary()));
            Guarded(showing.HideNativeAd);
        }
        else
        {
            Log.Info(F("{0}[QEL][{1}] HideTrackedNative ignored vì không có ad đang hiển thị. {2}", _Tag, type, StateSummary(info)));
        }
    }

    private static bool HoldsScreen(QelAdType type) => type != QelAdType.Collapsible;

    /// <summary>
    /// The early exits complete the caller at once, since no close callback will follow them.
    /// </summary>
    private void ShowTrackedNativeByType(QelAdType type, Action? onDone)
    {
        if (!TryGetInfo(type, out var info))
        {
            Guarded(onDone);
            return;
        }

        // Only one show per kind may be open; starting another would overwrite the sequence and
        // callback that the open show still needs.
        if (info.showingAdInstance is not null)
        {
            Log.Info(F("{0}[QEL][{1}] Bỏ qua ShowTrackedNative vì ad đang hiển thị. {2}", _Tag, type, StateSummary(info)));
            Guarded(onDone);
            return;
        }

        PromoteBestReadySlot(type, info);
        if (info.adInstance is not { } ad || !ad.IsNativeAdReady())
        {
            info.isReady = false;
            Log.Warning(F(
                "{0}[QEL][{1}] Không có ad sẵn sàng để hiển thị. IsLoading={2}, HasInstance={3}. Không gọi Hide/Show xuống native.",
                _Tag, type, info.isLoading, info.adInstance is not null));
            Guarded(onDone);
            // A first slot that is still loading is left to finish; a new cycle starts only when
            // nothing is loading there.
            if (info.slots.Count > 0 && info.slots[0].isLoading)
            {
                Log.Info(F("{0}[QEL][{1}] Giữ nguyên request đang load, chờ OnNativeAdReady.", _Tag, type));
            }
            else
            {
                PrepareNextAd(type);
            }

            return;
        }

        info.isReady = true;
        Log.Info(F(
            "{0}[QEL][{1}] Sẵn sàng hiển thị Native Layout. {2}, OpenStorePosName={3}, ClosePosName={4}",
            _Tag, type, StateSummary(info), QelLayoutNames.CornerName(info.openStorePosition), QelLayoutNames.CornerName(info.closePosition)));

        var show = new TrackedShow(ad, HoldsScreen(type), onDone);
        // The show is recorded before the library is called, so the close handler, the watchdog
        // and UndoShow find matching state however early the show ends.
        info.showingAdInstance = ad;
        info.isLoading = false;
        info.isReady = false;
        show.sequence = ++info.showSequence;
        // Kept for the watchdog, which knows the show only by its number. A collapsible banner
        // stores null because it gets no watchdog and completes right after showing.
        info.lifecycleNativeFinishedCallback = show.holdsScreen ? show.Complete : null;
        info.lifecycleShowingSequence = show.sequence;
        info.lifecycleForceCompleted = false;
        if (show.holdsScreen)
        {
            PauseGameplayForQelNative();
            // Remembers that this show raised the depth, so its ending lowers it once and a
            // banner's ending leaves it alone.
            show.heldDepth = true;
        }

        try
        {
            Log.Info(F("{0}[QEL][{1}] Gọi ShowNativeAd với layout: {2}. Instance={3}", _Tag, type, info.layoutDebugName, ad.GetDebugSummary()));
            ValidatePositionsBeforeShow(type, info);
            var weights = CloseWeights(type);
            // The callback captures this TrackedShow, so a late close reports the sequence it was
            // shown with, not the current one.
            ad.ShowNativeAd(message => OnTrackedNativeClosed(type, show, message), info.openStorePosition, info.closePosition, weights);
            if (show.holdsScreen)
            {
                ScheduleHideOverlayAfterNativeShown(type);
                StartNativeShowCompletionWatchdog(type, show.sequence, ad);
            }
            else
            {
                // A banner does not block the game, so the caller continues as soon as it is up.
                // Its ad leaves the promoted place but remains showingAdInstance until it closes,
                // which still blocks a second banner.
                show.Complete();
                if (ReferenceEquals(info.adInstance, ad))
                {
                    info.adInstance = null;
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
            UndoShow(type, info, show);
        }
    }

    /// <summary>
    /// Rolls back a show whose start threw: the ad is destroyed, the depth restored, the caller
    /// completed and a new load cycle begun. Clearing showingAdInstance also makes a watchdog that
    /// was already started stop at its next check.
    /// </summary>
    private void UndoShow(QelAdType type, PreparedAdInfo info, TrackedShow show)
    {
        ClearShownAd(info, show.ad);
        DestroyQelAd(show.ad);
        if (info.lifecycleShowingSequence == show.sequence)
        {
            ResetLifecycle(info);
        }

        if (show.heldDepth)
        {
            show.heldDepth = false;
            ResumeGameplayAfterQelNative();
        }

        show.Complete();
        Guarded(() => PrepareNextAd(type));
    }

    /// <summary>
    /// Null when the kind has no configuration; the library call then receives no weights.
    /// </summary>
    private int[]? CloseWeights(QelAdType type)
    {
        var config = _qelAdsConfigsData?.GetConfig(type);
        return config is null ? null : GetClosePositionWeights(config);
    }

    private void ValidatePositionsBeforeShow(QelAdType type, PreparedAdInfo info)
    {
        // Only screen-holding kinds with one of these two layouts are corrected, and only when
        // both buttons would land on the same corner.
        if (!HoldsScreen(type) || info.nativeType is not (QelNativeAdType.Native or QelNativeAdType.NativeFakeClose) || info.openStorePosition != info.closePosition)
        {
            return;
        }

        var openStore = info.openStorePosition;
        if (_qelAdsConfigsData?.GetConfig(type) is { } config)
        {
            var old = info.closePosition;
            info.closePosition = GetRandomWeightedIndexExcluding(GetClosePositionWeights(config), openStore);
            Log.Warning(F("{0}[QEL][{1}] Close position overlapped OpenStore before Show. ", _Tag, type)
                + F("OpenStore={0}({1}), ", openStore, QelLayoutNames.CornerName(openStore))
                + F("OldClose={0}({1}), ", old, QelLayoutNames.CornerName(old))
                + F("NewClose={0}({1})", info.closePosition, QelLayoutNames.CornerName(info.closePosition)));
        }
        else
        {
            // With no weights to draw from, flipping the lowest bit always gives a different index
            // within the same pair: 0 becomes 1, and 3 becomes 2.
            info.closePosition = openStore ^ 1;
        }
    }

    private void OnTrackedNativeClosed(QelAdType type, TrackedShow show, string? message)
    {
        if (!TryGetInfo(type, out var info))
        {
            return;
        }

        // The order of these three checks matters: first a repeated callback, then one from an
        // older show, then one whose show was already force-completed. None of them may touch the
        // pause depth or complete the caller again.
        if (show.completionHandled)
        {
            Log.Info(F("{0}[QEL][{1}] Bỏ qua callback đóng bị lặp. Seq={2}", _Tag, type, show.sequence));
            return;
        }

        if (info.showSequence != show.sequence)
        {
            Log.Info(F("{0}[QEL][{1}] Bỏ qua callback đóng của lượt show cũ. CallbackSeq={2}, CurrentSeq={3}", _Tag, type, show.sequence, info.showSequence));
            // The kind has moved on to a newer show, so its info must stay untouched; only the old
            // ad is cleaned up, if it is not in use.
            DestroyForceCompleted(show.ad);
            return;
        }

        if (info.lifecycleForceCompleted && info.lifecycleShowingSequence == show.sequence)
        {
            show.completionHandled = true;
            Log.Info(F("{0}[QEL][{1}] Bỏ qua callback native muộn vì lifecycle recovery đã xử lý. Seq={2}", _Tag, type, show.sequence));
            DestroyForceCompleted(show.ad);
            return;
        }

        // Marked before any work, so a second callback for this show stops at the first check.
        show.completionHandled = true;
        var completed = false;
        try
        {
            if (string.IsNullOrEmpty(message))
            {
                Log.Info(F("{0}[QEL][{1}] Quảng cáo đã kết thúc và đóng thành công.", _Tag, type));
            }
            else
            {
                Log.Warning(F("{0}[QEL][{1}] Quảng cáo kết thúc với thông báo: {2}", _Tag, type, message));
            }

            // References are cleared before the ad is destroyed and the next cycle starts, so
            // neither step leaves the kind pointing at a dead ad.
            ClearShownAd(info, show.ad);
            DestroyQelAd(show.ad);
            Log.Info(F("{0}[QEL][{1}] Bắt đầu nạp ad kế tiếp sau khi ad đã đóng. Seq={2}", _Tag, type, show.sequence));
            PrepareNextAd(type);
            completed = true;
        }
        finally
        {
            // This runs even if destroying the ad or preparing the next one throws, so gameplay is
            // released and the caller completed regardless. The hidden event is raised only after
            // a clean pass.
            if (info.lifecycleShowingSequence == show.sequence)
            {
                ResetLifecycle(info);
            }

            if (show.heldDepth)
            {
                show.heldDepth = false;
                ResumeGameplayAfterQelNative();
            }

            if (completed)
            {
                RaiseHidden(type);
            }

            // Does nothing for a banner, whose caller was completed when it was shown.
            show.Complete();
        }
    }

    private void StartNativeShowCompletionWatchdog(QelAdType type, int showSequence, QelAd ad)
    {
        // A timeout of 0 means no watchdog, so a show whose close never arrives is then not
        // force-completed.
        if (_nativeShowCompletionTimeoutSeconds > 0f)
        {
            StartRoutine(NativeShowCompletionWatchdogRoutine(type, showSequence, ad, _nativeShowCompletionTimeoutSeconds));
        }
    }

    /// <summary>
    /// Works in two stages, checking after each wait that the same show is still open. With the
    /// default 60 s timeout and 2 s hide grace, a stuck show is asked to hide at about 60 s and
    /// force-completed at about 62 s.
    /// </summary>
    private IEnumerator NativeShowCompletionWatchdogRoutine(QelAdType type, int showSequence, QelAd ad, float timeoutSeconds)
    {
        yield return Wait.RealSeconds(timeoutSeconds);
        if (!IsNativeShowStillPending(type, showSequence, ad))
        {
            yield break;
        }

        Log.Error(F("{0}[QEL][{1}][Watchdog] Quá {2}s chưa nhận ", _Tag, type, timeoutSeconds)
            + F("callback đóng của lượt show Seq={0}. Thử HideNativeAd để gỡ native đang kẹt. ", showSequence)
            + "Target=" + ad.GetDebugSummary());
        // A successful hide should bring the normal close callback, which clears showingAdInstance
        // and makes the next check end the routine.
        Guarded(() => HideTrackedNative(type));

        yield return Wait.RealSeconds(_NATIVE_SHOW_HIDE_GRACE_SECONDS);
        if (!IsNativeShowStillPending(type, showSequence, ad))
        {
            yield break;
        }

        Log.Error(F("{0}[QEL][{1}][Watchdog] HideNativeAd không gỡ được native sau {2}s. Hoàn tất flow để game không bị kẹt. Seq={3}", _Tag, type, _NATIVE_SHOW_HIDE_GRACE_SECONDS, showSequence));
        Guarded(() => ForceCompleteStuckNativeShow(type, showSequence, ad));
    }

    /// <summary>
    /// Both tests are needed: the sequence rules out a later show of the kind, and the reference
    /// rules out a show already closed or undone.
    /// </summary>
    private bool IsNativeShowStillPending(QelAdType type, int showSequence, QelAd ad) =>
        TryGetInfo(type, out var info) && info.showSequence == showSequence && ReferenceEquals(info.showingAdInstance, ad);

    private void ForceCompleteStuckNativeShow(QelAdType type, int showSequence, QelAd ad)
    {
        if (!TryGetInfo(type, out var info))
        {
            return;
        }

        // Taken before the lifecycle fields are cleared, and only if they still belong to this
        // show, so another show's caller is never completed.
        var completion = info.lifecycleShowingSequence == showSequence ? info.lifecycleNativeFinishedCallback : null;
        ClearShownAd(info, ad);
        info.lifecycleNativeFinishedCallback = null;
        // The flag and sequence stay set after this method, so a late close of this show is
        // recognised and only cleans up its ad.
        info.lifecycleForceCompleted = true;
        info.lifecycleShowingSequence = showSequence;
        ScheduleForceCompletedDestroy(ad);

        // Needs no heldDepth check, because the watchdog is started only for shows that raised the
        // depth. The late close returns before its own lowering, so the depth drops once.
        ResumeGameplayAfterQelNative();
        ForceHideQelOverlayNow("watchdog-stuck-" + type);
        FinishForcedShow(type, completion);
    }

    /// <summary>The next cycle, the hidden event and the kept completion of a show ended without its close.</summary>
    private void FinishForcedShow(QelAdType type, Action? completion)
    {
        Guarded(() => PrepareNextAd(type));
        RaiseHidden(type);
        Guarded(completion);
    }

    /// <summary>
    /// Each reference is cleared only if it still points at this ad, so an ad promoted in the
    /// meantime keeps its place.
    /// </summary>
    private static void ClearShownAd(PreparedAdInfo info, QelAd ad)
    {
        if (ReferenceEquals(info.showingAdInstance, ad))
        {
            info.showingAdInstance = null;
        }

        if (ReferenceEquals(info.adInstance, ad))
        {
            info.adInstance = null;
        }

        info.isLoading = false;
        info.isReady = false;
    }

    private static void ResetLifecycle(PreparedAdInfo info)
    {
        info.lifecycleNativeFinishedCallback = null;
        info.lifecycleForceCompleted = false;
        info.lifecycleShowingSequence = 0;
    }

    /// <summary>A force-completed ad left to the library: destroyed when its late close comes, or after a grace.</summary>
    private void ScheduleForceCompletedDestroy(QelAd ad) => StartRoutine(DestroyAfterGrace(ad));

    private IEnumerator DestroyAfterGrace(QelAd ad)
    {
        yield return Wait.RealSeconds(_FORCE_COMPLETED_DESTROY_GRACE_SECONDS);
        DestroyForceCompleted(ad);
    }

    /// <summary>
    /// Reached from both the late close and the grace timer; whichever comes second finds the ad
    /// destroyed and returns. An ad that any kind still shows or has promoted is left alone.
    /// </summary>
    private void DestroyForceCompleted(QelAd ad)
    {
        if (ad.IsDestroyed || IsOnScreenOrPromoted(ad))
        {
            return;
        }

        Log.Info(_Tag + "[QEL] Huỷ ad đã bị hoàn tất cưỡng bức. " + ad.GetDebugSummary());
        DestroyQelAd(ad);
    }

    private bool IsOnScreenOrPromoted(QelAd ad) =>
        _preparedAds.Values.Any(i => ReferenceEquals(i.showingAdInstance, ad) || ReferenceEquals(i.adInstance, ad));

    private void PauseGameplayForQelNative()
    {
        if (_qelNativePauseDepth == 0)
        {
            Log.Info(_Tag + "[QEL] Native giữ màn hình: bắt đầu giữ gameplay.");
        }

        _qelNativePauseDepth++;
    }

    private void ResumeGameplayAfterQelNative()
    {
        // Stops the depth from going below zero, which would make the next pause fail to register
        // as held.
        if (_qelNativePauseDepth <= 0)
        {
            return;
        }

        _qelNativePauseDepth--;
        if (_qelNativePauseDepth == 0)
        {
            // The background flag is cleared only when the last holding show ends; with two open,
            // closing one takes the depth from 2 to 1 and gameplay stays held.
            _qelNativePausedDuringApplicationBackground = false;
            Log.Info(_Tag + "[QEL] Native đã đóng hết: thả gameplay.");
        }
    }

    /// <summary>One tracked show, as its close handler and the watchdog see it.</summary>
    private sealed class TrackedShow(QelAd ad, bool holdsScreen, Action? onDone)
    {
        public readonly QelAd ad = ad;
        public readonly bool holdsScreen = holdsScreen;
        /// <summary>
        /// The kind's showSequence at the time of this show; a difference later means a newer show
        /// has begun.
        /// </summary>
        public int sequence;
        /// <summary>
        /// Says that a close callback was consumed, which is separate from _completed: a banner's
        /// caller is completed while its close is still awaited.
        /// </summary>
        public bool completionHandled;
        public bool heldDepth;
        private bool _completed;

        /// <summary>Every way a show ends goes through here: marked first, then the caller's completion, once; a throw is logged.</summary>
        public void Complete()
        {
            if (_completed)
            {
                return;
            }

            // Set before the callback runs, so a completion that leads back here cannot run twice.
            _completed = true;
            Guarded(onDone);
        }
    }
}
