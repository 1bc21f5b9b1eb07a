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
