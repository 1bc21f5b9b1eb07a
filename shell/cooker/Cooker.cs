using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// A pot or pan that cooks once every box beside it (under its parent) holds all its items: the
/// cooking picture fades in, each listed ingredient gets its cooked overlay, a sound plays and the
/// cooker reports itself complete. It cooks once; later reports change nothing.
/// </summary>
public sealed partial class Cooker : Component, IItemStatus
{
    [Authored]
    private SoundSO? sfxCooked = null;

    [Authored]
    private SpriteRenderer? spriteCooking = null;

    [Authored]
    private CookedOverlay[] cookedOverlays = [];

    private BoxController[] boxes = [];

    private readonly Action _checkCooking;

    public Cooker()
    {
        _checkCooking = CheckCooking;
    }

    public event Action? OnCompleted;

    /// <summary>Part of the completion contract; the cooker reports through <see cref="OnCompleted"/> only.</summary>
    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    public SceneObject ThisObject => Owner;

    public bool IsCompleted { get; private set; }

    /// <summary>The boxes whose filling starts the cooking.</summary>
    public IReadOnlyList<BoxController> Boxes => boxes;

    protected override void OnCreated()
    {
        // Objects later in the scene are not activated yet while this one is created, so "active" is read from the own flags up to the parent.
        var root = Owner.Parent ?? Owner;
        var found = new List<BoxController>();
        foreach (var box in root.GetComponentsInChildren<BoxController>(includeInactive: true))
        {
            if (IsActiveUpTo(box.Owner, root))
            {
                found.Add(box);
            }
        }

        boxes = [.. found];
    }

    protected override void OnEnabled()
    {
        foreach (var box in boxes)
        {
            if (box.IsAlive())
            {
                box.OnAllItemsDropIntoSelf += _checkCooking;
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var box in boxes)
        {
            if (box.IsAlive())
            {
                box.OnAllItemsDropIntoSelf -= _checkCooking;
            }
        }
    }

    private void CheckCooking()
    {
        if (IsCompleted || boxes.Length == 0)
        {
            return;
        }

        foreach (var box in boxes)
        {
            if (!box.IsAlive() || !box.IsAllItemInBox)
            {
                return;
            }
        }

        if (spriteCooking.IsAlive())
        {
            spriteCooking.TweenAlpha(1f, 0.5f);
        }

        foreach (var overlay in cookedOverlays)
        {
            if (overlay?.sprite is { } ingredient && ingredient.IsAlive())
            {
                AddOverlay(ingredient, overlay);
            }
        }

        if (sfxCooked is not null && !Application.IsQuitting && SoundManager.I.IsAlive())
        {
            SoundManager.I.PlaySFX(sfxCooked);
        }

        IsCompleted = true;
        OnCompleted?.Invoke();
    }

    private static void AddOverlay(SpriteRenderer ingredient, CookedOverlay overlay)
    {
        var cooked = new SceneObject(ingredient.Owner.Name + "_cook");
        cooked.Transform.SetParent(ingredient.Transform, keepWorldPose: false);
        cooked.Transform.LocalPosition = overlay.offset;
        cooked.Transform.LocalRotation = Quaternion.Identity;
        cooked.Transform.LocalScale = Vector3.One;
        var renderer = cooked.AddComponent<SpriteRenderer>();
        renderer.Color = Color.White.WithAlpha(0f);
        renderer.SortingLayerName = ingredient.SortingLayerName;
        renderer.SortingOrder = ingredient.SortingOrder + 1;
        renderer.Sprite = overlay.spriteWhenCook;

        // Toward 1.5 rather than 1: fully opaque two thirds of the way through.
        renderer.TweenAlpha(1.5f, 1f).WithDelay(0.5f).WithEase(Ease.Linear);
    }

    private static bool IsActiveUpTo(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                return false;
            }

            if (ReferenceEquals(o, root))
            {
                return true;
            }
        }

        return true;
    }
}
