using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Gives a stir this step's ingredients and results, and restarts it, when its object is enabled.</summary>
public sealed class ItemRotateToMixSetter : Component
{
    [Authored]
    private ItemRotateToMix? _item = null;

    [Authored]
    private SpriteRenderer[] _ingredients = [];

    [Authored]
    private SpriteRenderer[] _results = [];

    protected override void OnEnabled() => _item?.Init(_ingredients, _results);
}
