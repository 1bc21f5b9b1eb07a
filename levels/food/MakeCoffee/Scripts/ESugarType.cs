namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The number of syrup pours is the value.</summary>
public enum ESugarType
{
    SugarFree = 0,
    LessSugar = 1,
    NormalSugar = 2,
}
