namespace Game.Scripts;

/// <summary>Seasonal switches of the game's configuration.</summary>
public static class GameEventInfo
{
    public static bool IsHalloween => GameConfig.I.GetBooleanValue("IsHalloween");
}
