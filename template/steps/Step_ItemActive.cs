using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Shows or hides objects when its state is entered or left (each entry says which, with an optional
/// sound); when allowed it moves on at its first frame (once in its life).
/// </summary>
public class Step_ItemActive : State
{
    [Authored]
    protected List<Item> _items = [];

    [Authored]
    protected bool _isNextStepEnabled;

    private bool _isQuitting;

    protected override void OnEnabled() => Apply(EStateMachineAction.Enter);

    protected override void OnFirstFrame()
    {
        if (_isNextStepEnabled)
        {
            NextIfCurrent();
        }
    }

    protected override void OnDisabled()
    {
        if (!_isQuitting && !IsDestroyed)
        {
            Apply(EStateMachineAction.Exit);
        }
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    private void Apply(EStateMachineAction action)
    {
        foreach (var entry in _items)
        {
            if (entry is null || entry.StateMachineAction != action)
            {
                continue;
            }

            foreach (var obj in entry.Objects)
            {
                if (obj.IsAlive())
                {
                    obj.SetActive(entry.Active);
                }
            }

            KitFeedback.Play(entry.SFX);
        }
    }

    /// <summary>Objects shown or hidden at entry or exit.</summary>
    public sealed class Item
    {
        public EStateMachineAction StateMachineAction;

        public bool Active;

        public List<SceneObject> Objects = [];

        public SoundSO? SFX;
    }
}
