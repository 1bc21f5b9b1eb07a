using System.Runtime.CompilerServices;
using Engine;
using Game.Scripts.UI.Popup;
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
    private static readonly ConditionalWeakTable<IWatchAds, Subscription> Current = [];

    /// <summary>Opens the offer <paramref name="view"/> with the text of <paramref name="descriptionKey"/>; null when it is not in the game.</summary>
    public static WatchAdBasePopup? Open(string view, string descriptionKey)
    {
        if (!Resources.Exists("UI/" + view) || UIManager.I.Open<WatchAdBasePopup>(view) is not { } popup)
        {
            return null;
        }

        popup.SetDescriptionTextByKey(descriptionKey);
        return popup;
    }

    /// <summary>Hears the offer's outcome: <paramref name="onWatched"/> or <paramref name="onDeclined"/>, whichever comes first, once.</summary>
    public static void Subscribe(WatchAdBasePopup popup, Action onWatched, Action? onDeclined)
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
    }

    private sealed class Subscription(IWatchAds offer, Action onWatched, Action? onDeclined)
    {
        public void Add()
        {
            offer.AdWatched += Watched;
            offer.CloseButtonClicked += Declined;
        }

        public void Remove()
        {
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
