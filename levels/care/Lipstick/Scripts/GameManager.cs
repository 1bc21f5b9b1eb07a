using Engine;
using Game.Scripts;

namespace Lipstick;

/// <summary>
/// The lipstick level's manager: the standard form finished by the sparkle and the cleaning chime.
/// No box item can be dragged until its step allows it. Once the mould is full the wax stays where
/// it is while the mould is taken away, and the mould's shape takes no more touches or drops.
/// </summary>
public sealed class GameManager : StarCleanGameManager
{
    [Authored] private SceneObject? _stateWaxFull = null;

    [Authored] private Transform? _waxFull = null;

    [Authored] private BoxCollider? _shapeCollider = null;

    protected override string _musicIdentifier => "Bgm-ASMR";

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var item in _itemDragIntoBoxControllers)
        {
            item.SetCanDrag(false);
        }

        if (_stateWaxFull is null || _waxFull is null || _shapeCollider is null)
        {
            Log.Error($"{Name}: the level needs its full-mould state, its wax and the mould's shape collider.", this);
        }
    }

    protected override void StateMachine_OnStateEntered(SceneObject state)
    {
        base.StateMachine_OnStateEntered(state);
        if (_stateWaxFull is null || !ReferenceEquals(state, _stateWaxFull))
        {
            return;
        }

        if (_waxFull.IsAlive())
        {
            _waxFull.SetParent(null, keepWorldPose: true);
        }

        if (_shapeCollider.IsAlive())
        {
            _shapeCollider.Enabled = false;
        }
    }
}
