/*
 * Refills the pond after a tap. Entering the state makes the tap touchable, gives the still hidden
 * water its clean sprite and puts the plants in front of it. The tap locks itself, starts its
 * effect, raises the plants and plays the water's fade-in and growth. Filled then stops the effect
 * and moves on.
 */
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace ASMR.PondCleanup;

/// <summary>The refill: the tap fills the pond with clean water, and the plants float up with it.</summary>
public sealed class PondCleanup_Step_6 : State
{
    public const float PhaseSeconds = 1f;

    public const float PlantRise = 0.2f;

    [Authored] private BoxCollider? _waterTapCollider = null;

    [Authored] private SpriteButton? _waterTapButton = null;

    [Authored] private SceneObject? _waterTapEffect = null;

    [Authored] private SpriteRenderer? _waterRenderer = null;

    [Authored] private Sprite? _cleanWaterSprite = null;

    [Authored] private SpriteRenderer[] _plantRenderers = [];

    private Action<IItemFingerTap>? _tapped;

    protected override void OnEnabled()
    {
        PondTool.SetEnabled(_waterTapCollider, true);
        if (_waterRenderer.IsAlive())
        {
            // The swap is not seen, because PondCleanup_Step_2 left the water's object inactive.
            _waterRenderer.Sprite = _cleanWaterSprite;
            foreach (var plant in _plantRenderers)
            {
                if (plant.IsAlive())
                {
                    // One above the water, so the plants are drawn over it: with the water at 3
                    // they get 4.
                    plant.SortingOrder = _waterRenderer.SortingOrder + 1;
                }
            }
        }

        if (_waterTapButton.IsAlive())
        {
            _tapped ??= OnTapped;
            _waterTapButton.OnClick += _tapped;
        }
    }

    protected override void OnDisabled()
    {
        if (_waterTapButton.IsAlive() && _tapped is not null)
        {
            _waterTapButton.OnClick -= _tapped;
        }
    }

    private void OnTapped(IItemFingerTap button)
    {
        // The collider doubles as the "already tapped" mark: the first tap switches it off below,
        // and a later click stops here.
        if (_waterTapCollider.IsAlive() && !_waterTapCollider.Enabled)
        {
            return;
        }

        PondTool.SetEnabled(_waterTapCollider, false);
        if (_waterTapEffect.IsAlive())
        {
            _waterTapEffect.SetActive(true);
        }

        var next = NextForThisEntry();
        if (!_waterRenderer.IsAlive())
        {
            Filled(next);
            return;
        }

        var water = _waterRenderer;
        // Shown before the fade starts; the drain left its alpha at 0, so the water does not pop
        // into view.
        water.Owner.SetActive(true);
        foreach (var plant in _plantRenderers)
        {
            if (plant.IsAlive())
            {
                // Lasts 2 seconds, as long as the two water phases together, so the plants stop
                // rising when the pond is full. A plant at height 1 ends at 1.2.
                plant.Transform.TweenPositionY(plant.Transform.Position.Y + PlantRise, 2 * PhaseSeconds);
            }
        }

        // Undoes the drain in reverse order: alpha back to 1 in the first second, then scale from
        // 0.95 to 1 in the next.
        Tween.Sequence()
            .Append(water.TweenAlpha(1f, PhaseSeconds))
            .Append(water.Transform.TweenScale(1f, PhaseSeconds))
            .AppendCallback(() => Filled(next))
            .WithTarget(water.Transform);
    }

    /// <summary>
    /// Reached from the end of the sequence, or straight from the tap when there is no water
    /// renderer, so the effect is stopped on both paths.
    /// </summary>
    private void Filled(Action next)
    {
        if (_waterTapEffect.IsAlive())
        {
            _waterTapEffect.SetActive(false);
        }

        next();
    }
}
