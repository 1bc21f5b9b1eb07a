namespace Game.Scripts.UI.Popup;

/// <summary>
/// What a popup offering a rewarded ad reports. Openers subscribe to both right after opening and
/// remove both in whichever handler runs first.
/// </summary>
public interface IWatchAds
{
    /// <summary>The offered reward is to be granted.</summary>
    event Action AdWatched;

    /// <summary>The player declined with the close button.</summary>
    event Action CloseButtonClicked;
}
