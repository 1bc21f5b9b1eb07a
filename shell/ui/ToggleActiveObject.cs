/*
 * Applies the toggle's value once at creation, then on each change through a listener that is
 * removed on destruction. Without a toggle on the same object, both lists keep the state they had.
 */
using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>Shows some objects while its toggle is on and others while it is off, from the start.</summary>
public sealed class ToggleActiveObject : Component
{
    [Authored] private SceneObject?[] _objects = [];
    [Authored] private SceneObject?[] _inverseObjects = [];

    private UiToggle? _toggle;

    protected override void OnCreated()
    {
        _toggle = Owner.GetComponent<UiToggle>();
        if (_toggle is null)
        {
            return;
        }

        Apply(_toggle.IsOn);
        _toggle.OnValueChanged.AddListener(Apply);
    }

    protected override void OnDestroyed() => _toggle?.OnValueChanged.RemoveListener(Apply);

    private void Apply(bool isOn)
    {
        foreach (var obj in _objects)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(isOn);
            }
        }

        // Runs second, so an object in both lists ends up active only while the toggle is off.
        foreach (var obj in _inverseObjects)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(!isOn);
            }
        }
    }
}
