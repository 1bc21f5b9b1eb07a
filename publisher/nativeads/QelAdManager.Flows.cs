/*
 * Covers the switch from the game's own advertisement to a native one. ShowRewardedThenNative
 * leaves the order of steps to QelRewardedNativeFlow, while ShowInterstitialThenNative keeps it in
 * local flags. Both raise the overlay, start WatchGameAd and then call the game's delegate, whose
 * callbacks mark the GameAdWatch and move the flow on. The overlay comes down at a flow's end or
 * through a delayed routine, whose handle _overlayHideRoutine is shared by the flows. Overlay
 * failures are logged and not thrown, so they do not stop a flow.
 */
using System.Collections;
using Engine;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>
/// The rewarded and interstitial flows: the black overlay goes up, the game's advertisement shows,
/// then the kind's native ad, and the flow ends once with the overlay hidden. The game's
/// advertisement is watched too: one that never reports hidden or a display failure within
/// <see cref="GameAdReportTimeoutSeconds"/> ends its flow in failure, so the overlay cannot stay up.
/// </summary>
public sealed partial class QelAdManager
{
    private const float _GAME_AD_REPORT_TIMEOUT_SECONDS = 180f;

    /// <summary>
    /// The pending delayed hide, or default when there is none; one handle serves both ad kinds.
    /// </summary>
    private RoutineHandle _overlayHideRoutine;
    private float _gameAdReportTimeoutSeconds = _GAME_AD_REPORT_TIMEOUT_SECONDS;

    internal float GameAdReportTimeoutSeconds => _gameAdReportTimeoutSeconds;

    /// <summary>0 or less stops watching the game's own advertisement.</summary>
    public void SetGameAdReportTimeout(float seconds)
    {
        // Negative values and NaN fail the comparison and become 0, so -5 is stored as 0.
        // WatchGameAd hands the value to its routine at the start, so a change reaches later
        // watches and not one already running.
        _gameAdReportTimeoutSeconds = seconds > 0f ? seconds : 0f;
        Log.Info(F("{0}[QEL] Game ad report timeout: {1}s", _Tag, _gameAdReportTimeoutSeconds));
    }

    public void ShowRewardedThenNative(QelShowRewardedDelegate? showRewarded, Action? onSuccess, Action? onFailed = null)
    {
        // Set by the reward callback and read when the flow succeeds: reaching the end without a
        // reward calls onFailed, not onSuccess.
        var rewardReceived = false;
        var overlayShown = false;
        if (showRewarded is null)
        {
            Log.Warning(_Tag + "[QEL][Rewarded] showRewarded delegate is null. Không thể hiển thị MAX.");
            HideRewardedOverlay("showRewarded-null");
            onFailed?.Invoke();
            return;
        }

        QelRewardedNativeFlow? flow = null;
        void Show(QelRewardedCallbacks flowCallbacks)
        {
            // One watch per call of Show, captured by the callbacks below and by the routine, so a
            // report from either callback stops that routine.
            var watch = new GameAdWatch();
            var callbacks = new QelRewardedCallbacks(
                () =>
                {
                    // Recorded before forwarding, because the success handler reads it and the
                    // forwarded call may lead there.
                    rewardReceived = true;
                    flowCallbacks.OnRewardReceived?.Invoke();
                },
                () =>
                {
                    watch.reported = true;
                    flowCallbacks.OnDisplayFailed?.Invoke();
                },
                () =>
                {
                    watch.reported = true;
                    flowCallbacks.OnHidden?.Invoke();
                });
            // Started before the game's delegate runs, so a delegate that returns and never calls
            // back is still covered. The flow variable is assigned before Start is called; a null
            // flow would count as ended.
            WatchGameAd("Rewarded", watch, () => flow?.IsFinished ?? true, () => flowCallbacks.OnDisplayFailed?.Invoke());
            showRewarded(callbacks);
        }

        void ShowNative(Action nativeDone)
        {
            var finished = false;
            void Finish()
            {
                // Lets nativeDone run once only, even when the native step reports its end and
                // then throws into the catch below, which calls Finish again.
                if (finished)
                {
                    return;
                }

                finished = true;
                HideRewardedOverlay("native-step-finished");
                nativeDone();
            }

            try
            {
                // With no native ready the overlay is lifted early, but the call below is still
                // made, and the step still ends through Finish.
                if (!IsNativeReady(QelAdType.Rewarded))
                {
                    Log.Warning(_Tag + "[QEL][Rewarded] MAX đã đóng nhưng Native chưa ready. Ẩn overlay ngay và bỏ qua lượt Native này.");
                    HideRewardedOverlay("native-not-ready-after-max");
                }

                ShowTrackedNativeWithFallback(QelAdType.Rewarded, Finish);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish();
            }
        }

        flow = new QelRewardedNativeFlow(
            Show,
            ShowNative,
            () =>
            {
                // The overlay is taken down before the game's callback, so a callback that throws
                // cannot leave the screen covered.
                HideRewardedOverlay("rewarded-flow-success");
                (rewardReceived ? onSuccess : onFailed)?.Invoke();
            },
            () =>
            {
                HideRewardedOverlay("rewarded-flow-failed");
                onFailed?.Invoke();
            });

        try
        {
            if (!overlayShown)
            {
                overlayShown = true;
                Log.Info(_Tag + "[QEL][Rewarded] Hiện overlay đen trước khi show MAX để che toàn bộ chuyển cảnh MAX -> Native.");
                ShowQelOverlaySafely("rewarded-start");
            }

            flow.Start();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            HideRewardedOverlay("rewarded-flow-exception");
            onFailed?.Invoke();
        }
    }

