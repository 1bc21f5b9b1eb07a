using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Runs authored calls when its object's bounds start and stop overlapping any of several colliders
/// (every frame, dragged or not); a collider switched off or on a hidden object is left. Passing from
/// one collider straight into another is no exit. The calls bind only to methods marked callable.
/// </summary>
[Requires(typeof(BoxCollider))]
public sealed class DragToDoActionWhenCollider : Component
{
    [Authored]
    private Collider2D?[] _targetColliders = [];

    [Authored]
    private SceneEvent _onColliderEnter = new();

    [Authored]
    private SceneEvent _onColliderExit = new();

    private Collider2D? _collider;

    [NotAuthored]
    public bool isColliderEnter;

    public SceneEvent OnColliderEnter => _onColliderEnter;

    public SceneEvent OnColliderExit => _onColliderExit;

    protected override void OnCreated() => _collider = GetComponent<Collider2D>();

    protected override void OnUpdate()
    {
        if (!_collider.IsAlive())
        {
            return;
        }

        var own = _collider.Bounds;
        foreach (var target in _targetColliders)
        {
            if (!target.IsAlive() || !target.IsActiveAndEnabled || !own.Intersects(target.Bounds))
            {
                continue;
            }

            if (!isColliderEnter)
            {
                isColliderEnter = true;
                _onColliderEnter.Invoke();
            }

            return;
        }

        if (isColliderEnter)
        {
            isColliderEnter = false;
            _onColliderExit.Invoke();
        }
    }
}
