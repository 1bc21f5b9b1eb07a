using Engine;

namespace Game.Scripts;

// The unlock offer of a locked tile: a rewarded ad, then the level.
public sealed partial class LevelSelectionCell
{
    private void OfferUnlock(LevelDataConfig config)
    {
        Log.Info($"Level {config.ID} is locked.");
    }
}
