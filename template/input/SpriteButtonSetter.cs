using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Switches a button each time its own object is activated, so a step's object can carry the step's set-up.</summary>
public sealed class SpriteButtonSetter : Component
{
    [Authored]
    private SpriteButton? _targetSpriteButton = null;

    [Authored]
    private bool _isEnabled = false;

    protected override void OnEnabled()
    {
        if (_targetSpriteButton.IsAlive())
        {
            _targetSpriteButton.SetEnable(_isEnabled);
        }
    }
}
