/*
 * Keeps both covers and the item locked against dragging from the first frame until the button is
 * tapped. The collider's enabled flag is the record of the opened state: Open returns early when
 * it is off, and turns it off after unlocking the drags. A drop of either cover outside a box
 * reaches ThrowAway, which hands it to Covers.Throw. The handlers sit in fields so that
 * OnDestroyed takes off the same delegates OnFirstFrame added.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Character;

/// <summary>
/// A blind package: a tap opens it (its two covers slide apart and everything in it can be taken),
/// and a cover put down where no box takes it is thrown away.
/// </summary>
public sealed class BlindPackage : Component
{
    [Authored] private TemplateItem? _cover1 = null;

    [Authored] private TemplateItem? _cover2 = null;

    [Authored] private ItemDragIntoBoxController? _item = null;

    [Authored] private SpriteButton? _button = null;

    [Authored] private Collider2D? _collider = null;

    [Authored] private SoundSO? _plasticBag = null;

    private Action<IItemFingerTap>? _open;

    private Action<TemplateItem>? _throw;

    /// <summary>
    /// Reads false when there is no live collider, since only a disabled one marks the package
    /// open.
    /// </summary>
    public bool IsOpen => _collider.IsAlive() && !_collider.Enabled;

    protected override void OnFirstFrame()
    {
        SetCanDrag(false);
        _open = Open;
        _throw = ThrowAway;
        if (_button.IsAlive())
        {
            _button.OnClick += _open;
        }

        foreach (var cover in new[] { _cover1, _cover2 })
        {
            if (cover.IsAlive())
            {
                cover.OnDropOutsideTheBox += _throw;
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (_button.IsAlive())
        {
            _button.OnClick -= _open;
        }

        if (_cover1.IsAlive())
        {
            _cover1.OnDropOutsideTheBox -= _throw;
        }

        if (_cover2.IsAlive())
        {
            _cover2.OnDropOutsideTheBox -= _throw;
        }
    }

    private void SetCanDrag(bool value)
    {
        _cover1?.SetCanDrag(value);
        _cover2?.SetCanDrag(value);
        _item?.SetCanDrag(value);
    }

    private void Open(IItemFingerTap button)
    {
        if (_collider.IsAlive() && !_collider.Enabled)
        {
            return;
        }

        if (_cover1.IsAlive())
        {
            // One unit in the parent's space: from local Y 2 this cover goes to 3, while the
            // second cover would go from 2 to 1.
            _cover1.Transform.TweenLocalPosition(_cover1.Transform.LocalPosition + Vector3.UnitY, Covers.Seconds);
        }

        if (_cover2.IsAlive())
        {
            _cover2.Transform.TweenLocalPosition(_cover2.Transform.LocalPosition - Vector3.UnitY, Covers.Seconds);
        }

        SetCanDrag(true);
        if (_collider.IsAlive())
        {
            // Takes effect at once, so IsOpen is already true while the covers are still sliding.
            _collider.Enabled = false;
        }

        _plasticBag?.PlaySFX();
    }

    // A drag cut off by a popup puts nothing down.
    private void ThrowAway(TemplateItem cover)
    {
        if (!cover.IsCancellingDrag)
        {
            Covers.Throw(cover);
        }
    }
}
