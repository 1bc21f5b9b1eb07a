using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The level list scene: the page list, the buttons around it (pet home, settings, lucky wheel,
/// gift track, event) and the switch between the normal and the event look. A tap on an unlocked
/// tile starts that level through the scene transition.
/// </summary>
public sealed partial class LevelSelectionScene : Component
{
    public const string SettingPopupView = "Popup/SettingPopup";
    public const string SettingPopupMRecView = "Popup/SettingPopup_MRec";
    public const string GiftTrackView = "Popup/ChirstmasGiftPopup";
    public const string LuckyWheelView = "Popup/LuckyWheelPopup";
    public const string NoticeView = "Popup/NoticePopup";
    public const string MRecSwitch = "ABTestLevelSelectionShowMRec";

    [Authored] private UiButton? _mainMenuButtonAndroid = null;
    [Authored] private UiButton? _settingButton = null;
    [Authored] private UiButton? _battlePassButton = null;
    [Authored] private UiButton? _luckyWheelButton = null;
    [Authored] private UiButton? _normalButton = null;
    [Authored] private UiButton? _eventButton = null;
    [Authored] private UiButton? _eventGiftButton = null;
    [Authored] private Animator? _animator = null;
    [Authored] private SceneObject? _normalBackground = null;
    [Authored] private SceneObject[] _eventBackground = [];
    [Authored] private LevelSelectionScroller? _normalLevelSelectionScroller = null;

    private static int? _isNormal;
    private static int? _isEventMode;

    private bool _isApplicationQuit;

    /// <summary>Raised by the page list with the look its page belongs to; the scene switches to it.</summary>
    public static Action<EGameEvent>? OnSwitchMode;

    public static int IsNormal => _isNormal ??= Animator.StringToHash("IsNormal");

    public static int IsEventMode => _isEventMode ??= Animator.StringToHash("IsEventMode");

    /// <summary>The look shown: None (normal) or Valentine (event).</summary>
    public EGameEvent Mode { get; private set; } = EGameEvent.None;

    public LevelSelectionScroller? Scroller => _normalLevelSelectionScroller;

    protected override void OnCreated()
    {
        base.OnCreated();

        // Loaded straight (tests, --scene), the shell starts here; after start-up these do nothing.
        ShellStartup.Start();
        GeneralGameManager.I.Init();
        LevelManager.I.Init();

        Wire(_mainMenuButtonAndroid, OnMainMenuButtonClick, SceneManager.Exists(GeneralGameManager.MainMenuScene));
        Wire(_settingButton, OnSettingButtonClick, Resources.Exists("UI/" + SettingPopupView));
        Wire(_eventButton, PlayEventMode, LevelManager.I.ConfigDic.TryGetValue(EGameEvent.Valentine, out var valentine) && valentine.Count > 0);
        var giftTrack = Resources.Exists("UI/" + GiftTrackView);
        Wire(_normalButton, OpenGiftTrack, giftTrack);
        Wire(_battlePassButton, OpenGiftTrack, giftTrack);
        Wire(_eventGiftButton, OpenGiftTrack, giftTrack);
        Wire(_luckyWheelButton, OnLuckyWheelButtonClick, Resources.Exists("UI/" + LuckyWheelView));
        LevelSelectionCell.OnSelected += OnLevelSelectionCellSelected;
        MAXIntegration.I.HideAd(AdType.MediumRectangle);
        AdMobIntegration.I.HideAd(AdType.MediumRectangle);
        OnSwitchMode += SwitchMode;
        _eventGiftButton?.Owner.SetActive(false);
    }

    protected override void OnApplicationQuit() => _isApplicationQuit = true;

    protected override void OnDestroyed()
    {
        if (!_isApplicationQuit)
        {
            LevelSelectionCell.OnSelected -= OnLevelSelectionCellSelected;
            OnSwitchMode -= SwitchMode;
        }

        base.OnDestroyed();
    }

    /// <summary>The event button's effect: the event look, then the first event page.</summary>
    [SceneCallable]
    public void PlayEventMode()
    {
        SwitchMode(EGameEvent.Valentine);
        _normalLevelSelectionScroller?.JumToEventPage();
        SoundManager.I.PlaySFX(ShellSounds.Click);
    }

    /// <summary>None shows the normal look and plays the home music, Valentine the event look and music; anything else does nothing.</summary>
    public void SwitchMode(EGameEvent mode)
    {
        bool normal;
        switch (mode)
        {
            case EGameEvent.None:
                normal = true;
                break;
            case EGameEvent.Valentine:
                normal = false;
                break;
            default:
                return;
        }

        Mode = mode;
        _normalBackground?.SetActive(normal);
        foreach (var background in _eventBackground)
        {
            background?.SetActive(!normal);
        }

        if (_animator is not null)
        {
            _animator.SetBool(IsNormal, normal);
            _animator.SetBool(IsEventMode, !normal);
        }

        SoundManager.I.PlayMusic(normal ? ShellSounds.BgmHome : ShellSounds.BgmValentine);
    }

    /// <summary>A tile chose a level: the Halloween warning the first time, else the level starts.</summary>
    public void OnLevelSelectionCellSelected(LevelDataConfig config)
    {
        if (GeneralGameManager.IsChangingScene)
        {
            return;
        }

        SoundManager.I.PlaySFX(ShellSounds.Click);
        var profile = UserData.I;
        if (config.GameEvent == EGameEvent.Halloween && !profile.IsShowedHalloweenWarningPopup && Resources.Exists("UI/" + NoticeView))
        {
            profile.IsShowedHalloweenWarningPopup = true;
            ShowHalloweenWarning(config);
            return;
        }

        StartLevel(config);
    }

    private void StartLevel(LevelDataConfig config)
    {
        StopAllRoutines();
        LevelManager.I.CurrentConfig = config;
        if (config.SceneReference is null)
        {
            return;
        }

        GeneralGameManager.I.StartLevelFromList(config);
    }

    private partial void ShowHalloweenWarning(LevelDataConfig config);

    private void OnMainMenuButtonClick()
    {
        if (GeneralGameManager.IsChangingScene)
        {
            return;
        }

        SoundManager.I.PlaySFX(ShellSounds.Click);
        FirebaseManager.I.LogEvent("open_capy_home");
        GeneralGameManager.I.BackToMainMenu();
    }

    private void OnSettingButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        var mrec = GameConfig.I.GetBooleanValue(MRecSwitch) && Resources.Exists("UI/" + SettingPopupMRecView);
        UIManager.I.Open(mrec ? SettingPopupMRecView : SettingPopupView);
    }

    private void OpenGiftTrack()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        UIManager.I.Open(GiftTrackView);
    }

    private void OnLuckyWheelButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        UIManager.I.Open(LuckyWheelView);
    }

    /// <summary>Wires a button, or hides it while what it opens is not in the game.</summary>
    private static void Wire(UiButton? button, Action onClick, bool available)
    {
        if (button is null)
        {
            return;
        }

        button.Owner.SetActive(available);
        if (available)
        {
            button.OnClick.AddListener(onClick);
        }
    }
}