    /// <summary>
    /// Ends through SuccessEnd or FailureEnd, which share the finished flag: whichever comes first
    /// calls its callback, and the other then does nothing.
    /// </summary>
    public void ShowInterstitialThenNative(QelShowInterstitialDelegate? showInterstitial, Action? onSuccess, Action? onFailed = null)
    {
        // Marks the hand-over to the native step: a repeated hidden report cannot start a second
        // one, and the watch stops there.
        var nativeStarted = false;
        var finished = false;
        var overlayShown = false;
        var watch = new GameAdWatch();

        void SuccessEnd()
        {
            if (finished)
            {
                return;
            }

            // Set before the callback, so an exception from onSuccess that reaches the catch in
            // OnHidden does not also call onFailed.
            finished = true;
            HideInterstitialOverlay("flow-success", cleanupNative: false);
            onSuccess?.Invoke();
        }

        void FailureEnd()
        {
            if (finished)
            {
                return;
            }

            finished = true;
            HideInterstitialOverlay("flow-failed", cleanupNative: true);
            onFailed?.Invoke();
        }

        void OnHidden()
        {
            watch.reported = true;
            // A close reported after the flow has failed, for example after the time-out, starts
            // no native ad.
            if (finished || nativeStarted)
            {
                return;
            }

            nativeStarted = true;
            try
            {
                if (!IsNativeReady(QelAdType.Interstitial))
                {
                    Log.Warning(_Tag + "[QEL][Interstitial] MAX đã đóng nhưng Native chưa ready. Ẩn overlay ngay và bỏ qua lượt Native này.");
                    HideInterstitialOverlay("native-not-ready-after-max", cleanupNative: true);
                }

                ShowTrackedNativeWithFallback(QelAdType.Interstitial, SuccessEnd);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                FailureEnd();
            }
        }

        void OnDisplayFailed()
        {
            watch.reported = true;
            FailureEnd();
        }

        var callbacks = new QelInterstitialCallbacks(OnHidden, OnDisplayFailed);
        if (showInterstitial is null)
        {
            Log.Warning(_Tag + "[QEL][Interstitial] showInterstitial delegate is null. Không thể hiển thị MAX.");
            FailureEnd();
            return;
        }

        try
        {
            if (!overlayShown)
            {
                overlayShown = true;
                Log.Info(_Tag + "[QEL][Interstitial] Hiện overlay đen trước khi show MAX để che toàn bộ chuyển cảnh MAX -> Native.");
                ShowQelOverlaySafely("interstitial-start");
            }

            // The watch covers only the game's advertisement, so it counts as ended once the
            // native step starts. If the delegate throws, FailureEnd sets finished and the routine
            // stops at its next check.
            WatchGameAd("Interstitial", watch, () => finished || nativeStarted, FailureEnd);
            showInterstitial(callbacks);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            FailureEnd();
        }
    }

    private void HideRewardedOverlay(string reason)
    {
        Log.Info(_Tag + "[QEL][Rewarded] Ẩn overlay đen. Reason=" + reason);
        ForceHideQelOverlayNow("rewarded-" + reason);
    }

    private void HideInterstitialOverlay(string reason, bool cleanupNative)
    {
        Log.Info(_Tag + "[QEL][Interstitial] Ẩn overlay đen. " + F("Reason={0}, CleanupNative={1}", reason, cleanupNative));
        ForceHideQelOverlayNow("interstitial-" + reason);
    }

    /// <summary>Fails a flow whose game advertisement neither closed nor failed within the time-out.</summary>
    private void WatchGameAd(string flow, GameAdWatch watch, Func<bool> ended, Action fail)
    {
        if (_gameAdReportTimeoutSeconds > 0f)
        {
            StartRoutine(GameAdWatchRoutine(flow, watch, ended, fail, _gameAdReportTimeoutSeconds));
        }
    }

