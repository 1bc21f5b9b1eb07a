namespace Assets.Game.Levels.SushiBento.Scripts;

/// <summary>The kinds of sushi on the belt.</summary>
public enum FoodType
{
    None = -1,
    FishEgg = 0,
    Egg = 1,
    Salmon = 2,
    Shrimp = 3,
    RiceRoll = 4,
    SalmonRiceRoll = 5,
    Tuna = 6,
    Mixed = 7,
}
