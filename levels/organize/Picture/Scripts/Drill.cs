/*
 * Turns a drop of the drill on a wall spot into three reports for the level's manager. The drop
 * raises onDrillStart and triggers the animation, then passes the id of the spot's Nail to
 * onDropInsideBoxController. OnDrillComplete, called from the scene, moves the drill home and
 * raises onDrillComplete on arrival. The home position and the drag item are taken on the first
 * frame, so the other methods depend on that having run.
 */
using System.Numerics;
using Engine;
using TemplateBox = Tovrin.Template.Organization.BoxController;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Picture;

/// <summary>
/// The drill: dropped on a wall spot it starts its animation, whose end brings it back home and
/// reports the drilling done.
/// </summary>
public sealed class Drill : Component
{
    public const float BackSeconds = 0.25f;

    public static readonly int DrillKey = Animator.StringToHash("Drill");

    [Authored] private Animator? _animator = null;

    public Action? onDrillComplete;

    public Action? onDrillStart;

    public Action<int>? onDropInsideBoxController;

    private TemplateItem? _dragIntoBoxController;

    private Action<TemplateItem, TemplateBox>? _startDrilling;

    private Action<TemplateItem, TemplateBox>? _reportSpot;

    private Vector3 _originalPosition;

    public Vector3 OriginalPosition => _originalPosition;

    /// <summary>
    /// The completion is raised at the end of the 0.25 s return, not at the end of the animation,
    /// so a listener that moves the drill away does not compete with this tween.
    /// </summary>
    [SceneCallable]
    public void OnDrillComplete() =>
        Transform.TweenPosition(_originalPosition, BackSeconds).OnCompleted(() => onDrillComplete?.Invoke());

    public void SetCanDrag(bool canDrag) => _dragIntoBoxController?.SetCanDrag(canDrag);

    protected override void OnFirstFrame()
    {
        _originalPosition = Transform.Position;
        _dragIntoBoxController = GetComponent<TemplateItem>();
        if (_dragIntoBoxController is null)
        {
            Log.Error($"The drill \"{Owner.Path}\" needs an item to be dropped on the wall spots.", this);
            return;
        }

        _startDrilling = StartDrilling;
        _reportSpot = ReportSpot;
        // Handlers run in the order they are added: onDrillStart and the trigger come before the
        // spot's id is reported.
        _dragIntoBoxController.OnDropInsideTheBox += _startDrilling;
        _dragIntoBoxController.OnDropInsideTheBox += _reportSpot;
    }

    protected override void OnDestroyed()
    {
        if (_dragIntoBoxController.IsAlive())
        {
            _dragIntoBoxController.OnDropInsideTheBox -= _startDrilling;
            _dragIntoBoxController.OnDropInsideTheBox -= _reportSpot;
        }
    }

    private void StartDrilling(TemplateItem item, TemplateBox box)
    {
        onDrillStart?.Invoke();
        _animator?.SetTrigger(DrillKey);
    }

    private void ReportSpot(TemplateItem item, TemplateBox box)
    {
        // Every box the drill can enter is a wall spot.
        if (box.GetComponent<Nail>() is { } nail)
        {
            onDropInsideBoxController?.Invoke(nail.Id);
        }
        else
        {
            Log.Error($"The drill went into \"{box.Owner.Path}\", which is no wall spot.", this);
        }
    }
}
