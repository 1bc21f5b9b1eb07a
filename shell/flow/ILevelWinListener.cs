namespace Game.Scripts;

/// <summary>The win popup's part: it is given the stars and the coins of the win.</summary>
public interface ILevelWinListener
{
    void Init(int stars, int coins);
}
