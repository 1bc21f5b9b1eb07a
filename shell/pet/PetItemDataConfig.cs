using Engine;

namespace Game.Scripts;

/// <summary>One pet item of the catalogue; the class says what kind of item it is.</summary>
public class PetItemDataConfig : DataAsset
{
    /// <summary>The item's identity in the save file and in look-ups.</summary>
    public int ID;

    public Sprite? Icon;
}
