/*
 * Drains the pond when the plug is dropped outside its box. Entering the state makes the plug
 * touchable and hooks that drop. The first real drop locks the plug, starts the sounds and the
 * effect, and plays a shrink followed by a fade on the water. Drained then hides the effect and
 * the water and moves on, and PondCleanup_Step_6 later brings the same renderer back.
 */
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace ASMR.PondCleanup;

/// <summary>The drain: the plug taken out and put down anywhere but back in its hole lets the water run away.</summary>
public sealed class PondCleanup_Step_2 : State
{
    public const float ShrinkTo = 0.95f;

    public const float PhaseSeconds = 1f;

    [Authored] private BoxCollider? _libCollider = null;

    [Authored] private ItemDragIntoBoxController? _libItemDrag = null;

    [Authored] private SceneObject? _removeWaterEffect = null;

    [Authored] private SpriteRenderer? _waterRenderer = null;

    private Action<ItemDragIntoBoxController>? _droppedOutside;

    private bool _draining;

    protected override void OnEnabled()
    {
        _draining = false;
        // GameManager.Init left this collider off, so the plug cannot be touched before this step.
        PondTool.SetEnabled(_libCollider, true);
        if (_libItemDrag.IsAlive())
        {
            _droppedOutside ??= OnLidDroppedOutside;
            _libItemDrag.OnDropOutsideTheBox += _droppedOutside;
        }
    }

    protected override void OnDisabled()
    {
        if (_libItemDrag.IsAlive() && _droppedOutside is not null)
        {
            _libItemDrag.OnDropOutsideTheBox -= _droppedOutside;
        }
    }

    private void OnLidDroppedOutside(ItemDragIntoBoxController lid)
    {
        // A drag cut off by a popup sends the plug back into its hole: nothing was put down.
        if (_draining || lid.IsCancellingDrag)
        {
            return;
        }

        // Set before anything else starts, so a second drop cannot play the sounds or the drain
        // twice.
        _draining = true;
        var sounds = SoundManager.I;
        sounds.PlaySFX("Sfx-FillWater");
        sounds.PlaySFX("Sfx-Tap");
        // The plug stays locked from here until PondCleanup_Step_5 switches this collider on
        // again.
        PondTool.SetEnabled(_libCollider, false);
        if (_removeWaterEffect.IsAlive())
        {
            _removeWaterEffect.SetActive(true);
        }

        var next = NextForThisEntry();
        // With no water to animate, the step finishes at once instead of waiting for a tween that
        // would never run.
        if (!_waterRenderer.IsAlive())
        {
            Drained(next);
            return;
        }

        var water = _waterRenderer;
        // The appended parts run one after the other: scale to 0.95 during the first second, alpha
        // to 0 during the next, then Drained at 2 seconds.
        Tween.Sequence()
            .Append(water.Transform.TweenScale(ShrinkTo, PhaseSeconds))
            .Append(water.TweenAlpha(0f, PhaseSeconds))
            .AppendCallback(() => Drained(next))
            .WithTarget(water.Transform);
    }

    private void Drained(Action next)
    {
        if (_removeWaterEffect.IsAlive())
        {
            _removeWaterEffect.SetActive(false);
        }

        if (_waterRenderer.IsAlive())
        {
            // The renderer keeps its scale of 0.95 and alpha of 0 while hidden, and the refill
            // animates from those values.
            _waterRenderer.Owner.SetActive(false);
        }

        next();
    }
}
