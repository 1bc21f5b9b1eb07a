/*
 * Hooks the in-level buttons and three event sources to handlers when the menu is created, and
 * takes the event handlers off again when it is destroyed. The flag _isWatchedAdsToShowHint ties
 * the hint flow together: StartLevel clears it, OnHintPaid sets it, and it decides whether a hint
 * click opens the offer or the hint itself, and whether idling starts the blink. Game state
 * changes come in through OnGameStateChanged, which stops the blink and switches the row of
 * hearts. The running blink is kept in _hintSequence, which StartHintAnimation fills and
 * StopHintAnimation empties.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The menu over a level ("Menu/GameplayMenu"): pause, skip to the next level, and the hint, paid
/// once per level with a rewarded ad or a hint item; in Heart levels a row of hearts shows the wrong
/// actions still allowed. While the player is idle a highlight blinks over the hint button.
/// </summary>
public sealed class GameplayMenu : BaseUIView, ILevelStartListener
{
    public const string PausePopupView = "Popup/PausePopup";
    public const string HintOfferView = "Popup/WatchAdToReward_MRec";
    public const string HintPopupView = "Popup/HintPopup";
    public const string UnlockHintKey = "STRING_WATCH_ADS_UNLOCK_HINT";
    public const string HintWhere = "in_game_hint";

    [Authored] private UiButton? _pauseButton = null;
    [Authored] private UiButton? _skipButton = null;
    [Authored] private UiButton? _hintButton = null;
    [Authored] private UiImage? _hintAds = null;
    [Authored] private UiImage? _hintEffect = null;
    [Authored] private HeartManager? heartManager = null;

    /// <summary>
    /// Null while no blink was started. The blink loops without end, so this reference is what
    /// StopHintAnimation needs to end it.
    /// </summary>
    private Sequence? _hintSequence;
    private bool _isWatchedAdsToShowHint;
    /// <summary>
    /// Set on quitting so that OnDestroyed leaves the managers and their events alone during
    /// shutdown.
    /// </summary>
    private bool _isApplicationQuit;

    public HeartManager? Hearts => heartManager;

    public bool IsHintPaid => _isWatchedAdsToShowHint;

    public bool IsHintBlinking => _hintSequence is { IsActive: true };

    public bool IsHintAdsShown => _hintAds is { Owner.ActiveSelf: true };

    public UiImage? HintEffect => _hintEffect;

    protected override void OnCreated()
    {
        base.OnCreated();
        _pauseButton?.OnClick.AddListener(OnPauseButtonClick);
        _skipButton?.OnClick.AddListener(OnSkipButtonClick);
        _hintButton?.OnClick.AddListener(OnHintButtonClick);

        IdleManager.OnBeginIdle += OnBeginIdle;
        IdleManager.OnEndIdle += OnEndIdle;
        GeneralGameManager.I.CurGameState.OnValueChanged += OnGameStateChanged;
        GameRWActionManager.OnCountWrong += GameRWActionManager_OnCountWrong;
    }

    protected override void OnApplicationQuit() => _isApplicationQuit = true;

    protected override void OnDestroyed()
    {
        // Static events would keep calling a destroyed menu, so each handler added in OnCreated is
        // removed here, except on quitting.
        if (!_isApplicationQuit)
        {
            IdleManager.OnBeginIdle -= OnBeginIdle;
            IdleManager.OnEndIdle -= OnEndIdle;
            if (GeneralGameManager.I is { } flow)
            {
                flow.CurGameState.OnValueChanged -= OnGameStateChanged;
            }

            GameRWActionManager.OnCountWrong -= GameRWActionManager_OnCountWrong;
        }

        base.OnDestroyed();
    }

    /// <summary>
    /// The highlight starts transparent each time, whatever alpha it was authored with or left at.
    /// </summary>
    protected override void OnEnabled() => ClearHintEffect();

    protected override void OnDisabled() => StopHintAnimation();

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        StartLevel();
    }

    /// <summary>A new level: its hint is not paid for yet.</summary>
    public void StartLevel()
    {
        _isWatchedAdsToShowHint = false;
        _hintAds?.Owner.SetActive(true);
    }

    public void OnGameStateChanged(EGameState state)
    {
        // Pause has no case: the hearts and the blink stay as they are while a popup holds the
        // level.
        switch (state)
        {
            case EGameState.Idle:
                heartManager?.Owner.SetActive(false);
                break;
            case EGameState.Lose or EGameState.Win or EGameState.FreeTimeBeforeWin:
                StopHintAnimation();
                break;
            case EGameState.Playing:
                // With no current level the pattern fails and the row is hidden.
                heartManager?.Owner.SetActive(LevelManager.I.CurrentConfig is { Mode: GameMode.Heart });
                break;
        }
    }

    /// <summary>
    /// With max 3 and count 1, SetHeart(2) fills the first two hearts; once count reaches max, none
    /// is filled.
    /// </summary>
    public void GameRWActionManager_OnCountWrong(int count, int max) => heartManager?.SetHeart(max - count);

    public void OnBeginIdle()
    {
        // A hint already paid for is no longer advertised.
        if (!_isWatchedAdsToShowHint)
        {
            StartHintAnimation();
        }
    }

    public void OnEndIdle() => StopHintAnimation();

    /// <summary>Blinks the highlight: up in 0.1 s, down in 0.1 s, rest 0.8 s, over and over.</summary>
    public void StartHintAnimation()
    {
        // A second start would overwrite _hintSequence and leave the first endless loop running
        // with nothing to stop it.
        if (IsHintBlinking || _hintEffect is null)
        {
            return;
        }

        ClearHintEffect();
        _hintSequence = Tween.Sequence()
            .Append(_hintEffect.TweenAlpha(1f, 0.1f))
            .Append(_hintEffect.TweenAlpha(0f, 0.1f))
            .AppendInterval(0.8f)
            .WithLoops(-1, LoopType.Restart);
    }

    public void StopHintAnimation()
    {
        if (_hintSequence is not { } sequence)
        {
            return;
        }

        // Cleared before the kill, so IsHintBlinking already reads false while the sequence ends.
        _hintSequence = null;
        if (sequence.IsActive)
        {
            sequence.Kill(complete: true);
        }

        // The highlight is made transparent here rather than relying on where the killed sequence
        // leaves it.
        ClearHintEffect();
    }

    [SceneCallable]
    public void OnPauseButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        // The click is heard in any state, but in FreeTimeBeforeWin it opens nothing.
        if (IsFreeTimeBeforeWin)
        {
            return;
        }

        UIManager.I.Open(PausePopupView);
    }

    [SceneCallable]
    public void OnSkipButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        if (IsFreeTimeBeforeWin)
        {
            return;
        }

        LevelSkip.SkipToNext();
    }

    [SceneCallable]
    public void OnHintButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Hint);
        if (IsFreeTimeBeforeWin)
        {
            return;
        }

        // Once paid, further clicks in this level go straight to the hint without another offer.
        if (_isWatchedAdsToShowHint)
        {
            ShowPopupHint();
            _hintAds?.Owner.SetActive(false);
            return;
        }

        // Without an offer nothing has changed yet, so the next click simply tries again.
        if (WatchAdOffer.Open(HintOfferView, UnlockHintKey) is not { } popup)
        {
            return;
        }

        popup.SetWhereAd(HintWhere);
        // Declining needs no handler: the flag stays false and the hint stays unpaid.
        WatchAdOffer.Subscribe(popup, onWatched: OnHintPaid, onDeclined: null);
    }

    /// <summary>Shows the level's hint picture, pausing the level, unless it is shown already.</summary>
    public void ShowPopupHint()
    {
        var ui = UIManager.I;
        // A hint already on screen leaves the game state and the idle timer untouched.
        if (ui.IsSpecificViewShown(HintPopupView, out _))
        {
            return;
        }

        GeneralGameManager.I.CurGameState.Value = EGameState.Pause;
        IdleManager.I.RefreshTimer();
        GeneralGameManager.OpenFlowView(HintPopupView);
    }

    private void OnHintPaid()
    {
        // Set before any popup is shown, so the payment counts even if the hint appears a frame
        // later.
        _isWatchedAdsToShowHint = true;
        if (_hintAds.IsAlive())
        {
            _hintAds.Owner.SetActive(false);
        }

        // Paid with an item, the offer reports before it closes, and its closing sets Playing: the
        // hint waits for that, so the level stays paused under the hint.
        if (UIManager.I.IsSpecificViewShown(HintOfferView, out _))
        {
            StartRoutine(ShowHintNextFrame());
            return;
        }

        ShowPopupHint();
    }

    private IEnumerator ShowHintNextFrame()
    {
        yield return null;
        ShowPopupHint();
    }

    private static bool IsFreeTimeBeforeWin => GeneralGameManager.I.CurGameState.Value == EGameState.FreeTimeBeforeWin;

    private void ClearHintEffect()
    {
        if (_hintEffect is not null)
        {
            // Sets the whole colour, not just alpha: the blink's alpha tweens then light it in
            // white, replacing any authored tint.
            _hintEffect.Color = Color.White with { A = 0f };
        }
    }
}
