namespace Game.Scripts;

/// <summary>The in-level menu's part in a level start: it restarts itself when already shown.</summary>
public interface ILevelStartListener
{
    void StartLevel();
}

