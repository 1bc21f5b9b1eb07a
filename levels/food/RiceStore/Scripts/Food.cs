using Engine;

namespace Assets.Game.Levels.RiceStore.Scripts;

/// <summary>One rice box an order wants: its sauce and its two toppings.</summary>
public sealed class Food
{
    [Authored] private Material _sauce = Material.None;

    [Authored] private List<Material> _topping = [];

    public Material Sauce => _sauce;

    public IReadOnlyList<Material> Topping => _topping;

    /// <summary>A closed box with this sauce and these toppings, in any order of adding.</summary>
    public bool Compare(FoodBox foodBox)
    {
        if (!foodBox.isClose || foodBox.Sauce != _sauce || foodBox.Topping.Count != _topping.Count)
        {
            return false;
        }

        var wanted = _topping.Order().ToArray();
        var given = foodBox.Topping.Order().ToArray();
        return wanted.SequenceEqual(given);
    }
}
