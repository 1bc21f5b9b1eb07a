/*
 * Gates the clearing in two waves through colliders, then runs the stove's exit. Entering the
 * state subscribes to both item lists and turns on only the first wave's colliders. Each removal
 * event rechecks its whole list, so the order within a wave is free. When the second wave is gone,
 * the stove tweens upward and is hidden, and only then does the callback from NextForThisEntry
 * advance the steps.
 */
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace ASMR.CleanStove;

/// <summary>
/// Clearing the stove: the things on top come off first, then the ones they stood on or in front of;
/// once the last is off, the stove goes up out of sight.
/// </summary>
public sealed class CleanStove_Step_1 : State
{
    public const float StoveAwayY = 20f;

    public const float MoveSeconds = 0.4f;

    [Authored] private SceneObject? _stove = null;

    [Authored] private BoxCollider[] _firstStepItemBoxColliders = [];

    [Authored] private BoxCollider[] _secondStepItemBoxColliders = [];

    [Authored] private DragItemOutOfArea[] _firstStepItems = [];

    [Authored] private DragItemOutOfArea[] _secondStepItems = [];

    private Action? _firstRemoved;

    private Action? _secondRemoved;

    /// <summary>
    /// Set once the second wave is gone, so a further removal event in the same entry cannot start
    /// the exit twice; entering again clears it.
    /// </summary>
    private bool _leaving;

    protected override void OnEnabled()
    {
        _leaving = false;
        _firstRemoved ??= OnFirstRemoved;
        _secondRemoved ??= OnSecondRemoved;
        Subscribe(_firstStepItems, _firstRemoved, true);
        Subscribe(_secondStepItems, _secondRemoved, true);
        StoveParts.SetEnabled(_firstStepItemBoxColliders, true);
        StoveParts.SetEnabled(_secondStepItemBoxColliders, false);
    }

    protected override void OnDisabled()
    {
        Subscribe(_firstStepItems, _firstRemoved, false);
        Subscribe(_secondStepItems, _secondRemoved, false);
    }

    private static void Subscribe(DragItemOutOfArea[] items, Action? handler, bool on)
    {
        foreach (var item in items)
        {
            if (!item.IsAlive())
            {
                continue;
            }

            if (on)
            {
                item.OnRemoved += handler;
            }
            else
            {
                item.OnRemoved -= handler;
            }
        }
    }

    private static bool AllRemoved(DragItemOutOfArea[] items)
    {
        // Items no longer alive are skipped and so count as removed, and an empty list gives true;
        // one live item still in place is enough for false.
        foreach (var item in items)
        {
            if (item.IsAlive() && !item.IsRemoved)
            {
                return false;
            }
        }

        return true;
    }

    private void OnFirstRemoved()
    {
        if (AllRemoved(_firstStepItems))
        {
            StoveParts.SetEnabled(_secondStepItemBoxColliders, true);
        }
    }

    private void OnSecondRemoved()
    {
        if (_leaving || !AllRemoved(_secondStepItems))
        {
            return;
        }

        _leaving = true;
        SoundManager.I.PlaySFX(CleanStoveObjectStep.TransitionSound);
        var next = NextForThisEntry();
        // Without a live stove there is no tween whose completion could advance the step, so it
        // advances at once.
        if (!_stove.IsAlive())
        {
            next();
            return;
        }

        var stove = _stove;
        stove.Transform.TweenPositionY(StoveAwayY, MoveSeconds).OnCompleted(() =>
        {
            StoveParts.SetActive(stove, false);
            next();
        });
    }
}