    private IEnumerator GameAdWatchRoutine(string flow, GameAdWatch watch, Func<bool> ended, Action fail, float timeoutSeconds)
    {
        // Only time in the foreground counts: a player away during the video comes back to it, not to a failed flow.
        var start = Time.RealtimeSinceStartup;
        var backgroundAtStart = BackgroundSeconds;
        // With the limit at 180, 200 seconds since the start with 30 in the background count as
        // 170 and the wait goes on; at 210 seconds they count as 180 and the loop ends.
        while (Time.RealtimeSinceStartup - start - (BackgroundSeconds - backgroundAtStart) < timeoutSeconds)
        {
            if (watch.reported || ended())
            {
                yield break;
            }

            yield return null;
        }

        // Checked again because the loop can end on its time condition straight after a yield,
        // without looking at a report that came in during that frame.
        if (watch.reported || ended())
        {
            yield break;
        }

        Log.Error(F("{0}[QEL][{1}][Watchdog] Quảng cáo của game không báo đóng hay lỗi sau {2}s. Kết thúc flow thất bại và tắt overlay đen.", _Tag, flow, timeoutSeconds));
        watch.reported = true;
        Guarded(fail);

        // Hides once more after fail, because the rewarded flow's fail does nothing when its
        // OnDisplayFailed callback is null.
        ForceHideQelOverlayNow(flow.ToLowerInvariant() + "-game-ad-silent");
    }

    private static void ShowQelOverlaySafely(string reason)
    {
        try
        {
            QelAdOverlay.Instance.Show();
        }
        catch (Exception e)
        {
            Log.Warning(_Tag + "[QEL][Overlay] Show overlay failed. Reason=" + reason + ": " + e.Message);
        }
    }

    private void ForceHideQelOverlayNow(string reason)
    {
        // Cancels the delayed hide first; left running, it could later take down the overlay of
        // the next flow.
        StopScheduledOverlayHide(reason);
        try
        {
            QelAdOverlay.Instance.Hide();
        }
        catch (Exception e)
        {
            Log.Warning(_Tag + "[QEL][Overlay] Hide overlay failed. Reason=" + reason + ": " + e.Message);
        }
    }

    private void ScheduleHideOverlayAfterNativeShown(QelAdType type)
    {
        // Replaces an earlier schedule, so at most one delayed hide is pending and its hold time
        // restarts from here.
        StopScheduledOverlayHide("reschedule-" + type);
        _overlayHideRoutine = StartRoutine(HideOverlayAfterNativeShownRoutine(type));
        Log.Info(F("{0}[QEL][{1}][Overlay] Hẹn tắt overlay đen sau khi QEL hiện. ", _Tag, type)
            + F("MinFrames={0}, HoldSeconds={1}", _nativeShownOverlayHoldMinFrames, _nativeShownOverlayHoldSeconds));
    }

    private void StopScheduledOverlayHide(string reason)
    {
        // A handle that is no longer running is just cleared; the cancel message is logged only
        // when a pending hide was really stopped.
        if (!_overlayHideRoutine.IsRunning)
        {
            _overlayHideRoutine = default;
            return;
        }

        _overlayHideRoutine.Stop();
        _overlayHideRoutine = default;
        Log.Info(_Tag + "[QEL][Overlay] Huỷ lịch tắt overlay đen. Reason=" + reason);
    }

    private IEnumerator HideOverlayAfterNativeShownRoutine(QelAdType type)
    {
        // The two holds add up: first the frames, then the real seconds. A count of 0 or less
        // skips the frame wait, and both at 0 hide the overlay without waiting.
        for (var i = 0; i < _nativeShownOverlayHoldMinFrames; i++)
        {
            yield return Wait.EndOfFrame;
        }

        if (_nativeShownOverlayHoldSeconds > 0f)
        {
            yield return Wait.RealSeconds(_nativeShownOverlayHoldSeconds);
        }

        // Cleared before the hide, since this routine is about to end and nothing is left to
        // cancel.
        _overlayHideRoutine = default;
        Log.Info(F("{0}[QEL][{1}][Overlay] Tắt overlay đen sau khi QEL đã hiện. ", _Tag, type)
            + F("MinFrames={0}, HoldSeconds={1}", _nativeShownOverlayHoldMinFrames, _nativeShownOverlayHoldSeconds));
        try
        {
            QelAdOverlay.Instance.Hide();
        }
        catch (Exception e)
        {
            Log.Warning(_Tag + "[QEL][Overlay] Hide overlay failed. Reason=native-view-added: " + e.Message);
        }
    }

    /// <summary>Whether the game's advertisement of one flow has reported its close or failure.</summary>
    private sealed class GameAdWatch
    {
        /// <summary>
        /// Goes from false to true and is not set back; both the ad callbacks and the time-out set
        /// it.
        /// </summary>
        public bool reported;
    }
}
