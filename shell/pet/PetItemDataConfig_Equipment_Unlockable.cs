namespace Game.Scripts;

/// <summary>Equipment granted for winning a level.</summary>
public sealed class PetItemDataConfig_Equipment_Unlockable : PetItemDataConfig_Equipment
{
    /// <summary>The level whose win grants the item; may be empty.</summary>
    public LevelDataConfig? Level;
}
