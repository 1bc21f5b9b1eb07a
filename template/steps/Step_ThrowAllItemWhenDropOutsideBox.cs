/*
 * Opens each listed item for dragging and for boxes on entry, then subscribes to its completion.
 * Each report sends control to OnThrown, which judges the whole list again and calls Next when
 * nothing is left to throw. Leaving the state unsubscribes from the living items and hands the two
 * exit switches to BoxStepSwitches.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>The player throws items away by dropping them outside the boxes; the step moves on once every one is thrown.</summary>
public sealed class Step_ThrowAllItemWhenDropOutsideBox : State
{
    [Authored]
    private bool _nextStateWhenCompleted = true;

    [Authored]
    private bool _disableDragWhenExitState = false;

    [Authored]
    private bool _disableCanDropIntoBoxWhenExitState = false;

    [Authored]
    private List<ItemThrowWhenDropOutsideTheBox> _items = [];

    [Authored]
    private bool _isCompleted = false;

    public bool IsCompleted => _isCompleted;

    protected override void OnEnabled()
    {
        foreach (var thrower in _items)
        {
            if (thrower.GetComponent<ItemDragIntoBoxController>() is { } item)
            {
                item.SetCanDrag(true);
                item.CanDropIntoBox = true;
            }

            thrower.OnComplete += OnThrown;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var thrower in _items)
        {
            if (!thrower.IsAlive())
            {
                continue;
            }

            BoxStepSwitches.Exit(thrower.GetComponent<ItemDragIntoBoxController>(), _disableDragWhenExitState, _disableCanDropIntoBoxWhenExitState);
            thrower.OnComplete -= OnThrown;
        }
    }

    private void OnThrown()
    {
        // Completion outlasts the state: once it is set, later reports stop here and cannot move
        // the flow on a second time.
        if (_isCompleted)
        {
            return;
        }

        // Asks the items instead of counting reports, so one item reporting twice cannot stand in
        // for another: with two of three complete this stays false.
        _isCompleted = _items.All(i => i.IsComplete);
        if (_isCompleted && _nextStateWhenCompleted)
        {
            Next(true);
        }
    }
}
