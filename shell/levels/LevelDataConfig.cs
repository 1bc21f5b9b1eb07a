using Engine;

namespace Game.Scripts;

/// <summary>The authored description of one level; its saved progress is a <see cref="LevelData"/> record of the profile.</summary>
public sealed class LevelDataConfig : DataAsset
{
    /// <summary>Unique among the levels: the key of the level's record and of its remote settings.</summary>
    public int ID;

    public Sprite? Icon;

    public SceneReference? SceneReference;

    /// <summary>The hint the hint popup shows; may be empty.</summary>
    public SceneObject? HintTemplate;

    public Sprite? ImageWin;

    public Sprite? ImageLose;

    public GameMode Mode;

    public EGameEvent GameEvent;
}
