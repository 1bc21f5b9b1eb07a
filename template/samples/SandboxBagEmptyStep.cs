using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step: the bag can be tapped while the step is current; it ends once the bag is empty and its last item has landed.</summary>
public sealed class SandboxBagEmptyStep : State
{
    [Authored]
    private BagThrowItemController? _bag = null;

    /// <summary>Game seconds from the last tap to the step's end, so the last item has landed.</summary>
    [Authored]
    private float _landingSeconds = 0.6f;

    protected override void OnEnabled()
    {
        if (!_bag.IsAlive())
        {
            return;
        }

        _bag.IsEnable = true;
        _bag.OnClick += OnTapped;
    }

    protected override void OnDisabled()
    {
        if (_bag.IsAlive())
        {
            _bag.OnClick -= OnTapped;
        }
    }

    private void OnTapped(IItemFingerTap bag)
    {
        if (_bag.IsAlive() && _bag.Items.Count == 0)
        {
            NextAfterScaled(_landingSeconds);
        }
    }
}
