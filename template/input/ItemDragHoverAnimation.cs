using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Makes an item that waits outside its box bob up and down: it stops when the item is picked up and
/// starts again when it is dropped anywhere but in a box. After a drop that sent the item home it
/// bobs about its home position, once the way home is over.
/// </summary>
[Requires(typeof(ItemDrag))]
public sealed class ItemDragHoverAnimation : Component
{
    [Authored]
    private float _distance = 0.5f;

    [Authored]
    private float _duration = 1f;

    private ItemDrag? _item;
    private Tween _tween;

    public bool IsHovering => _tween.IsActive;

    public void Init(float distance, float duration)
    {
        _distance = distance;
        _duration = duration;
    }

    protected override void OnCreated()
    {
        _item = GetComponent<ItemDrag>();
        if (_item is null)
        {
            return;
        }

        _item.OnBeginDrag += Stop;
        _item.OnDrop4 += Hover;
    }

    protected override void OnFirstFrame() => Hover(false);

    protected override void OnDestroyed()
    {
        Stop();
        if (_item is not null)
        {
            _item.OnBeginDrag -= Stop;
            _item.OnDrop4 -= Hover;
        }
    }

    private void Hover(bool sentHome)
    {
        Stop();
        if (_item is null || _item.IsInsideBox)
        {
            return;
        }

        if (sentHome)
        {
            var from = _item.InitialPos;
            var point = from;
            _tween = Tween.To(() => point, v =>
                {
                    point = v;
                    Transform.Position = v;
                }, from + _distance * Vector3.UnitY, _duration)
                .WithTarget(Transform)
                .WithDelay(ItemDrag.TWEEN_DURATION)
                .WithEase(Ease.InOutSine)
                .WithLoops(-1, LoopType.Yoyo);
            return;
        }

        _tween = Transform.TweenLocalY(Transform.LocalPosition.Y + _distance, _duration)
            .WithEase(Ease.InOutSine)
            .WithLoops(-1, LoopType.Yoyo);
    }

    private void Stop() => _tween.Kill();
}
