/*
 * Adds a single ice delivery to the tap handling of CoffeeMachine. A tap builds one sequence that
 * brings the cubes out in array order, and its end makes them draggable through AllOut.
 */
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The ice machine: one tap gives out its cubes one after another; they can be taken once all are out.</summary>
public sealed class CoffeeIceMaker : CoffeeMachine
{
    public const float CubeSeconds = 0.3f;

    public const float CubeGap = 0.1f;

    [Authored] private ItemDrag[] _items = [];

    public bool IsIceMaked { get; private set; }

    /// <summary>Whether every cube is out and can be taken.</summary>
    public bool IsIceReady { get; private set; }

    protected override void OnCreated()
    {
        // The base looks up the button here; without this call taps would never arrive.
        base.OnCreated();
        foreach (var item in _items)
        {
            if (item.IsAlive())
            {
                item.SetCanDrag(false);
                item.Owner.SetActive(false);
            }
        }
    }

    protected override void OnTapped()
    {
        if (IsIceMaked)
        {
            return;
        }

        // Set before the work starts, so a further tap cannot begin a second delivery.
        IsIceMaked = true;
        StartWork("Sfx-MayLamDa");
        var sequence = Tween.Sequence();
        var machineY = Transform.Position.Y;
        foreach (var item in _items)
        {
            if (!item.IsAlive())
            {
                continue;
            }

            var cube = item;
            // The cube's resting place is read now, while the sequence is being built, because the
            // callback below later moves the cube away from it.
            var target = cube.Transform.Position;
            sequence.AppendCallback(() =>
            {
                if (cube.IsAlive())
                {
                    cube.Owner.SetActive(true);
                    // Keeps the cube's own X and Z and takes the machine's height, so the tween
                    // that follows moves it straight along Y to its place.
                    cube.Transform.Position = target with { Y = machineY };
                }
            });
            sequence.Append(cube.Transform.TweenPosition(target, CubeSeconds));
            // The gap follows the last cube too: three cubes take 3 × (0.3 + 0.1) = 1.2 s before
            // AllOut.
            sequence.AppendInterval(CubeGap);
        }

        // Stored in the base's field so that OnDestroyed can kill it before AllOut runs on a
        // destroyed machine.
        _sequence = sequence.OnCompleted(AllOut);
    }

    private void AllOut()
    {
        IsIceReady = true;
        foreach (var item in _items)
        {
            if (item.IsAlive())
            {
                item.SetCanDrag(true);
            }
        }

        // The button stays off, since the machine gives out its ice once.
        EndWork(buttonBack: false);
    }
}
