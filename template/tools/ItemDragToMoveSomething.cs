using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Something that slides and turns to a set placement when a level asks (a shell part lifted off),
/// taking its sub-parts along. It moves once, and reports that as its completion.
/// </summary>
public sealed class ItemDragToMoveSomething : Component, IItemStatus
{
    [Authored]
    private Transform? _target = null;

    [Authored]
    private Vector3 _targetPosition = Vector3.Zero;

    [Authored]
    private Vector3 _targetEulerAngles = Vector3.Zero;

    [Authored]
    private float _moveDuration = 0.4f;

    [Authored]
    private ItemDragToMoveSomething?[] _subItems = [];

    [Authored]
    private SoundSO? _sfxBeginSplit = null;

    private bool _moving;

    [NotAuthored]
    public Action? OnMoveComplete;

    public event Action? OnCompleted;

    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    public bool IsCompleted { get; set; }

    /// <summary>Kept for level scripts; the component does not use it.</summary>
    public int CurrentIndex { get; set; } = -1;

    public SceneObject ThisObject => Owner;

    public Vector3 TargetPosition => _targetPosition;

    public Vector3 TargetEulerAngles => _targetEulerAngles;

    [SceneCallable]
    public void MoveToTarget()
    {
        if (IsCompleted || _moving || !_target.IsAlive())
        {
            return;
        }

        // Parts that list each other as sub-items would otherwise move each other forever.
        _moving = true;

        KitFeedback.Play(_sfxBeginSplit);
        _target.TweenLocalPosition(_targetPosition, _moveDuration).WithEase(Ease.Linear).OnCompleted(() => OnMoveComplete?.Invoke());
        _target.TweenLocalRotation(_targetEulerAngles, _moveDuration).WithEase(Ease.Linear);
        foreach (var sub in _subItems)
        {
            if (sub.IsAlive())
            {
                sub.MoveToTarget();
            }
        }

        _moving = false;
        IsCompleted = true;
        OnCompleted?.Invoke();
    }

    /// <summary>Authoring aid: the target's world position as the goal (right only under an unmoved parent).</summary>
    [SceneCallable]
    public void AddPossiblePositionToTarget()
    {
        if (_target.IsAlive())
        {
            _targetPosition = _target.Position;
            _targetEulerAngles = _target.LocalEulerAngles;
        }
    }

    /// <summary>Authoring aid: the target's local placement as the goal.</summary>
    [SceneCallable]
    public void AddLocalPossiblePositionToTarget()
    {
        if (_target.IsAlive())
        {
            _targetPosition = _target.LocalPosition;
            _targetEulerAngles = _target.LocalEulerAngles;
        }
    }

    protected override void OnCreated()
    {
        if (!_target.IsAlive())
        {
            _target = Transform;
        }
    }
}
