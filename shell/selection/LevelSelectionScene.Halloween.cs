namespace Game.Scripts;

// The warning before a player's first Halloween level.
public sealed partial class LevelSelectionScene
{
    private partial void ShowHalloweenWarning(LevelDataConfig config) => StartLevel(config);
}
