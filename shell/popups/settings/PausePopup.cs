/*
 * Halts the running level while its popup is shown and gives each button its own way out.
 * OnCreated wires the controls, OnOpen copies the saved settings into the toggles, shows the
 * rectangle ad and sets the pause, and OnClose takes back both ad and pause. The toggle handlers
 * write through SoundManager and SettingPopup.SetVibration, so the popup holds no copy of the
 * settings. Exit handlers close first and call the level flow afterwards, because OnClose sets the
 * state to Playing and would overwrite a state set by the next step.
 */
using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The pause popup of a level: it holds the level paused (the state and the countdown) from its
/// opening to its closing, switches music, effects and vibration straight into their saved
/// settings, and leads on: resume, restart, skip to the next level, or back to the level list.
/// Every way out closes it first, so the pause is released before the next step.
/// </summary>
public sealed class PausePopup : BasePopup
{
    public const string View = "Popup/PausePopup";
    public const string ReplayWhere = "popup_lose_replay";
    public const string HomeWhere = "in_game_home";
    public const string QuitEvent = "level_quit";
    public const string PopupWhere = "popup_pause";

    [Authored] private UiButton? _levelSelectionButton = null;
    [Authored] private UiButton? _closeButton = null;
    [Authored] private UiButton? _replayButton = null;
    [Authored] private UiButton? _skipButton = null;
    [Authored] private UiToggle? _vibrationToogle = null;
    [Authored] private UiToggle? _musicToogle = null;
    [Authored] private UiToggle? _sfxToogle = null;
    [Authored] private UiCanvasGroup? _alphaGroup = null;

    public UiToggle? MusicToggle => _musicToogle;

    public UiToggle? SfxToggle => _sfxToogle;

    public UiToggle? VibrationToggle => _vibrationToogle;

    public UiCanvasGroup? AlphaGroup => _alphaGroup;

    protected override void OnCreated()
    {
        base.OnCreated();
        _levelSelectionButton?.OnClick.AddListener(OnLevelSelectionButtonClick);
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
        _replayButton?.OnClick.AddListener(OnRestartButtonClick);
        _skipButton?.OnClick.AddListener(OnSkipButtonClick);
        _vibrationToogle?.OnValueChanged.AddListener(OnVibratiooToogleValueChanged);
        _musicToogle?.OnValueChanged.AddListener(OnMusicToogleValueChanged);
        _sfxToogle?.OnValueChanged.AddListener(OnSFXToogleValueChanged);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);

        // The ordinary setters: a toggle showing another value than the setting runs its handler.
        var sound = SoundManager.I;
        if (_musicToogle is not null)
        {
            _musicToogle.IsOn = sound.MusicStatus;
        }

        if (_sfxToogle is not null)
        {
            _sfxToogle.IsOn = sound.SFXStatus;
        }

        if (_vibrationToogle is not null)
        {
            // With the toggle showing off and the setting on, this assignment runs the handler:
            // the same value is written back, and the click and the sample haptic play during
            // opening.
            _vibrationToogle.IsOn = VibrationManager.I.Status;
        }

        MAXIntegration.I.ShowMediumRectangleAd(PopupWhere);
        if (_alphaGroup is not null)
        {
            // A fade left over from an earlier opening would keep writing the alpha against the
            // new one, so it is stopped before the restart from 0.
            _alphaGroup.KillTweens();
            _alphaGroup.Alpha = 0f;
            // Unscaled time lets the fade finish even when the game's time scale is 0.
            _alphaGroup.TweenAlpha(1f, 0.3f).UnscaledTime();
        }

        TimeManager.I.PauseTimer(true);
        GeneralGameManager.I.CurGameState.Value = EGameState.Pause;
    }

    public override void OnClose()
    {
        base.OnClose();
        MAXIntegration.I.HideAd(AdType.MediumRectangle);
        TimeManager.I.PauseTimer(false);
        // Playing is set whatever the state was before opening; the earlier state is not
        // remembered.
        GeneralGameManager.I.CurGameState.Value = EGameState.Playing;
    }

    public void OnMusicToogleValueChanged(bool isOn)
    {
        // The click is requested before the setting is written, so it is played under the previous
        // value.
        SoundManager.I.PlaySFX(ShellSounds.Click);
        SoundManager.I.MusicStatus = isOn;
    }

    public void OnSFXToogleValueChanged(bool isOn)
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        SoundManager.I.SFXStatus = isOn;
    }

    public void OnVibratiooToogleValueChanged(bool isOn)
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        SettingPopup.SetVibration(isOn);
    }

    [SceneCallable]
    public void OnCloseButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        // The state is Playing before the close begins; OnClose then sets it again and also
        // releases the countdown.
        GeneralGameManager.I.CurGameState.Value = EGameState.Playing;
        CloseSelf();
    }

    [SceneCallable]
    public void OnRestartButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        UIManager.I.Close(this);
        GeneralGameManager.I.ReplayLevel(ReplayWhere, true);
    }

    [SceneCallable]
    public void OnLevelSelectionButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        GeneralGameManager.I.CurGameState.Value = EGameState.Playing;
        CloseSelf();
        GeneralGameManager.I.BackToLevelSelection(HomeWhere, 0);
        // The id is read after the return to the list, so that step must leave LastTimePlayLevelID
        // alone for the event to name the level being quit; -1 means none was made current.
        FirebaseManager.I.LogEvent(QuitEvent, new Dictionary<string, object> { ["id"] = UserData.I.LastTimePlayLevelID });
    }

    [SceneCallable]
    public void OnSkipButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        // OnOpen has set Pause, so this holds only if the state was changed while the popup was
        // open; the popup then stays open and nothing is skipped.
        if (GeneralGameManager.I.CurGameState.Value == EGameState.FreeTimeBeforeWin)
        {
            return;
        }

        CloseSelf();
        LevelSkip.SkipToNext();
    }
}
