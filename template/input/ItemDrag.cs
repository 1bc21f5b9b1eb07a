using System.Numerics;
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// Makes a sprite object draggable by <see cref="DragControl"/> (it needs a 2D collider to be found),
/// with the feedback of picking up and putting down: sounds, a pick-up scale and tilt, a swapped
/// sprite, effect objects, haptics, the way back home, and the events the rest of the kit listens
/// to. Subclasses refine <see cref="CanDrag"/>, <see cref="CanDrop"/>, <see cref="BeginDrag"/> and
/// <see cref="Drop_HandleTransform"/>; <see cref="Drop"/> itself is fixed and always finishes its
/// clean-up, even when the transform handling fails.
/// </summary>
public class ItemDrag : Component, IItemDrag, IWalkthroughState
{
    public const float TWEEN_DURATION = 0.25f;

    /// <summary>Closer than this to home (world units) counts as at home.</summary>
    public const float InitialPositionTolerance = 0.5f;

    [Authored]
    protected bool _centerToMousePositionWhenBeginDrag;

    [Authored]
    protected Vector3 _offsetCenterToMousePositionWhenBeginDrag;

    [Authored]
    protected bool _haveAnimBeginDrag;

    [Authored]
    protected Vector3 _eulerAnglesBeginDrag;

    [Authored]
    protected Vector3 _scaleBeginDrag;

    [Authored]
    protected bool _canDeformBeginDrag;

    [Authored]
    protected SpriteRenderer? _spriteRendererForDeform;

    [Authored]
    protected Sprite? _deformBeginDrag;

    [Authored]
    protected SoundSO? _sfxBeginDrag;

    [Authored]
    protected SoundSO? _sfxDragging;

    [Authored]
    protected List<SceneObject> _vfxWhenBeginDrag = [];

    [Authored]
    protected bool _isVibrationWhenDragging;

    [Authored]
    protected ItemDragModeStyle _dragStyle = ItemDragModeStyle.Free;

    [Authored]
    protected Vector3 _minDragPos;

    [Authored]
    protected Vector3 _maxDragPos;

    [Authored]
    protected Transform? _dropPoint;

    [Authored]
    protected bool _canBackPositionWhenDrop;

    /// <summary>The item's own and its descendants' sprite renderers, inactive ones too.</summary>
    protected List<SpriteRenderer> _sprites = [];

    protected bool _canDrag = true;
    protected bool _canDrop = true;
    protected bool _isDragging;
    protected Vector3 _initialPos;

    /// <summary>Local scale at creation: the way home puts it back as the local scale, so parents' scales are not applied twice.</summary>
    protected Vector3 _initialScale = Vector3.One;

    protected Vector3 _initialEulerAngles;
    protected Sprite? _initialSpriteForDeform;
    protected SfxHandle _audioSourceDragging;
    protected Action? _hookBeginDragEnd;
    protected bool _isApplicationQuit;

    private bool _hapticLoopStarted;

    private bool _cancelling;

    private bool _dropping;

    private bool _hasQueuedDrop;

    private Vector3 _queuedDrop;

    public event Action? OnBeginDrag;

    public event Action<ItemDrag>? OnBeginDrag2;

    public event Action? OnPreDrop;

    public event Action? OnDrop;

    public event Action<ItemDrag>? OnDrop2;

    /// <summary>Raised last in a drop: true when the drop sent the item home because it lay outside the screen.</summary>
    public event Action<bool>? OnDrop4;

    public event Action? OnBackToInitialPositionComplete;

    // Declared by the contract for the camera's draggable; an item reports through OnBeginDrag2 and OnDrop2.
    event Action<IItemDrag> IItemDrag.OnBeginDrag3
    {
        add { }
        remove { }
    }

    event Action<IItemDrag> IItemDrag.OnDrop3
    {
        add { }
        remove { }
    }

    public bool IsDragging => _isDragging;

    public virtual bool CanDrop => _canDrop;

    public virtual bool CanDrag => _canDrag;

    public SceneObject ThisObject => Owner;

    public bool IsEnable => Enabled;

    public Transform? DropPoint => _dropPoint;

    public ItemDragModeStyle DragStyle => _dragStyle;

    public Vector3 MinDragPos => _minDragPos;

    public Vector3 MaxDragPos => _maxDragPos;

    public Vector3 InitialPos => _initialPos;

    public Vector3 InitialScale => _initialScale;

    public Vector3 InitialEulerAngles => _initialEulerAngles;

    public bool CanBackPositionWhenDrop => _canBackPositionWhenDrop;

    public bool IsPositionEqualInitial => Vector3.Distance(Transform.Position, _initialPos) < InitialPositionTolerance;

