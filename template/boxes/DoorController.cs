using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// One door of a <see cref="BoxHaveDoorController"/>: tapped through the tap input, it tells its box,
/// which toggles all its doors. It opens and closes with its animator's "Open" and "Close" triggers,
/// or, without an animator, by moving between two local positions. Needs a box collider and a sprite.
/// </summary>
public sealed class DoorController : Component, IItemFingerTap, ISortingOrder
{
    public static readonly int OPEN_HASH = Animator.StringToHash("Open");
    public static readonly int CLOSE_HASH = Animator.StringToHash("Close");

    /// <summary>A door's move never outlasts its box's toggle.</summary>
    public const float MaxMoveDuration = 0.5f;

    [Authored]
    private SoundSO? _sfxSound = null;

    [Authored]
    private bool _canSetSortingOrder = true;

    [Authored]
    private Vector3 _closedLocalPosition = Vector3.Zero;

    [Authored]
    private Vector3 _openedLocalPosition = Vector3.Zero;

    [Authored]
    private float _moveDuration = 0.4f;

    private Animator? _animator;
    private SpriteRenderer? _spriteRenderer;
    private Tween _tweeen;

    public event Action<DoorController>? OnClickOnDoor;

    public event Action<IItemFingerTap>? OnClick;

    public SoundSO? SfxIdentifier => _sfxSound;

    public bool IsEnable
    {
        get => Enabled;
        set => Enabled = value;
    }

    public SceneObject ThisObject => Owner;

    public SpriteRenderer? Renderer => _spriteRenderer;

    public void OnFingerTap()
    {
        OnClickOnDoor?.Invoke(this);
        OnClick?.Invoke(this);
    }

    public bool CanSetSortingOrder() => _canSetSortingOrder;

    public int GetSortingOder() => _spriteRenderer?.SortingOrder ?? 0;

    public int SetSortingOrder(int order)
    {
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.SortingOrder = order;
        }

        return order;
    }

    [SceneCallable]
    public void PlayAnimOpen() => Play(OPEN_HASH, _openedLocalPosition);

    [SceneCallable]
    public void PlayAnimClose() => Play(CLOSE_HASH, _closedLocalPosition);

    protected override void OnCreated()
    {
        _animator = GetComponent<Animator>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _moveDuration = MathF.Min(_moveDuration, MaxMoveDuration);
    }

    private void Play(int trigger, Vector3 localPosition)
    {
        if (_animator.IsAlive())
        {
            _animator.SetTrigger(trigger);
            return;
        }

        _tweeen.Kill();
        _tweeen = Transform.TweenLocalPosition(localPosition, _moveDuration);
    }
}
