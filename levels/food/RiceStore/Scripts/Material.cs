namespace Assets.Game.Levels.RiceStore.Scripts;

/// <summary>What a spoon, a tray or a drink holds: rice is scooped, curry and ketchup are sauces, chicken and meat toppings, the rest drinks.</summary>
public enum Material
{
    None = 0,
    Rice = 1,
    Curry = 2,
    Ketchup = 3,
    Chicken = 4,
    Meat = 5,
    Apple = 6,
    WaterMelon = 7,
    Orange = 8,
}
