namespace Game.Scripts;

/// <summary>The levels of one page of the level list; a null entry is the new-level-incoming tile.</summary>
public sealed class LevelSelectionPageData
{
    public List<LevelDataConfig?> Configs { get; } = [];
}