    /// <summary>Whether the item rests in a box; the box item overrides it. A plain item never is.</summary>
    public virtual bool IsInsideBox => false;

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    /// <summary>"dragging", "home" (within the tolerance of its initial position) or "away".</summary>
    public virtual string WalkthroughState => _isDragging ? "dragging" : IsPositionEqualInitial ? "home" : "away";

    /// <summary>True while a cut-off drag is being cancelled (<see cref="CancelDrag"/>): a drop handler asking it knows the player put nothing down.</summary>
    public bool IsCancellingDrag => _cancelling;

    /// <summary>The last drop sent the item home because it lay outside the screen; a subclass treats such a drop as one outside its boxes.</summary>
    protected bool DropSentHome { get; private set; }

    [SceneCallable]
    public void SetCanDrag(bool value) => _canDrag = value;

    [SceneCallable]
    public void SetCanDrop(bool value) => _canDrop = value;

    public void SetDropPoint(Transform? dropPoint) => _dropPoint = dropPoint;

    [SceneCallable]
    public void SetCanBackPositionWhenDrop(bool value) => _canBackPositionWhenDrop = value;

    public void SetInitialPosition(Vector3 position) => _initialPos = position;

    public void SetInitialEulerAngles(Vector3 eulerAngles) => _initialEulerAngles = eulerAngles;

    public void SetInitEulerAngles(Vector3 eulerAngles) => _initialEulerAngles = eulerAngles;

    public void SetEulerAnglesBeginDrag(Vector3 eulerAngles) => _eulerAnglesBeginDrag = eulerAngles;

    [SceneCallable]
    public void SetDefaultInitSprite()
    {
        if (_spriteRendererForDeform.IsAlive())
        {
            _spriteRendererForDeform.Sprite = _initialSpriteForDeform;
        }
    }

    [SceneCallable]
    public void StopSFX()
    {
        _audioSourceDragging.Stop();
        _audioSourceDragging = default;
    }

    public void RefreshSpritesInChild()
    {
        _sprites.Clear();
        Owner.GetComponentsInChildren(_sprites, includeInactive: true);
    }

    public virtual void BeginDrag(Vector3 worldPosition)
    {
        _isDragging = true;
        if (_sfxBeginDrag is not null)
        {
            KitFeedback.Play(_sfxBeginDrag);
        }

        if (_sfxDragging is not null)
        {
            StopSFX();
            _audioSourceDragging = KitFeedback.Play(_sfxDragging, loop: true);
        }

        if (_centerToMousePositionWhenBeginDrag)
        {
            var current = Transform.Position;
            var o = _offsetCenterToMousePositionWhenBeginDrag;
            var x = _dragStyle is ItemDragModeStyle.Y or ItemDragModeStyle.yUp ? current.X : worldPosition.X + o.X;
            var y = _dragStyle == ItemDragModeStyle.X ? current.Y : worldPosition.Y + o.Y;
            Transform.Position = new Vector3(x, y, worldPosition.Z + o.Z);
        }

        if (_haveAnimBeginDrag)
        {
            Transform.TweenScale(_scaleBeginDrag, TWEEN_DURATION);
            Transform.TweenRotation(_eulerAnglesBeginDrag, TWEEN_DURATION);
        }

        if (_canDeformBeginDrag && _spriteRendererForDeform.IsAlive())
        {
            _spriteRendererForDeform.Sprite = _deformBeginDrag;
        }

        _hookBeginDragEnd?.Invoke();
        SceneObjects.SetActive(_vfxWhenBeginDrag, true);
        if (_isVibrationWhenDragging && KitFeedback.Vibrations is { } vibration)
        {
            vibration.Play(loop: true, VibrationManager.EHapticType.SoftImpact);
            _hapticLoopStarted = true;
        }

        OnBeginDrag?.Invoke();
        OnBeginDrag2?.Invoke(this);
    }

    /// <summary>
    /// Ends a drag at a screen point: an item whose position lies outside the main camera's view is
    /// sent home first; then the transform handling; then the drag's sound, effects and haptics stop
    /// and the drop events are raised, in every case. A drop asked while one is under way waits for its
    /// end, then stops its tweens where they are and runs as a drop of its own.
    /// </summary>
    public void Drop(Vector3 screenPosition)
    {
        // A drop asked by a handler of this drop (a box sending the item back) runs once this one has
        // ended, so each drop raises its events once and in order; the item ends where the last sends it.
        if (_dropping)
        {
            _queuedDrop = screenPosition;
            _hasQueuedDrop = true;
            return;
        }

        _dropping = true;
        try
        {
            DropOnce(screenPosition);
            while (_hasQueuedDrop)
            {
                _hasQueuedDrop = false;
                Transform.KillTweens();
                DropOnce(_queuedDrop);
            }
        }
        finally
        {
            _dropping = false;
            _hasQueuedDrop = false;
        }
    }

