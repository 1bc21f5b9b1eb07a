using System.Globalization;
using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// Coins for a rewarded ad, at most once every 24 hours: the offer shows how many coins it gives,
/// and while it is closed a cover counts down to the next chance.
/// </summary>
public sealed class CoinWatchAdsGroup : Component
{
    public const int SECONDS_PER_DAY = 86400;

    /// <summary>The most coins one reward gives, whatever the remote configuration says.</summary>
    public const int MaxRewardCoins = CounterRules.MaxAmount;

    [Authored] private UiButton? _button = null;
    [Authored] private UiText? _rewardCointText = null;
    [Authored] private UiImage? _bgImage = null;
    [Authored] private UiText? _countdownText = null;

    private DateTime _lastTimeWatchAds = DateTime.MinValue;
    private bool _canWatchAds;
    private int _shownSecondsLeft = -1;

    public bool CanWatchAds => _canWatchAds;

    /// <summary>The coins the offer gives now: the remote value, kept within 0..<see cref="MaxRewardCoins"/>.</summary>
    public static int RewardCoins => CounterRules.Amount(GameConfig.I.GetIntValue("RewardCoinWatchAds"));

    /// <summary>
    /// Seconds until the offer opens again, 0..86400: a moment in the future (a clock set back)
    /// never makes the wait longer than a day.
    /// </summary>
    public static int SecondsLeft(DateTime lastUtc, DateTime nowUtc)
    {
        var elapsed = Math.Floor((nowUtc - lastUtc).TotalSeconds);
        var whole = elapsed >= int.MaxValue ? int.MaxValue : elapsed <= int.MinValue ? int.MinValue : (int)elapsed;
        return (int)Math.Clamp((long)SECONDS_PER_DAY - whole, 0, SECONDS_PER_DAY);
    }

    public void OnClick()
    {
        SoundManager.I.PlaySFX("Sfx-Click");
        if (!_canWatchAds)
        {
            return;
        }

        if (MAXIntegration.I.IsAdLoaded(AdType.Reward))
        {
            MAXIntegration.I.ShowAd(AdWhere.MainMenu, AdType.Reward, null, OnRewarded);
        }
        else
        {
            NoticePopup.ShowAdNotReady(false);
        }
    }

    protected override void OnCreated()
    {
        _button?.OnClick.AddListener(OnClick);
        if (_rewardCointText.IsAlive())
        {
            _rewardCointText.Text = RewardCoins.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroyed() => _button?.OnClick.RemoveListener(OnClick);

    protected override void OnEnabled()
    {
        ReadLastTime(UserData.I.LastTimeWatchAdsToGetCoin);
        UserData.OnLastTimeWatchAdsToGetCoinChanged += ReadLastTime;
        Refresh();
    }

    protected override void OnDisabled() => UserData.OnLastTimeWatchAdsToGetCoinChanged -= ReadLastTime;

    protected override void OnUpdate() => Refresh();

    private static void OnRewarded()
    {
        UserData.I.AddCoin(RewardCoins);
        UserData.I.SetLastTimeWatchAdsToGetCoin(TimeUtils.GetCurrentTime());
        SaveManager.SaveNow();
    }

    private void ReadLastTime(string text)
    {
        _lastTimeWatchAds = SavedDateTime.TryParse(text, out var utc) ? utc : DateTime.MinValue;
        Refresh();
    }

    private void Refresh()
    {
        var left = SecondsLeft(_lastTimeWatchAds, TimeUtils.GetCurrentTime());
        _canWatchAds = left <= 0;
        _bgImage?.Owner.SetActive(!_canWatchAds);

        // The text changes once a second, so it is made only then.
        if (!_canWatchAds && left != _shownSecondsLeft && _countdownText.IsAlive())
        {
            _countdownText.Text = TimeUtils.FloatToTimeString(left, true, true, true, false);
        }

        _shownSecondsLeft = left;
    }
}
