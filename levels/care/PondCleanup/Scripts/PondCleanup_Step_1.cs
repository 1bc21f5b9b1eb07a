/*
 * Runs the net from its appearance to its exit. Entering the state shows the racket, switches on
 * its collector's effect and listens for the collector's completion. That completion switches the
 * effect and the net's collider off, then slides the net away, and the slide carries the action
 * that moves the machine on.
 */
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace ASMR.PondCleanup;

/// <summary>The net: out it comes, gathers every piece of rubbish, and goes away with them.</summary>
public sealed class PondCleanup_Step_1 : State
{
    [Authored] private SceneObject? _racket = null;

    private DragToCollectItem? _collector;

    private Action? _collected;

    protected override void OnEnabled()
    {
        if (!_racket.IsAlive())
        {
            return;
        }

        _racket.SetActive(true);
        // Kept in a field because OnDisabled must unhook the very collector that was hooked here.
        _collector = _racket.GetComponent<DragToCollectItem>();
        if (_collector is not null)
        {
            _collector.CanActiveEffect = true;
            _collected ??= OnCollected;
            _collector.OnCompleted += _collected;
        }
    }

    protected override void OnDisabled()
    {
        if (_collector.IsAlive() && _collected is not null)
        {
            _collector.OnCompleted -= _collected;
        }
    }

    private void OnCollected()
    {
        if (!_racket.IsAlive())
        {
            return;
        }

        if (_collector.IsAlive())
        {
            _collector.CanActiveEffect = false;
        }

        // Off before the slide starts, so the net cannot be picked up again on its way out.
        PondTool.SetEnabled(_racket.GetComponent<BoxCollider>(), false);
        // The next action is handed to the slide and not called here.
        ToolSlide.SlideAway(_racket, NextForThisEntry());
    }
}
