using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Character;

/// <summary>
/// A small package: hidden beside the scene until every grand box is finished, then it slides in; a
/// tap pops its small item out, and its cover, put down where no box takes it, is thrown away with
/// the wrap it sat on.
/// </summary>
public sealed class SmallPackage : Component
{
    [Authored] private ItemDragIntoBoxController? _item = null;

    [Authored] private TemplateItem? _cover = null;

    [Authored] private SpriteButton? _button = null;

    [Authored] private Collider2D? _collider = null;

    [Authored] private SoundSO? _plasticBag = null;

    private Vector3 _currentPosition;

    private Action<IItemFingerTap>? _open;

    private Action<TemplateItem>? _throw;

    /// <summary>Where it stands in the scene (it waits beside it).</summary>
    public Vector3 CurrentPosition => _currentPosition;

    public void SetPosition() => Transform.TweenPositionX(_currentPosition.X, Covers.Seconds);

    protected override void OnFirstFrame()
    {
        _currentPosition = Transform.Position;
        _item?.SetCanDrag(false);
        Owner.SetActive(false);
        var side = GameRandom.Range(0, 2) == 1 ? -Covers.ThrowX : Covers.ThrowX;
        Transform.TweenPositionX(_currentPosition.X + side, Covers.Seconds);
        _open = Open;
        _throw = ThrowAway;
        if (_button.IsAlive())
        {
            _button.OnClick += _open;
        }

        if (_cover.IsAlive())
        {
            _cover.OnDropOutsideTheBox += _throw;
        }
    }

    protected override void OnDestroyed()
    {
        if (_button.IsAlive())
        {
            _button.OnClick -= _open;
        }

        if (_cover.IsAlive())
        {
            _cover.OnDropOutsideTheBox -= _throw;
        }
    }

    private void Open(IItemFingerTap button)
    {
        if (_collider.IsAlive() && !_collider.Enabled)
        {
            return;
        }

        _plasticBag?.PlaySFX();
        if (_collider.IsAlive())
        {
            _collider.Enabled = false;
        }

        if (!_item.IsAlive())
        {
            return;
        }

        _item.Transform.SetParent(null, keepWorldPose: true);
        _item.Transform.TweenLocalPosition(_item.Transform.LocalPosition + Vector3.UnitY, Covers.Seconds);
        _item.SetCanDrag(true);
    }

    // A drag cut off by a popup puts nothing down.
    private void ThrowAway(TemplateItem cover)
    {
        if (cover.IsCancellingDrag)
        {
            return;
        }

        cover.Box?.Owner.SetActive(false);
        Covers.Throw(cover);
    }
}
