using System.Numerics;
using Engine;
using Veltra;
using TemplateBox = Tovrin.Template.Organization.BoxController;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Picture;

/// <summary>
/// The hammer: waits off screen until the drilling is done, then slides in; dropped on a drilled
/// spot it plays its blows, whose end brings it back home and reports the nail in.
/// </summary>
public sealed class Hammer : Component
{
    public const float BackSeconds = 0.25f;

    public const float SlideSeconds = 0.5f;

    public const float WaitingX = -20f;

    // The hammer's animator shares the drill's trigger name.
    public static readonly int DrillKey = Animator.StringToHash("Drill");

    [Authored] private Animator? _animator = null;

    [Authored] private SoundSO? _hammerSO = null;

    public Action? onHammerComplete;

    public Action? onHammerStart;

    private TemplateItem? _dragIntoBoxController;

    private Action<TemplateItem, TemplateBox>? _startHammering;

    private Vector3 _originalPosition;

    public Vector3 OriginalPosition => _originalPosition;

    [SceneCallable]
    public void OnHammerComplete() =>
        Transform.TweenPosition(_originalPosition, BackSeconds).OnCompleted(() => onHammerComplete?.Invoke());

    /// <summary>The blow's sound.</summary>
    [SceneCallable]
    public void PlaySO()
    {
        if (_hammerSO is not null && !Application.IsQuitting)
        {
            _hammerSO.PlaySFX();
        }
    }

    /// <summary>Slides back to its place; true when it got there (false when the slide was killed).</summary>
    public Task<bool> MoveIn() => Transform.TweenPositionX(_originalPosition.X, SlideSeconds).AwaitCompletion();

    public void SetCanDrag(bool canDrag) => _dragIntoBoxController?.SetCanDrag(canDrag);

    protected override void OnFirstFrame()
    {
        _originalPosition = Transform.Position;
        Transform.TweenPositionX(WaitingX, SlideSeconds);
        _dragIntoBoxController = GetComponent<TemplateItem>();
        if (_dragIntoBoxController is null)
        {
            Log.Error($"The hammer \"{Owner.Path}\" needs an item to be dropped on the wall spots.", this);
            return;
        }

        _startHammering = StartHammering;
        _dragIntoBoxController.OnDropInsideTheBox += _startHammering;
    }

    protected override void OnDestroyed()
    {
        if (_dragIntoBoxController.IsAlive())
        {
            _dragIntoBoxController.OnDropInsideTheBox -= _startHammering;
        }
    }

    private void StartHammering(TemplateItem item, TemplateBox box)
    {
        onHammerStart?.Invoke();
        _animator?.SetTrigger(DrillKey);
    }
}
