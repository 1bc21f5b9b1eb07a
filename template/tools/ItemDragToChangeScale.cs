/*
 * Adds up rubbed distance, turns it into a ratio from 0 to 1 and blends the object's local scale
 * by that ratio. Creation fixes both ends of the blend; after that AddDistance does the work. When
 * the ratio changes, listeners hear it before the new scale is written, and completion is raised
 * last.
 */
using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A target that grows from its scale at creation to a final scale as a tool rubs it; the final scale
/// can be taken from a reference sprite's size. Completes once at ratio 1.
/// </summary>
public sealed class ItemDragToChangeScale : Component, IRubbedTarget
{
    [Authored]
    private Vector3 _targetFinalScale = new(1, 2, 1);

    [Authored]
    private SpriteRenderer? _referenceRenderer = null;

    [Authored]
    private float _totalMoveDistance = 100f;

    /// <summary>The target accepts distance; steps switch it.</summary>
    public bool CanChangeScale;

    private SpriteRenderer? _spriteRenderer;
    private Vector3 _defaultScale = Vector3.One;
    private float _currentMoveDistance;

    public event Action<float>? OnRatioChanged;

    public event Action? OnCompleted;

    public Collider2D? AreaCollider { get; private set; }

    public bool IsCompleted { get; private set; }

    public float Ratio { get; private set; }

    public Vector3 TargetFinalScale => _targetFinalScale;

    [SceneCallable]
    public void SetCanChangeScale(bool value) => CanChangeScale = value;

    public void AddDistance(float distance)
    {
        if (IsCompleted || !CanChangeScale)
        {
            return;
        }

        _currentMoveDistance += distance;
        var previous = Ratio;
        // With a total of 100, a summed distance of 25 gives 0.25 and 130 is clamped to 1. A total
        // of zero or less completes on the first accepted call instead of dividing by zero.
        Ratio = _totalMoveDistance > 0 ? Math.Clamp(_currentMoveDistance / _totalMoveDistance, 0f, 1f) : 1f;
        if (Ratio != previous)
        {
            OnRatioChanged?.Invoke(Ratio);
        }

        // Blends from the scale at creation, not the current one, so repeated calls do not
        // compound: a height going from 1 to 2 is 1.5 at ratio 0.5.
        Transform.LocalScale = _defaultScale + ((_targetFinalScale - _defaultScale) * Ratio);
        if (Ratio >= 1f)
        {
            IsCompleted = true;
            OnCompleted?.Invoke();
        }
    }

    protected override void OnCreated()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        AreaCollider = GetComponent<Collider2D>();
        _defaultScale = Transform.LocalScale;
        if (_referenceRenderer.IsAlive() && _referenceRenderer.Sprite is { } reference && _spriteRenderer?.Sprite is { } own &&
            own.Size.X > 0 && own.Size.Y > 0)
        {
            _targetFinalScale = new Vector3(reference.Size.X / own.Size.X, reference.Size.Y / own.Size.Y, 1);
        }
    }
}
