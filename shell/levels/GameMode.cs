namespace Game.Scripts;

/// <summary>How the in-level menu shows the wrong-action allowance: plainly, or as hearts.</summary>
public enum GameMode
{
    Normal = 0,
    Heart = 1,
}
