namespace Game.Scripts;

/// <summary>The game's state: what the level is doing and whether the player's tools work.</summary>
public enum EGameState
{
    Idle = 0,
    Lose = 1,
    Win = 2,
    Playing = 3,
    Pause = 4,
    FreeTimeBeforeWin = 5,
}

/// <summary>The in-level menu's part in a level start: it restarts itself when already shown.</summary>
public interface ILevelStartListener
{
    void StartLevel();
}

/// <summary>The win popup's part: it is given the stars and the coins of the win.</summary>
public interface ILevelWinListener
{
    void Init(int stars, int coins);
}
