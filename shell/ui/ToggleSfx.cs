/*
 * Listens to the toggle on its own object until destroyed; a missing toggle or sound leaves it
 * silent.
 */
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>Plays a sound when its toggle turns on.</summary>
public sealed class ToggleSfx : Component
{
    [Authored] private SoundSO? _sfx = null;

    private UiToggle? _toggle;

    protected override void OnCreated()
    {
        _toggle = Owner.GetComponent<UiToggle>();
        // The starting value is not read, so a toggle created on plays nothing here.
        _toggle?.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroyed() => _toggle?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(bool isOn)
    {
        if (isOn)
        {
            _sfx?.PlaySFX();
        }
    }
}
