using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>Sits on a dropdown's list: while the list is shown, some objects show and others hide, with a sound each way.</summary>
public sealed class DropdownActiveObject : Component
{
    [Authored] private SceneObject?[] _activeObjects = [];
    [Authored] private SceneObject?[] _deactiveObjects = [];
    [Authored] private SoundSO? _sfx = null;

    protected override void OnEnabled() => Apply(shown: true);

    protected override void OnDisabled() => Apply(shown: false);

    private void Apply(bool shown)
    {
        _sfx?.PlaySFX();
        foreach (var obj in _activeObjects)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(shown);
            }
        }

        foreach (var obj in _deactiveObjects)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(!shown);
            }
        }
    }
}
