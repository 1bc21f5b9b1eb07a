namespace Assets.Game.Levels.SushiBento.Scripts;

/// <summary>Where a piece is: on the belt, or taken by the tongs (and then on a plate or in the bin).</summary>
public enum FoodState
{
    OnConveyor = 0,
    Picked = 1,
    OnPlate = 2,
}
