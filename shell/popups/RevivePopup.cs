using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// A second chance while the level is paused: more wrong actions or more time for a rewarded ad,
/// or a remove-timer item, offered for six seconds of real time, shown draining in a bar that turns
/// red in its last seconds. However it closes, a level still paused then is lost; a revive sets
/// Playing before it closes.
/// </summary>
public sealed class RevivePopup : BasePopup
{
    public enum ReviveType
    {
        MoreTime = 0,
        MoreChance = 1,
    }

    public const string ReviveKey = "STRING_REVIVE";

    /// <summary>The first number the countdown shows; it closes one second after showing 0.</summary>
    public const int CountdownFrom = 5;

    private static readonly WaitRealSeconds OneSecond = Wait.RealSeconds(1);

    [Authored] public ReviveType reviveType = ReviveType.MoreChance;
    [Authored] public UiText? txtRevive = null;
    [Authored] public UiButton? btnRevive = null;
    [Authored] public UiButton? btnClose = null;
    [Authored] public UiButton? btnRemoveTimer = null;
    [Authored] public UiText? removeTimerAmountText = null;
    [Authored] private UiImage? _countdownBar = null;

    /// <summary>The share of the offer's time left below which its bar warns in red.</summary>
    public const float WarningShare = 1f / 3f;

    private RoutineHandle _countdown;
    private double _countdownStart;

    // Counts openings, so a reward of an ad started in an earlier opening revives nothing.
    private int _opening;

    /// <summary>Whether the countdown is running (a rewarded ad started stops it).</summary>
    public bool IsCountingDown => _countdown.IsRunning;

    /// <summary>The share of the offer's time still left: 1 as it opens, 0 as it closes.</summary>
    public float TimeLeft { get; private set; } = 1f;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnRevive?.OnClick.AddListener(OnReviveButtonClick);
        btnClose?.OnClick.AddListener(OnCloseButtonClick);
        btnRemoveTimer?.OnClick.AddListener(OnRemoveTimerButtonClick);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        _opening++;
        if (removeTimerAmountText.IsAlive())
        {
            removeTimerAmountText.Text = UserData.I.RemoveTimer.ToString(CultureInfo.InvariantCulture);
        }

        StopAllRoutines();
        _countdownStart = Time.RealtimeSinceStartup;
        ShowTimeLeft();
        _countdown = StartRoutine(Countdown());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_countdown.IsRunning)
        {
            ShowTimeLeft();
        }
    }

    // The offer closes one second after showing 0.
    private void ShowTimeLeft()
    {
        var elapsed = (float)(Time.RealtimeSinceStartup - _countdownStart);
        TimeLeft = Math.Clamp(1f - elapsed / (CountdownFrom + 1), 0f, 1f);
        if (_countdownBar.IsAlive())
        {
            _countdownBar.FillAmount = TimeLeft;
            var theme = UiTheme.Current;
            _countdownBar.Color = TimeLeft < WarningShare ? theme.Negative : theme.Primary;
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        StopAllRoutines();
        _countdown = default;
        MAXIntegration.I.HideAd(AdType.MediumRectangle);
        var state = GeneralGameManager.I.CurGameState;
        if (state.Value == EGameState.Pause)
        {
            state.Value = EGameState.Lose;
        }
    }

    public void OnReviveButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        var ads = MAXIntegration.I;
        if (!ads.IsAdLoaded(AdType.Reward))
        {
            NoticePopup.ShowAdNotReady(isMRec: true);
            return;
        }

        StopRoutine(_countdown);
        _countdown = default;
        var opening = _opening;
        ads.ShowAd(AdWhere.PopupRevive, AdType.Reward, null, () =>
        {
            if (this.IsAlive() && opening == _opening && Owner.ActiveSelf)
            {
                Revive();
            }
        });
    }

    public void OnRemoveTimerButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        var profile = UserData.I;
        if (profile.RemoveTimer <= 0)
        {
            return;
        }

        profile.RemoveTimer--;
        GeneralGameManager.I.UseRemoveTime();
        GeneralGameManager.I.CurGameState.Value = EGameState.Playing;
        CloseSelf();
    }

    public void OnCloseButtonClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
    }

    private void Revive()
    {
        if (reviveType == ReviveType.MoreChance)
        {
            GameRWActionManager.I.ResetRightWrong();
        }
        else
        {
            GeneralGameManager.I.AddTime();
        }

        GeneralGameManager.I.CurGameState.Value = EGameState.Playing;
        CloseSelf();
    }

    private IEnumerator Countdown()
    {
        var label = Localization.Get(ReviveKey);
        for (var i = CountdownFrom; i >= 0; i--)
        {
            if (txtRevive.IsAlive())
            {
                txtRevive.Text = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", label, i);
            }

            yield return OneSecond;
        }

        _countdown = default;
        CloseSelf();
    }
}
