using Engine;

namespace Game.Scripts;

/// <summary>
/// The game's level list in play order (a level's order number is its 1-based position) and the
/// placeholder tile that announces new levels. The level manager reads it unless its own fields
/// are authored.
/// </summary>
public sealed class LevelCatalogueConfig : DataAsset
{
    public LevelDataConfig[] Configs = [];

    public LevelDataConfig? NewCommingLevelConfig;
}
