using Engine;

namespace Game.Scripts;

/// <summary>
/// The pet's tuning, its item catalogue in display order and the equipment a new player owns; the
/// pet manager reads it unless its own fields are authored.
/// </summary>
public sealed class PetCatalogueConfig : DataAsset
{
    public PetDataConfig? Config;

    public PetItemDataConfig?[] ItemConfigs = [];

    public PetItemDataConfig_Equipment?[] DefaultUnlockConfigs = [];
}
