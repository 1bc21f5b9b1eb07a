using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// An item cleared away by dragging it off its place: dropped outside its area it flies off the
/// screen the way it was pulled and reports its removal. Whether it can be dragged at all is its
/// <see cref="ItemDrag"/>'s switch.
/// </summary>
public class DragItemOutOfArea : Component
{
    [Authored]
    protected Collider2D? _areaCollider;

    [Authored]
    protected float _removeDistanceX = 10f;

    [Authored]
    protected float _removeDistanceY = 20f;

    [Authored]
    protected float _duration = 0.4f;

    [Authored]
    protected bool _disableObject = true;

    [Authored]
    protected SoundSO? _sfxBeginRemove;

    protected ItemDrag? _itemDrag;
    protected Vector3 _oldPosition;

    public event Action? OnRemoved;

    public bool IsRemoved { get; set; }

    public ItemDrag? ItemDrag => _itemDrag;

    protected override void OnCreated() => _itemDrag = GetComponent<ItemDrag>();

    protected override void OnEnabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag += OnItemBeginDrag;
            _itemDrag.OnDrop += OnItemDropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= OnItemBeginDrag;
            _itemDrag.OnDrop -= OnItemDropped;
        }
    }

    private void OnItemBeginDrag() => _oldPosition = Transform.Position;

    private void OnItemDropped()
    {
        // A drag cut off by a popup goes home: the player put nothing down.
        if (_itemDrag is { IsCancellingDrag: true })
        {
            return;
        }

        var position = Transform.Position;
        Vector3 pull;
        if (_areaCollider.IsAlive())
        {
            if (!_areaCollider.IsAlive() || _areaCollider.OverlapPoint(new Vector2(position.X, position.Y)))
            {
                return;
            }

            pull = position - _areaCollider.Transform.Position;
        }
        else
        {
            pull = position - _oldPosition;
        }

        // The drop may have started the way home; the flight replaces it.
        Transform.KillTweens();
        KitFeedback.Play(_sfxBeginRemove);
        var flight = MathF.Abs(pull.X) > MathF.Abs(pull.Y)
            ? Transform.TweenPositionX(pull.X > 0 ? _removeDistanceX : -_removeDistanceX, _duration)
            : Transform.TweenPositionY(pull.Y > 0 ? _removeDistanceY : -_removeDistanceY, _duration);
        flight.OnCompleted(OnFlightEnded);
    }

    private void OnFlightEnded()
    {
        if (_disableObject)
        {
            Owner.SetActive(false);
        }

        IsRemoved = true;
        OnRemoved?.Invoke();
    }
}
