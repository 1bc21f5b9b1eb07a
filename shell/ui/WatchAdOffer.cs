using System.Runtime.CompilerServices;
using Engine;
using Game.Scripts.UI.Popup;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// How the level list and the in-level paths use a rewarded-ad offer: open it with its text, and
/// hear its two outcomes once. A popup keeps at most one opener's pair of handlers: a new offer on
/// the same popup first drops a pair an earlier offer left behind (its ad ended without the reward,
/// so neither event came), so a stale handler never grants a second reward or starts the wrong level.
/// </summary>
public static class WatchAdOffer
{
    /// <summary>Frames after the rewarded ad is gone in which its reward may still be reported.</summary>
    public const int RewardGraceFrames = 3;

    private static readonly ConditionalWeakTable<IWatchAds, Subscription> Current = [];

    /// <summary>Opens the offer <paramref name="view"/> with the text of <paramref name="descriptionKey"/>; null (an error, logged by the view manager) when it is not in the game.</summary>
    public static WatchAdBasePopup? Open(string view, string descriptionKey)
    {
        if (UIManager.I.Open<WatchAdBasePopup>(view) is not { } popup)
        {
            return null;
        }

        popup.SetDescriptionTextByKey(descriptionKey);
        return popup;
    }

    /// <summary>Hears the offer's outcome: <paramref name="onWatched"/> or <paramref name="onDeclined"/>, whichever comes first, once.</summary>
    public static void Subscribe(WatchAdBasePopup popup, Action onWatched, Action? onDeclined, Action? onNoReward = null)
    {
        if (popup is not IWatchAds offer)
        {
            Log.Error($"The view \"{popup.Identifier}\" offers no rewarded ad (it is not an {nameof(IWatchAds)}).", popup);
            onDeclined?.Invoke();
            return;
        }

        if (Current.TryGetValue(offer, out var stale))
        {
            stale.Remove();
        }

        var subscription = new Subscription(offer, onWatched, onDeclined);
        Current.AddOrUpdate(offer, subscription);
        subscription.Add();
        if (onNoReward is not null)
        {
            subscription.WatchForNoReward(popup, onNoReward);
        }
    }

    private sealed class Subscription(IWatchAds offer, Action onWatched, Action? onDeclined)
    {
        public bool IsActive { get; private set; }

        public void Add()
        {
            IsActive = true;
            offer.AdWatched += Watched;
            offer.CloseButtonClicked += Declined;
        }

        /// <summary>When the popup closes for its ad and the ad ends without the reward, <paramref name="onNoReward"/> runs once.</summary>
        public void WatchForNoReward(WatchAdBasePopup popup, Action onNoReward)
        {
            void Closed(BaseUIView view)
            {
                if (!ReferenceEquals(view, popup))
                {
                    return;
                }

                UIManager.OnClosedView -= Closed;
                _ = AwaitOutcome(popup.DestroyToken, onNoReward);
            }

            UIManager.OnClosedView += Closed;
        }

        // A decline closes the popup too: its handler has run by the next frame, and nothing follows.
        private async Task AwaitOutcome(CancellationToken token, Action onNoReward)
        {
            try
            {
                await Frame.NextFrame(token);
                while (IsActive && MAXIntegration.I.IsAdShow(AdType.Reward))
                {
                    await Frame.NextFrame(token);
                }

                for (var i = 0; i < RewardGraceFrames && IsActive; i++)
                {
                    await Frame.NextFrame(token);
                }

                if (IsActive)
                {
                    onNoReward();
                }
            }
            catch (OperationCanceledException)
            {
            }
        }

        public void Remove()
        {
            IsActive = false;
            offer.AdWatched -= Watched;
            offer.CloseButtonClicked -= Declined;
            if (Current.TryGetValue(offer, out var current) && ReferenceEquals(current, this))
            {
                Current.Remove(offer);
            }
        }

        private void Watched()
        {
            Remove();
            onWatched();
        }

        private void Declined()
        {
            Remove();
            onDeclined?.Invoke();
        }
    }
}
