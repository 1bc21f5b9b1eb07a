using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// A state component that reports its own state as a completed item when the state is left (beside a
/// step that moves on): it becomes complete, raises <see cref="OnCompleted"/> and shows its effect.
/// It never moves on by itself.
/// </summary>
public class Step_StatusCompleted : State, IItemStatus
{
    [Authored]
    protected SceneObject? _vfxComplete;

    public event Action? OnCompleted;

    event Action<IItemStatus> IItemStatus.OnCompleted1
    {
        add { }
        remove { }
    }

    public bool IsCompleted { get; protected set; }

    public SceneObject ThisObject => Owner;

    protected override void OnDisabled() => OnExitState();

    protected virtual void OnExitState()
    {
        IsCompleted = true;
        OnCompleted?.Invoke();
        if (_vfxComplete.IsAlive())
        {
            _vfxComplete.SetActive(true);
        }
    }
}
