using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using ThirdParty;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The end of a won level: the stars drop in one by one, the coins given, and the ways on: the
/// level list, the level again, or the next level after an interstitial ad.
/// </summary>
public sealed class WinPopup : BasePopup, ILevelWinListener
{
    public const float StarsDelaySeconds = 0.45f;
    public const float StarFadeSeconds = 0.2f;
    public const float StarDropSeconds = 0.3f;
    public const float StarSpacingSeconds = 0.2f;
    public const float StarStartY = 300f;
    public const string AchievedEvent = "af_level_achieved";

    [Authored] private UiImage[] _starGroups = [];
    [Authored] private UiButton? _levelSelectionButton = null;
    [Authored] private UiButton? _replayButton = null;
    [Authored] private UiButton? _continuesButton = null;
    [Authored] private UiImage? _levelImage = null;
    [Authored] private UiText? _coinText = null;
    [Authored] private Sprite[] _congratSprites = [];
    [Authored] private UiImage? _congratImage = null;
    [Authored] private Sprite? _starDefaultSprite = null;
    [Authored] private SceneObject? _loading = null;

    private CancellationTokenSource? _sequence;
    private bool _continuing;

    // The win being shown, taken when Init starts: a Continue that moves on at once must not name the next level.
    private int _levelId;
    private int _stars;
    private bool _achievementPending;

    public IReadOnlyList<UiImage> Stars => _starGroups;

    public UiButton? LevelSelectionButton => _levelSelectionButton;

    public UiButton? ReplayButton => _replayButton;

    public UiButton? ContinuesButton => _continuesButton;

    public UiImage? LevelImage => _levelImage;

    public UiText? CoinText => _coinText;

    public UiImage? CongratImage => _congratImage;

    public SceneObject? Loading => _loading;

    /// <summary>The star sequence of the last <see cref="Init"/>, finished or cut short by the close.</summary>
    public Task Sequence { get; private set; } = Task.CompletedTask;

    protected override void OnCreated()
    {
        base.OnCreated();
        _levelSelectionButton?.OnClick.AddListener(OnLevelSelectionClick);
        _replayButton?.OnClick.AddListener(OnReplayClick);
        _continuesButton?.OnClick.AddListener(OnContinueClick);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        _continuing = false;
        if (_loading.IsAlive())
        {
            _loading.SetActive(false);
        }

        SoundManager.I.PlaySFX("Sfx-EndGame");
        ShowLevelImage(_levelImage, LevelManager.I.CurrentConfig?.ImageWin);
        ShowRandomSprite(_congratImage, _congratSprites);
    }

    public override void OnClose()
    {
        base.OnClose();
        CancelSequence();

        // A player who leaves before the last star still achieved the level.
        SendAchievement();
    }

    /// <summary>Starts the star sequence; the caller does not wait for it. The level and the stars are taken now, before any button can change the level.</summary>
    public void Init(int star, int coin)
    {
        CancelSequence();
        SendAchievement();
        _levelId = LevelManager.I.CurrentConfig?.ID ?? LevelManager.I.GetFirstId();
        _stars = star;
        _achievementPending = true;
        foreach (var image in _starGroups)
        {
            if (!image.IsAlive())
            {
                continue;
            }

            image.Sprite = _starDefaultSprite;
            image.SetNativeSize();
            image.Owner.SetActive(false);
            var local = image.Transform.LocalPosition;
            image.Transform.LocalPosition = new Vector3(local.X, StarStartY, 0);
            image.SetAlpha(0f);
        }

        if (_coinText.IsAlive())
        {
            _coinText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", coin);
        }

        _sequence = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        Sequence = ShowStars(star, _sequence.Token);
    }

    private async Task ShowStars(int star, CancellationToken token)
    {
        try
        {
            await Frame.Delay(StarsDelaySeconds, realTime: true, token);
            for (var i = 0; i < _starGroups.Length; i++)
            {
                var image = _starGroups[i];
                if (i >= star || !image.IsAlive())
                {
                    continue;
                }

                image.Owner.SetActive(true);
                image.TweenAlpha(1f, StarFadeSeconds).UnscaledTime();
                SoundManager.I.PlaySFX("Sfx-Bling");
                image.Transform.TweenLocalY(0f, StarDropSeconds).UnscaledTime();
                await Frame.Delay(StarSpacingSeconds, realTime: true, token);
            }

            SendAchievement();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The attribution SDK's own level event, straight to the SDK, once per win.</summary>
    private void SendAchievement()
    {
        if (!_achievementPending)
        {
            return;
        }

        _achievementPending = false;
        ThirdPartyServices.Current.Attribution.SendEvent(AchievedEvent, new Dictionary<string, string>
        {
            ["af_level"] = _levelId.ToString(CultureInfo.InvariantCulture),
            ["af_score"] = _stars.ToString(CultureInfo.InvariantCulture),
        });
    }

    private void CancelSequence()
    {
        if (_sequence is null)
        {
            return;
        }

        _sequence.Cancel();
        _sequence.Dispose();
        _sequence = null;
    }

    private void OnLevelSelectionClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        UIManager.I.Close(this);
        GeneralGameManager.I.BackToLevelSelection("popup_win_level_selection", -1);
    }

    private void OnReplayClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        UIManager.I.Close(this);
        GeneralGameManager.I.ReplayLevel("popup_win_replay", false);
    }

    private void OnContinueClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");

        // One interstitial per win: a second tap while it is asked for or shown does nothing.
        if (_continuing)
        {
            return;
        }

        _continuing = true;
        if (_loading.IsAlive())
        {
            _loading.SetActive(true);
        }

        MAXIntegration.I.ShowAd(AdWhere.PopupWinContinue, AdType.Interstitial, null, () =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            UIManager.I.Close(this);
            GeneralGameManager.I.GotoNextLevel(AdWhere.PopupWinContinue);
        });
    }

    internal static void ShowLevelImage(UiImage? image, Sprite? sprite)
    {
        if (!image.IsAlive())
        {
            return;
        }

        image.Owner.SetActive(sprite is not null);
        if (sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    internal static void ShowRandomSprite(UiImage? image, Sprite[] sprites)
    {
        if (!image.IsAlive() || sprites.Length == 0)
        {
            return;
        }

        image.Sprite = GameRandom.Pick(sprites);
        image.SetNativeSize();
    }
}
