namespace Game.Scripts;

/// <summary>The wheel's eight prizes; the value is also the index of the segment's picture under the wheel.</summary>
public enum LuckyWheelItemType
{
    Hambuger = 0,
    BonusTime = 1,
    Skewer = 2,
    Fish = 3,
    RemoveTimer = 4,
    Watermelon = 5,
    Hint = 6,
    Carrot = 7,
}
