using System.Numerics;
using Engine;
using Engine.UI;
using Tovrin.Game;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The lucky wheel: one free spin per UTC day, further spins for watched ads. The prize is drawn
/// before the wheel turns; the wheel rests on it, then the prize flies to its counter on the popup
/// (hint, bonus time, remove timer: counted when it lands) or into the box (pet food: in the pet's
/// stock at once).
/// </summary>
public sealed class LuckyWheelPopup : BasePopup
{
    public const string ViewId = "Popup/LuckyWheelPopup";
    public const string WatchAdLabelKey = "STRING_WATCH_AD_LUCKY_WHEEL";

    [Authored] private UiButton? _spinButton = null;
    [Authored] private UiButton? _closeButton = null;
    [Authored] private UiButton? _btnWatchAd = null;
    [Authored] private UiText? _watchAdLabel = null;
    [Authored] private LuckyWheelSpin? _luckyWheelSpin = null;
    [Authored] private UiCanvasGroup? _headerBaGroup = null;
    [Authored] private UiImage? _bonusItemTarget = null;
    [Authored] private UiImage? _removeTimerItemTarget = null;
    [Authored] private UiImage? _hintItemTarget = null;
    [Authored] private UiCanvasGroup? _luckyBox = null;
    [Authored] private UiImage? _itemImage = null;
    [Authored] private UiText? _prizeText = null;
    [Authored] private SoundSO? _spinSoundSO = null;
    [Authored] private bool _isMRec = default;

    private bool _isFreeSpin;
    private LuckyWheelOdds? _itemPercents;
    private LuckyWheelItemType _resultType;
    private Tween _headerFade;
    private Sequence _flight;
    private bool _busy;

    /// <summary>The prize of the current (or last) spin.</summary>
    public LuckyWheelItemType ResultType => _resultType;

    /// <summary>From the spin's start until the prize has landed.</summary>
    public bool IsBusy => _busy;

    /// <summary>The chances, read once from the configuration when the popup was made.</summary>
    public LuckyWheelOdds ItemPercents => _itemPercents ??= LuckyWheelOdds.FromConfig(GameConfig.I);

    /// <summary>The pet food id of each food prize.</summary>
    public static int FoodId(LuckyWheelItemType type) => type switch
    {
        LuckyWheelItemType.Hambuger => 3,
        LuckyWheelItemType.Skewer => 29,
        LuckyWheelItemType.Fish => 28,
        LuckyWheelItemType.Watermelon => 1,
        LuckyWheelItemType.Carrot => 13,
        _ => 0,
    };

    public static bool IsFood(LuckyWheelItemType type) => FoodId(type) != 0;

    /// <summary>Every prize is one of its kind.</summary>
    public const int PrizeAmount = 1;

    /// <summary>The text key that names a prize with its amount ("Hint +1").</summary>
    public static string PrizeKey(LuckyWheelItemType type) => type switch
    {
        LuckyWheelItemType.Hint => "STRING_WHEEL_PRIZE_HINT",
        LuckyWheelItemType.BonusTime => "STRING_WHEEL_PRIZE_BONUS_TIME",
        LuckyWheelItemType.RemoveTimer => "STRING_WHEEL_PRIZE_REMOVE_TIMER",
        LuckyWheelItemType.Hambuger => "STRING_WHEEL_PRIZE_HAMBURGER",
        LuckyWheelItemType.Skewer => "STRING_WHEEL_PRIZE_SKEWER",
        LuckyWheelItemType.Fish => "STRING_WHEEL_PRIZE_FISH",
        LuckyWheelItemType.Watermelon => "STRING_WHEEL_PRIZE_WATERMELON",
        _ => "STRING_WHEEL_PRIZE_CARROT",
    };

    protected override void OnCreated()
    {
        base.OnCreated();
        _itemPercents = LuckyWheelOdds.FromConfig(GameConfig.I);
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
        _spinButton?.OnClick.AddListener(OnSpinButtonClick);
        _btnWatchAd?.OnClick.AddListener(OnWatchAdClick);
        if (_luckyWheelSpin is not null)
        {
            _luckyWheelSpin.OnLuckyWheelSpinComplete += OnSpinComplete;
        }
    }

