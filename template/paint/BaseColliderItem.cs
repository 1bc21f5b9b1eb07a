using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Base of the level tools that must touch a list of target areas with their tip: while the item is
/// dragged, the first listed target whose bounds hold the tip is removed and handed to
/// <see cref="OnCollider"/> (one a frame). The last one sets <see cref="IsCompleted"/> without an
/// event: the level tool raises it with <see cref="Complete"/> or <see cref="OnComplete"/> when its
/// reaction is over.
/// </summary>
public class BaseColliderItem : Component, IItemStatus
{
    [Authored]
    protected ItemDrag? _itemDrag;

    [Authored]
    protected Transform? _paintPoint;

    [Authored]
    protected List<Collider2D> _target = [];

    public event Action? OnCompleted;

    event Action<IItemStatus> IItemStatus.OnCompleted1
    {
        add { }
        remove { }
    }

    /// <summary>A target was reached.</summary>
    public event Action<Collider2D>? OnCollision;

    public virtual bool IsCompleted { get; set; }

    public virtual SceneObject ThisObject => Owner;

    public ItemDrag? ItemDrag => _itemDrag;

    public IReadOnlyList<Collider2D> Targets => _target;

    public Vector3 GetFocusPosition() => _paintPoint.IsAlive() ? _paintPoint.Position : Transform.Position;

    /// <summary>The reaction to a reached target; the base reports it.</summary>
    public virtual void OnCollider(Collider2D collider) => OnCollision?.Invoke(collider);

    public void Complete()
    {
        IsCompleted = true;
        OnCompleted?.Invoke();
    }

    public void OnComplete() => OnCompleted?.Invoke();

    /// <summary>Clears completion; the reached targets stay removed.</summary>
    public virtual void Reset() => IsCompleted = false;

    protected override void OnUpdate()
    {
        if (_itemDrag is not { IsDragging: true })
        {
            return;
        }

        var focus = GetFocusPosition();
        var point = new Vector2(focus.X, focus.Y);
        for (var i = 0; i < _target.Count; i++)
        {
            var target = _target[i];
            if (!target.IsAlive() || !target.Bounds.Contains2D(point))
            {
                continue;
            }

            _target.RemoveAt(i);
            OnCollider(target);
            if (_target.Count == 0)
            {
                IsCompleted = true;
            }

            return;
        }
    }
}
