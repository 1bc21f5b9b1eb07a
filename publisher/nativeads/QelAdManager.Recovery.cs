/*
 * Brings the game-side pause state back in line with native ads after the application returns to
 * the foreground, and counts the time spent in the background. OnApplicationPause and
 * OnApplicationFocus both lead to one recovery routine, which a later event restarts. After a
 * short wait it looks for a non-collapsible ad marked as showing and either keeps the hold,
 * completes the show, or drops the hold and hides the overlay. The pause depth and the background
 * flag decide whether there is anything to recover.
 */
using System.Collections;
using Engine;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>
/// Recovery of screen-holding native shows when the application returns from the background: the
/// library may have kept its ad (the close callback or the watchdog then ends it), lost it (the
/// game-side state is completed) or there was no ad any more (the hold is reset, the overlay hidden).
/// </summary>
public sealed partial class QelAdManager
{
    /// <summary>
    /// Used only when the completion timeout is 0 or less, as no watchdog then ends a stuck show.
    /// </summary>
    private const float _LOST_NATIVE_RESUME_WAIT_SECONDS = 0.5f;

    private static readonly QelAdType[] _RecoveryOrder =
        [QelAdType.Interstitial, QelAdType.Rewarded, QelAdType.Aoa, QelAdType.AdBreak, QelAdType.Collapsible];

    /// <summary>
    /// Set on a pause that finds gameplay held, and cleared at the end of recovery, so a return is
    /// still handled if the depth has dropped to 0 meanwhile.
    /// </summary>
    private bool _qelNativePausedDuringApplicationBackground;
    private double _backgroundSeconds;
    /// <summary>
    /// Start of the current background stay, null while in the foreground; _backgroundSeconds holds
    /// only finished stays.
    /// </summary>
    private double? _pausedAt;
    private RoutineHandle _qelNativeResumeRecoveryRoutine;

    internal bool NativePausedDuringApplicationBackground => _qelNativePausedDuringApplicationBackground;

    internal bool IsResumeRecoveryRunning => _qelNativeResumeRecoveryRoutine.IsRunning;

    /// <summary>True when a kind other than the collapsible banner has an ad on screen.</summary>
    internal bool HasShowingNonCollapsibleNativeAd() =>
        _preparedAds.Any(p => p.Key != QelAdType.Collapsible && p.Value.showingAdInstance is not null);

