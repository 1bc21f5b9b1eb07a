/*
 * Cup sizes, compared for equality between order and cup.
 */
namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

public enum ESizeType
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
