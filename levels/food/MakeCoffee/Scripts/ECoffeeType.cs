/*
 * Names the ordered drink, which selects the ingredient steps and final picture.
 */
namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

public enum ECoffeeType
{
    Mocha = 0,
    Macchiato = 1,
}