    /// <summary>Real seconds spent paused in the background so far, the current stay included.</summary>
    private double BackgroundSeconds => _backgroundSeconds + (_pausedAt is { } since ? Time.RealtimeSinceStartup - since : 0);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // A repeated pause keeps the first start time: paused at 100, again at 103 and resumed
            // at 110 adds 10 seconds, not 7.
            _pausedAt ??= Time.RealtimeSinceStartup;
        }
        else if (_pausedAt is { } since)
        {
            _backgroundSeconds += Time.RealtimeSinceStartup - since;
            _pausedAt = null;
        }

        if (paused)
        {
            if (_qelNativePauseDepth > 0)
            {
                _qelNativePausedDuringApplicationBackground = true;
                Log.Info(F("{0}[QEL][Lifecycle] App paused while QEL Native is pausing gameplay. Will recover on resume. PauseDepth={1}", _Tag, _qelNativePauseDepth));
            }

            return;
        }

        RecoverQelNativePauseAfterApplicationResume("OnApplicationPause(false)");
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            RecoverQelNativePauseAfterApplicationResume("OnApplicationFocus(true)");
        }
    }

    private void RecoverQelNativePauseAfterApplicationResume(string reason)
    {
        if (!_qelNativePausedDuringApplicationBackground && _qelNativePauseDepth <= 0)
        {
            return;
        }

        // One return can raise both the pause and the focus event; stopping the earlier routine
        // leaves a single recovery, which starts its wait afresh.
        if (_qelNativeResumeRecoveryRoutine.IsRunning)
        {
            _qelNativeResumeRecoveryRoutine.Stop();
        }

        _qelNativeResumeRecoveryRoutine = StartRoutine(RecoverQelNativePauseAfterApplicationResumeRoutine(reason));
    }

    private IEnumerator RecoverQelNativePauseAfterApplicationResumeRoutine(string reason)
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        yield return Wait.EndOfFrame;
        // The state is tested again because a close handled during these frames may have released
        // the hold.
        if (!_qelNativePausedDuringApplicationBackground && _qelNativePauseDepth <= 0)
        {
            _qelNativeResumeRecoveryRoutine = default;
            yield break;
        }

        Log.Warning(F("{0}[QEL][Lifecycle] Resume while QEL Native may still be showing. Reason={1}, PauseDepth={2}, TimeScale={3}", _Tag, reason, _qelNativePauseDepth, Time.TimeScale));
        if (HasShowingNonCollapsibleNativeAd())
        {
            KeepGameplayPausedForShowingQelNative(reason);
            // With a timeout set, the routine only secures the hold and leaves the end of the show
            // to the close callback or the watchdog.
            if (_nativeShowCompletionTimeoutSeconds > 0f)
            {
                Log.Info(_Tag + "[QEL][Lifecycle] Native still showing after resume. Wait for close callback, watchdog will handle if stuck. Reason=" + reason);
            }
            else
            {
                yield return Wait.RealSeconds(_LOST_NATIVE_RESUME_WAIT_SECONDS);
                if (HasShowingNonCollapsibleNativeAd())
                {
                    Log.Warning(_Tag + "[QEL][Lifecycle] Native vẫn được đánh dấu đang hiển thị nhưng không có callback và watchdog đang tắt. Hoàn tất state. Reason=" + reason);
                    ForceCompleteLostNativeStateAfterResume(reason);
                }
            }
        }
        else
        {
            Log.Warning(_Tag + "[QEL][Lifecycle] No showing QEL Native found after resume. Force resume gameplay only. Reason=" + reason);
            ForceResumeGameplayAfterQelNative(reason);
            // An exception from hiding the overlay is caught here, as it would otherwise skip the
            // two resets at the end and leave the background flag set.
            try
            {
                ForceHideQelOverlayNow("lifecycle-" + reason);
            }
            catch (Exception e)
            {
                Log.Warning(_Tag + "[QEL][Lifecycle] Hide overlay failed during force resume: " + e.Message);
            }
        }

        _qelNativePausedDuringApplicationBackground = false;
        _qelNativeResumeRecoveryRoutine = default;
    }

    /// <summary>
    /// Raises the depth to at least 1 while an ad is marked as showing; 0 becomes 1, and a depth of
    /// 2 stays 2.
    /// </summary>
    private void KeepGameplayPausedForShowingQelNative(string reason)
    {
        if (_qelNativePauseDepth <= 0)
        {
            _qelNativePauseDepth = 1;
        }

        Log.Warning(F("{0}[QEL][Lifecycle] Native vẫn đang hiển thị: giữ gameplay. Reason={1}, PauseDepth={2}, TimeScale={3}", _Tag, reason, _qelNativePauseDepth, Time.TimeScale));
    }

    private void ForceResumeGameplayAfterQelNative(string reason)
    {
        // Nothing to do when no hold is left and time is running. Otherwise the depth goes to 0 in
        // one step, however many holds were counted.
        if (_qelNativePauseDepth <= 0 && Math.Abs(Time.TimeScale) > 0.0001f)
        {
            return;
        }

        _qelNativePauseDepth = 0;
        Log.Warning(F("{0}[QEL][Lifecycle] Force resume gameplay. Reason={1}, TimeScale={2}, AudioPaused={3}", _Tag, reason, Time.TimeScale, AudioListener.Paused));
    }

    /// <summary>
    /// Ends each non-collapsible show still marked as on screen, then drops the hold once for all
    /// of them. It walks the fixed order array, so a completion that changes _preparedAds does not
    /// disturb the loop.
    /// </summary>
    private void ForceCompleteLostNativeStateAfterResume(string reason)
    {
        foreach (var type in _RecoveryOrder)
        {
            if (type == QelAdType.Collapsible || !_preparedAds.TryGetValue(type, out var info) || info.showingAdInstance is not { } ad)
            {
                continue;
            }

            Log.Warning(F(
                "{0}[QEL][{1}][Lifecycle] Native view có vẻ đã mất sau resume: chỉ dọn state phía game, không gọi Hide xuống native. Reason={2}, {3}, Target={4}",
                _Tag, type, reason, StateSummary(info), ad.GetDebugSummary()));
            ClearShownAd(info, ad);
            var completion = info.lifecycleNativeFinishedCallback;
            // The callback is taken out and the show marked as force-completed before
            // FinishForcedShow gets it, so code run from there finds no callback left to call a
            // second time.
            info.lifecycleNativeFinishedCallback = null;
            info.lifecycleForceCompleted = true;
            ScheduleForceCompletedDestroy(ad);
            FinishForcedShow(type, completion);
        }

        ForceResumeGameplayAfterQelNative(reason);
    }
}