    protected override void OnDestroyed()
    {
        if (_luckyWheelSpin.IsAlive())
        {
            _luckyWheelSpin!.OnLuckyWheelSpinComplete -= OnSpinComplete;
        }

        base.OnDestroyed();
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        if (_headerBaGroup is not null)
        {
            _headerFade.Kill();
            _headerBaGroup.Alpha = 0;
            _headerFade = _headerBaGroup.TweenAlpha(1, 0.45f).WithDelay(0.25f);
        }

        ShowPrize(null);
        UpdateUI();
        FirebaseManager.I.LogEvent(FirebaseCommonEvent.OPEN_LUCKY_WHEEL);
    }

    /// <summary>Shows the spin button when a spin is available, else the watch-ad button with the ads still needed.</summary>
    public void UpdateUI()
    {
        var profile = UserData.I;
        if (LuckyWheelRules.IsFreeSpinDue(profile.LastTimeSpinLuckyWheel, TimeUtils.GetCurrentTime()))
        {
            _isFreeSpin = true;
        }

        var needed = LuckyWheelRules.AdsNeeded(GameConfig.I, profile.LuckyWheelSpinCount);
        SetEnableSpin(_isFreeSpin || profile.LuckyWheelWatchAdCount >= needed);
        if (_watchAdLabel is not null)
        {
            _watchAdLabel.Text = Localization.Get(WatchAdLabelKey, profile.LuckyWheelWatchAdCount, needed);
        }
    }

    /// <summary>Whether the spin of the day is still free.</summary>
    public bool IsFreeSpin => _isFreeSpin;

    public void SetEnableSpin(bool enable)
    {
        _spinButton?.Owner.SetActive(enable);
        _btnWatchAd?.Owner.SetActive(!enable);
    }

    public void SetEnableCloseButton(bool enable)
    {
        if (_closeButton is not null)
        {
            _closeButton.Interactable = enable;
        }
    }

    public void SetEnableSpinButton(bool enable)
    {
        if (_spinButton is not null)
        {
            _spinButton.Interactable = enable;
        }
    }

    public void OnCloseButtonClick()
    {
        if (_busy)
        {
            return;
        }

        SoundManager.I.PlaySFX("Sfx-Click");
        CloseSelf();
    }

    public void OnWatchAdClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        var ads = MAXIntegration.I;
        if (!ads.IsAdLoaded(AdType.Reward))
        {
            NoticePopup.ShowAdNotReady(_isMRec);
            return;
        }

