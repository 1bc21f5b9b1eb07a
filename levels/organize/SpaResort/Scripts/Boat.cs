using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace SpaResort;

/// <summary>
/// The boat that brought the bag: once the bag is emptied it sails off with the bag aboard instead
/// of the bag vanishing.
/// </summary>
public sealed class Boat : Component
{
    public const float SailSeconds = 5f;

    [Authored] private BagThrowItemController? _bag = null;

    [Authored] private Vector3 _outsidePosition = Vector3.Zero;

    private bool _registered;

    protected override void OnFirstFrame()
    {
        if (!_bag.IsAlive())
        {
            Log.Warning($"{Name}: the boat has no bag.", this);
            return;
        }

        _bag.hideAction += SailOff;
        _registered = true;
    }

    protected override void OnDestroyed()
    {
        if (_registered && _bag.IsAlive())
        {
            _bag.hideAction -= SailOff;
        }
    }

    private void SailOff(BagThrowItemController bag) => Transform.TweenPosition(_outsidePosition, SailSeconds);
}
