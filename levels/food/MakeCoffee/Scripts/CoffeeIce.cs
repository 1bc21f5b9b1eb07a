/*
 * Listens for its own drop while enabled and hands itself to the cup it was given by Init or the
 * Cup property. After a successful drop the cup moves the cube, and dragging stays off.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>An ice cube: dropped inside the cup its step hands it, while the cup takes ice, it goes in.</summary>
public sealed class CoffeeIce : Component
{
    private Action? _dropped;

    public ItemDrag? ItemDrag { get; private set; }

    public CoffeeCup? Cup { get; set; }

    public bool IsInCup { get; private set; }

    public void Init(CoffeeCup? cup) => Cup = cup;

    /// <summary>
    /// Forgets the cup, so later drops are ignored; IsInCup is left as it is.
    /// </summary>
    public void ResetAll() => Cup = null;

    protected override void OnCreated() => ItemDrag = GetComponent<ItemDrag>();

    protected override void OnEnabled()
    {
        if (ItemDrag.IsAlive())
        {
            _dropped ??= OnDropped;
            ItemDrag.OnDrop += _dropped;
        }
    }

    protected override void OnDisabled()
    {
        if (ItemDrag.IsAlive() && _dropped is not null)
        {
            ItemDrag.OnDrop -= _dropped;
        }
    }

    private void OnDropped()
    {
        // A cancelled drag is no real drop, and a cube already in the cup must not take a second
        // slot.
        if (IsInCup || Cup is not { } cup || ItemDrag is not { } drag || drag.IsCancellingDrag || !cup.AreaCollider.IsAlive())
        {
            return;
        }

        var position = Transform.Position;
        // The cube's own position has to lie inside the area, not just its edge. CanFillIce is
        // tested here because FillIce expects it of its caller.
        if (!cup.AreaCollider.OverlapPoint(new Vector2(position.X, position.Y)) || !cup.CanFillIce())
        {
            return;
        }

        // Running tweens end before FillIce starts its own, or the two would pull the cube
        // different ways.
        Transform.KillTweens();
        drag.SetCanDrag(false);
        IsInCup = true;
        cup.FillIce(this);
    }
}
