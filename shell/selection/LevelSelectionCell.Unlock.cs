using Engine;

namespace Game.Scripts;

// The unlock offer of a locked tile: a rewarded ad, then the level.
public sealed partial class LevelSelectionCell
{
    public const string UnlockView = "Popup/WatchAdUnlockLevelPopup";
    public const string UnlockMRecView = "Popup/WatchAdUnlockLevelPopup_MRec";
    public const string UnlockLevelKey = "STRING_WATCH_ADS_UNLOCK_LEVEL";

    private void OfferUnlock(LevelDataConfig config)
    {
        var mrec = GameConfig.I.GetBooleanValue(LevelSelectionScene.MRecSwitch);
        if (WatchAdOffer.Open(mrec ? UnlockMRecView : UnlockView, UnlockLevelKey) is not { } popup)
        {
            return;
        }

        WatchAdOffer.Subscribe(popup, onWatched: () => Unlock(config), onDeclined: null);
    }

    // The reward came: the level opens and starts at once, unless the player has left the list.
    private void Unlock(LevelDataConfig config)
    {
        if (_isQuitting || !this.IsAlive() || !Owner.ActiveInHierarchy)
        {
            return;
        }

        UserData.I.UnlockLevelDataIfNeed(config.ID);
        Init(config, -1);
        OnSelected(config);
    }
}
