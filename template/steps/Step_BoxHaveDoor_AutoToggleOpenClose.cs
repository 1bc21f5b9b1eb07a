/*
 * Entry makes the doors clickable, toggles them at once and schedules Finish, which after the wait
 * switches the clicks off if authored so and then asks to move on.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>Toggles the boxes' doors by itself on entry and moves on 0.6 s of game time later.</summary>
public sealed class Step_BoxHaveDoor_AutoToggleOpenClose : State
{
    public const float DelayToNext = 0.6f;

    [Authored]
    private bool _disableClickWhenExitState = false;

    [Authored]
    private List<BoxHaveDoorController> _boxes = [];

    protected override void OnEnabled()
    {
        foreach (var box in _boxes)
        {
            box.SetCanClickDoor(true);
            box.ToggleOpenClose(null);
        }

        Veltra.DelayedCallExtension.InvokeDelay(this, DelayToNext, Finish);
    }

    private void Finish()
    {
        if (_disableClickWhenExitState)
        {
            foreach (var box in _boxes)
            {
                // A box may have been destroyed during the wait, so each is checked before it is
                // touched.
                if (box.IsAlive())
                {
                    box.SetCanClickDoor(false);
                }
            }
        }

        NextIfCurrent();
    }
}
