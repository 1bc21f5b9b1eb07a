using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// One tile of the level list: a level's picture, number, stars and badges, or the closing
/// new-level-incoming tile. A tap on an unlocked level raises <see cref="OnSelected"/>; a tap on a
/// locked one offers it for a rewarded ad and, once the reward is earned, unlocks it and raises
/// the same event.
/// </summary>
public sealed partial class LevelSelectionCell : Component
{
    [Authored] private UiButton? _button = null;
    [Authored] private UiImage? _iconImage = null;
    [Authored] private UiImage? _lockShadowImage = null;
    [Authored] private UiImage? _newLevelImage = null;
    [Authored] private UiImage? _watchAdsImage = null;
    [Authored] private UiImage? _playImage = null;
    [Authored] private SceneObject? _starGroup = null;
    [Authored] private UiImage[] _stars = [];
    [Authored] private SceneObject? _numberHolder = null;
    [Authored] private UiText? _indexText = null;
    [Authored] private UiImage? _halloweenLevelImage = null;
    [Authored] private UiImage? _christmasLevelImage = null;
    [Authored] private SceneObject? _newLevelIncomming = null;
    [Authored] private Sprite? _starDefaultSprite = null;

    private LevelDataConfig? _config;
    private LevelData? _levelData;
    private bool _isQuitting;

    /// <summary>A level was chosen. Starts with one subscriber that does nothing.</summary>
    public static event Action<LevelDataConfig> OnSelected = static _ => { };

    public LevelDataConfig? Config => _config;

    public LevelData? LevelData => _levelData;

    public UiButton? Button => _button;

    /// <summary>The shown state of the badges, for tests and tools.</summary>
    public bool IsLockShown => Shown(_lockShadowImage);

    public bool IsNewShown => Shown(_newLevelImage);

    public bool IsWatchAdsShown => Shown(_watchAdsImage);

    public bool IsPlayShown => Shown(_playImage);

    public bool IsHalloweenShown => Shown(_halloweenLevelImage);

    public bool IsChristmasShown => Shown(_christmasLevelImage);

    public bool IsIncomingShown => _newLevelIncomming is { ActiveSelf: true };

    public bool IsNumberShown => _numberHolder is { ActiveSelf: true };

    public string NumberText => _indexText?.Text ?? string.Empty;

    /// <summary>How many star images are shown (the stars earned).</summary>
    public int StarsShown
    {
        get
        {
            if (_starGroup is not { ActiveSelf: true })
            {
                return 0;
            }

            var shown = 0;
            foreach (var star in _stars)
            {
                shown += Shown(star) ? 1 : 0;
            }

            return shown;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _button?.OnClick.AddListener(OnButtonClick);
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDestroyed()
    {
        if (!_isQuitting)
        {
            _button?.OnClick.RemoveListener(OnButtonClick);
        }

        base.OnDestroyed();
    }

    /// <summary>Forgets the level shown; the page calls it before every <see cref="Init"/>.</summary>
    public void ResetAll()
    {
        _config = null;
        _levelData = null;
    }

    /// <summary>Shows <paramref name="config"/> with the number <paramref name="index"/> (-1 keeps the number); null is the new-level-incoming tile.</summary>
    public void Init(LevelDataConfig? config, int index)
    {
        if (config is null)
        {
            ShowIncoming();
            return;
        }

        _config = config;
        _levelData = UserData.I.GetLevelData(config.ID);
        SetActive(_numberHolder, true);
        if (index != -1 && _indexText is not null)
        {
            _indexText.Text = index.ToString(CultureInfo.InvariantCulture);
        }

        SetActive(_newLevelIncomming, false);
        SetIcon(config.Icon);
        var neverPlayed = _levelData is null || (_levelData.CountPlay == 0 && _levelData.CountPlayPass == 0 && _levelData.CountPlayFail == 0);
        SetShown(_newLevelImage, neverPlayed && IsNewLevelSwitchOn(config.ID));
        SetShown(_halloweenLevelImage, config.GameEvent == EGameEvent.Halloween);
        SetShown(_christmasLevelImage, config.GameEvent == EGameEvent.Chirstmas);
        SetShown(_lockShadowImage, true);
        if (_levelData is { } record && record.LevelStatusType != ELevelStatusType.Lock)
        {
            SetShown(_lockShadowImage, false);
            SetShown(_watchAdsImage, false);
            SetShown(_playImage, record.Star == 0);
            SetActive(_starGroup, true);
            for (var j = 0; j < _stars.Length; j++)
            {
                if (_stars[j] is not { } star)
                {
                    continue;
                }

                if (j < record.Star)
                {
                    star.Sprite = _starDefaultSprite ?? star.Sprite;
                }

                SetShown(star, j < record.Star);
            }
        }
        else
        {
            SetShown(_watchAdsImage, true);
            SetShown(_playImage, false);
            SetActive(_starGroup, false);
            foreach (var star in _stars)
            {
                SetShown(star, false);
            }
        }
    }

    /// <summary>The tile's tap: nothing for the incoming tile, the unlock offer for a locked level, else the selection.</summary>
    [SceneCallable]
    public void OnButtonClick()
    {
        if (_config is not { } config)
        {
            return;
        }

        if (IsLocked)
        {
            OfferUnlock(config);
            return;
        }

        OnSelected(config);
    }

    private bool IsLocked => _levelData is null || _levelData.LevelStatusType == ELevelStatusType.Lock;

    private static bool IsNewLevelSwitchOn(int id)
    {
        var config = GameConfig.I;
        var key = GameConfig.IsNewLevel(id);
        return config.DefaultValues.ContainsKey(key) && config.GetBooleanValue(key);
    }

    private void ShowIncoming()
    {
        SetIcon(LevelManager.I.NewCommingLevelConfig?.Icon);
        SetShown(_watchAdsImage, false);
        SetShown(_lockShadowImage, false);
        SetShown(_newLevelImage, false);
        SetShown(_playImage, false);
        SetShown(_halloweenLevelImage, false);
        SetShown(_christmasLevelImage, false);
        SetActive(_starGroup, false);
        SetActive(_numberHolder, false);
        SetActive(_newLevelIncomming, true);
    }

    private void SetIcon(Sprite? sprite)
    {
        if (_iconImage is null)
        {
            return;
        }

        _iconImage.Sprite = sprite;
        SetShown(_iconImage, sprite is not null);
    }

    private static bool Shown(UiImage? image) => image is not null && image.Owner.ActiveSelf;

    private static void SetShown(UiImage? image, bool shown) => image?.Owner.SetActive(shown);

    private static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);
}
