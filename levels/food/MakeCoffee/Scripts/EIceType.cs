namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The number of ice cubes is the value + 1.</summary>
public enum EIceType
{
    LessIce = 0,
    NormalIce = 1,
    MoreIce = 2,
}