    private void DropOnce(Vector3 screenPosition)
    {
        _isDragging = false;
        OnPreDrop?.Invoke();
        var sentHome = false;
        if (_cancelling || (Camera.Main is { } camera && !CommonHelper.CheckObjectInsideViewport(camera, Owner)))
        {
            Transform.KillTweens();
            Transform.TweenPosition(_initialPos, TWEEN_DURATION);
            Transform.TweenScale(_initialScale, TWEEN_DURATION);
            Transform.TweenRotation(_initialEulerAngles, TWEEN_DURATION).OnCompleted(OnBackToInitialPositionFinish);
            sentHome = true;
        }

        DropSentHome = sentHome;
        try
        {
            Drop_HandleTransform(screenPosition);
        }
        catch (Exception e)
        {
            // A failing subclass must not leave the item half-dropped with its loops running.
            Log.Exception(e, this);
        }

        StopDragLoops();
        OnDrop?.Invoke();
        OnDrop2?.Invoke(this);
        OnDrop4?.Invoke(sentHome);
    }

    /// <summary>
    /// Ends a drag that may not be dropped (its drop was switched off meanwhile): the flag, sound,
    /// effects and haptics end where the item is; no transform handling and no drop events.
    /// </summary>
    public void EndDragWithoutDrop()
    {
        _isDragging = false;
        StopDragLoops();
    }

    /// <summary>
    /// Ends a drag that was cut off (its control switched off mid-drag) as a drop sent home: the
    /// loops stop and the item goes back where the drag began, through the drop-outside path, with
    /// no box test.
    /// </summary>
    public void CancelDrag(Vector3 screenPosition)
    {
        _cancelling = true;
        try
        {
            Drop(screenPosition);
        }
        finally
        {
            _cancelling = false;
        }
    }

    protected override void OnCreated()
    {
        if (_spriteRendererForDeform.IsAlive())
        {
            _initialSpriteForDeform = _spriteRendererForDeform.Sprite;
        }

        RefreshSpritesInChild();
        _initialPos = Transform.Position;
        _initialEulerAngles = Transform.EulerAngles;
        _initialScale = Transform.LocalScale;
    }

    /// <summary>The base handling: pick-up scale and tilt back, the initial sprite back, and home when it always goes home.</summary>
    protected virtual void Drop_HandleTransform(Vector3 screenPosition)
    {
        if (_haveAnimBeginDrag)
        {
            Transform.TweenScale(_initialScale, TWEEN_DURATION);
            Transform.TweenRotation(_initialEulerAngles, TWEEN_DURATION);
        }

        if (_canDeformBeginDrag)
        {
            SetDefaultInitSprite();
        }

        if (_canBackPositionWhenDrop)
        {
            Transform.TweenPosition(_initialPos, TWEEN_DURATION).OnCompleted(OnBackToInitialPositionFinish);
        }
    }

    /// <summary>Every way home of this class and its subclasses ends here.</summary>
    protected void OnBackToInitialPositionFinish() => OnBackToInitialPositionComplete?.Invoke();

    protected override void OnDisabled()
    {
        // Switched off mid-drag (a popup, a step ending): the loops stop now, not at a drop that may never come.
        if (_isDragging && !_isApplicationQuit && !Application.IsQuitting)
        {
            StopSFX();
            StopHapticLoop();
        }
    }

    protected override void OnDestroyed()
    {
        if (!_isApplicationQuit && !Application.IsQuitting)
        {
            StopSFX();
            StopHapticLoop();
        }
    }

    protected override void OnApplicationQuit() => _isApplicationQuit = true;

    private void StopDragLoops()
    {
        StopSFX();
        SceneObjects.SetActive(_vfxWhenBeginDrag, false);
        StopHapticLoop();
    }

    private void StopHapticLoop()
    {
        if (!_hapticLoopStarted)
        {
            return;
        }

        _hapticLoopStarted = false;
        if (KitFeedback.Vibrations is { } vibration)
        {
            vibration.StopLoopPlay();
        }
    }

    /// <summary>
    /// Gives the item's own sprite <paramref name="order"/> and moves its other parts by the same
    /// amount, so its own layering stays; returns the highest order among them. Without a sprite of
    /// its own the first part stands for the item.
    /// </summary>
    protected int ShiftSprites(int order)
    {
        if (_sprites.Count == 0)
        {
            RefreshSpritesInChild();
        }

        var own = GetComponent<SpriteRenderer>() ?? (_sprites.Count > 0 ? _sprites[0] : null);
        if (own is null)
        {
            return order;
        }

        var shift = order - own.SortingOrder;
        own.SortingOrder = order;
        var highest = order;
        foreach (var sprite in _sprites)
        {
            if (ReferenceEquals(sprite, own) || !sprite.IsAlive())
            {
                continue;
            }

            sprite.SortingOrder += shift;
            if (sprite.SortingOrder > highest)
            {
                highest = sprite.SortingOrder;
            }
        }

        return highest;
    }

}
