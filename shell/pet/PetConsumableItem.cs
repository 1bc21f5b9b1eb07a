namespace Game.Scripts;

/// <summary>Saved: the player's stock of one food item.</summary>
public sealed class PetConsumableItem
{
    public int ID;

    public int Amount;
}
