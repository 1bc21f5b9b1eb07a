namespace Game.Scripts;

/// <summary>Saved: an equipment item the player owns.</summary>
public sealed class PetItemData
{
    public int ID;
}
