namespace Game.Scripts;

/// <summary>The saved record of one level the player has reached.</summary>
public sealed class LevelData
{
    public int ID;

    public ELevelStatusType LevelStatusType;

    /// <summary>The best rating reached, 0 to 3.</summary>
    public int Star;

    public int CountPlay;

    public int CountPlayFail;

    public int CountPlayPass;
}
