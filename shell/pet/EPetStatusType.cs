/*
 * Ranks the pet's mood by hunger, from 0 to 2.
 */
namespace Game.Scripts;

public enum EPetStatusType
{
    Normal = 0,
    Hungry = 1,
    VeryHungry = 2,
}
