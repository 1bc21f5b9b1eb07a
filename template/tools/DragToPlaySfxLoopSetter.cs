using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>On a step object: gives a looping drag sound the step's own sound.</summary>
public sealed class DragToPlaySfxLoopSetter : Component
{
    [Authored]
    private DragToPlaySfxLoop? _target = null;

    [Authored]
    private SoundSO? _sfx = null;

    protected override void OnEnabled()
    {
        if (_target.IsAlive())
        {
            _target.SetSfx(_sfx);
        }
    }
}