        // The callback comes only when the reward was earned; the popup may be gone by then.
        ads.ShowAd(AdWhere.InLuckyWheel, AdType.Reward, null, () =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            UserData.I.LuckyWheelWatchAdCount += 1;
            UpdateUI();
        });
    }

    /// <summary>The prize of a spin: a number from the engine's seeded source against the chances.</summary>
    public LuckyWheelItemType RandomItemType() => ItemPercents.Draw();

    public void OnSpinButtonClick()
    {
        if (_busy || _luckyWheelSpin is null || _spinButton is null || !_spinButton.Owner.ActiveSelf)
        {
            return;
        }

        _busy = true;
        if (_spinSoundSO is not null)
        {
            _spinSoundSO.PlaySFX();
        }

        var type = RandomItemType();
        _resultType = type;
        ShowPrize(null);
        _luckyWheelSpin.StartSpin(LuckyWheelRules.SegmentAngle(type));
        SetEnableCloseButton(false);
        SetEnableSpinButton(false);

        var profile = UserData.I;
        var wasFree = _isFreeSpin;
        if (_isFreeSpin)
        {
            _isFreeSpin = false;
            profile.LuckyWheelSpinCount = 0;
        }

        profile.LuckyWheelWatchAdCount = 0;
        profile.LastTimeSpinLuckyWheel = TimeUtils.GetCurrentTime();
        profile.LuckyWheelSpinCount += 1;
        FirebaseManager.I.LogEvent(FirebaseCommonEvent.SPIN_LUCKY_WHEEL, new Dictionary<string, object>
        {
            ["is_free_spin"] = wasFree,
            ["spin_count"] = profile.LuckyWheelSpinCount,
        });
    }

    public void OnSpinComplete()
    {
        var type = _resultType;
        ShowPrize(type);
        if (IsFood(type))
        {
            PetManager.I.AddConsumableItemData(FoodId(type), 1);
            SaveManager.SaveNow();
            CollectItem(type, null);
            return;
        }

        CollectItem(type, () =>
        {
            var profile = UserData.I;
            switch (type)
            {
                case LuckyWheelItemType.Hint:
                    profile.AddHint(1);
                    break;
                case LuckyWheelItemType.BonusTime:
                    profile.AddBonusTime(1);
                    break;
                case LuckyWheelItemType.RemoveTimer:
                    profile.AddRemoveTimer(1);
                    break;
            }

            SaveManager.SaveNow();
        });
    }

    /// <summary>Flies the prize's picture from its segment to its counter icon or into the box, then gives the buttons back.</summary>
    public void CollectItem(LuckyWheelItemType itemType, Action? onComplete)
    {
        _flight.Kill();
        var picture = SegmentPicture(itemType);
        if (_itemImage is null || _luckyBox is null || picture is null)
        {
            onComplete?.Invoke();
            EndSpin();
            return;
        }

        _luckyBox.Alpha = 1;
        _luckyBox.Owner.SetActive(true);
        var boxImage = _luckyBox.GetComponent<UiImage>();
        if (boxImage is not null)
        {
            boxImage.Enabled = false;
        }

        _itemImage.Sprite = picture.Sprite;
        _itemImage.SetNativeSize();
        _itemImage.Transform.Position = picture.Transform.Position;
        _itemImage.Transform.Rotation = picture.Transform.Rotation;
        _itemImage.Owner.SetActive(true);

        var item = _itemImage;
        _flight = Tween.Sequence();
        if (CounterTarget(itemType) is { } target)
        {
            var targetRect = target.Rect;
            var startSize = targetRect.SizeDelta;
            var to = target.Transform.Position;
            _flight.Append(item.Transform.DoMoveSlerp(new Vector2(to.X, to.Y), -100, 0.5f, Ease.Linear));
            _flight.Join(targetRect.TweenSizeDelta(item.Rect.SizeDelta, 0.5f));
            _flight.Join(item.Transform.TweenRotation(target.Transform.EulerAngles, 0.5f).OnCompleted(() =>
            {
                item.Owner.SetActive(false);
                onComplete?.Invoke();
            }));
            _flight.Append(targetRect.TweenSizeDelta(startSize, 0.3f));
        }
        else
        {
            if (boxImage is not null)
            {
                boxImage.Enabled = true;
            }

            _flight.Append(item.Transform.DoLocalMoveSlerp(Vector2.Zero, -100, 0.5f, Ease.Linear));
        }

        _flight.Append(_luckyBox.TweenAlpha(0, 0.5f));
        _flight.OnCompleted(EndSpin);
    }

    private void EndSpin()
    {
        _busy = false;
        SetEnableCloseButton(true);
        SetEnableSpinButton(true);
        UpdateUI();
    }

    /// <summary>Names the prize under the wheel, or hides the name (null).</summary>
    private void ShowPrize(LuckyWheelItemType? prize)
    {
        if (_prizeText is null)
        {
            return;
        }

        _prizeText.Owner.SetActive(prize is not null);
        if (prize is { } type)
        {
            _prizeText.Text = Localization.Get(PrizeKey(type), PrizeAmount);
        }
    }

    private UiImage? CounterTarget(LuckyWheelItemType type) => type switch
    {
        LuckyWheelItemType.Hint => _hintItemTarget,
        LuckyWheelItemType.RemoveTimer => _removeTimerItemTarget,
        LuckyWheelItemType.BonusTime => _bonusItemTarget,
        _ => null,
    };

    /// <summary>The segment's prize picture: the wheel's child at the prize's index.</summary>
    private UiImage? SegmentPicture(LuckyWheelItemType type)
    {
        var wheel = _luckyWheelSpin?.wheelTransform ?? _luckyWheelSpin?.Transform;
        var index = (int)type;
        return wheel is not null && index < wheel.ChildCount ? wheel.GetChild(index).Owner.GetComponent<UiImage>() : null;
    }
}
