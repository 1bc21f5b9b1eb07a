using System.Collections;
using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>
/// One rewarded show: the game's rewarded advertisement, then the native step, then one end. The
/// end is taken at the end of the frame that decided it, with the overlay hidden first. A reward
/// reported after the native step ended still counts until that end of frame, and for a short
/// grace after it, since networks may report the reward just after the close.
/// </summary>
public sealed class QelRewardedNativeFlow
{
    /// <summary>Real seconds a missing reward is still waited for once the native step has ended.</summary>
    public const float RewardGraceSeconds = 0.5f;

    private readonly Action<QelRewardedCallbacks>? _showRewarded;
    private readonly Action<Action>? _showNative;
    private readonly Action? _onSuccess;
    private readonly Action? _onFailed;
    private bool _rewardReceived;
    private bool _nativeStarted;
    private bool _finished;
    private bool _awaitingReward;

    public QelRewardedNativeFlow(Action<QelRewardedCallbacks>? showRewarded, Action<Action>? showNative, Action? onSuccess, Action? onFailed)
    {
        _showRewarded = showRewarded;
        _showNative = showNative;
        _onSuccess = onSuccess;
        _onFailed = onFailed;
    }

    public bool IsFinished => _finished;

    public void Start()
    {
        _rewardReceived = false;
        _nativeStarted = false;
        _finished = false;
        var callbacks = new QelRewardedCallbacks(OnReward, OnDisplayFailed, OnHidden);
        if (_showRewarded is null)
        {
            return;
        }

        try
        {
            _showRewarded(callbacks);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            End(success: false);
        }
    }

    private void OnReward()
    {
        if (_finished && !_awaitingReward)
        {
            return;
        }

        Log.Info("[QEL][RewardFlow] Reward received");
        _rewardReceived = true;
    }

    private void OnDisplayFailed()
    {
        if (_finished)
        {
            return;
        }

        Log.Info("[QEL][RewardFlow] Rewarded display failed");
        End(success: false);
    }

    private void OnHidden()
    {
        if (_finished)
        {
            return;
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[QEL][RewardFlow] Rewarded hidden. rewardReceived = {0}", _rewardReceived));
        StartNative();
    }

    private void StartNative()
    {
        if (_finished || _nativeStarted)
        {
            return;
        }

        _nativeStarted = true;
        Log.Info("[QEL][RewardFlow] Show native after rewarded");
        if (_showNative is null)
        {
            return;
        }

        try
        {
            _showNative(OnNativeDone);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            End(success: false);
        }
    }

    private void OnNativeDone()
    {
        if (_finished)
        {
            return;
        }

        Log.Info("[QEL][RewardFlow] Native done");
        if (_rewardReceived)
        {
            End(success: true);
            return;
        }

        // Decided at the end of the frame, or when the reward comes within the grace.
        _awaitingReward = true;
        End(success: false);
    }

    private void End(bool success)
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        try
        {
            QelAdManager.Instance.StartRoutine(EndAtEndOfFrame(success));
        }
        catch (Exception e)
        {
            Log.Exception(e);
            var outcome = _awaitingReward ? _rewardReceived : success;
            _awaitingReward = false;
            Complete(outcome);
        }
    }

    private IEnumerator EndAtEndOfFrame(bool success)
    {
        yield return Wait.EndOfFrame;
        var awaiting = _awaitingReward;
        if (awaiting && !_rewardReceived)
        {
            var deadline = Time.UnscaledNow + RewardGraceSeconds;
            yield return Wait.Until(() => _rewardReceived || Time.UnscaledNow >= deadline);
        }

        _awaitingReward = false;
        Complete(awaiting ? _rewardReceived : success);
    }

    private void Complete(bool success)
    {
        Log.Info(success ? "[QEL][RewardFlow] Flow finished with SUCCESS" : "[QEL][RewardFlow] Flow finished with FAILED");
        QelAdManager.Guarded(() => QelAdOverlay.Instance.Hide());
        QelAdManager.Guarded(success ? _onSuccess : _onFailed);
    }
}
