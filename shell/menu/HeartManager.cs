using Engine;

namespace Game.Scripts;

/// <summary>The row of hearts: the wrong actions a level of the Heart mode still allows.</summary>
public sealed class HeartManager : Component
{
    [Authored] private Heart[] hearts = [];

    public IReadOnlyList<Heart> Hearts => hearts;

    /// <summary>Fills the first <paramref name="num"/> hearts in array order and empties the rest.</summary>
    public void SetHeart(int num)
    {
        for (var i = 0; i < hearts.Length; i++)
        {
            hearts[i]?.SetActive(i < num);
        }
    }

    public void Reset()
    {
        foreach (var heart in hearts)
        {
            heart?.SetActive(true);
        }
    }
}
