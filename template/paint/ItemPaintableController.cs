using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// One paintable sprite's progress: at the end of each stroke the changed share r of its layer
/// becomes a status: Original below 1 - p (the layer is refilled opaque), Erased above p (the layer
/// is cleared, the star shown, the object optionally hidden), Painting between; p is the paint ratio
/// (0.95). A status change plays its sound and raises <see cref="OnStatusChanged"/>; the first frame
/// in which the share reaches p during a stroke raises <see cref="OnStatusChangedInUpdate"/>.
/// </summary>
public sealed class ItemPaintableController : Component
{
    public const float DefaultPaintRatio = 0.95f;

    [Authored]
    private bool _erasedAtCreation = false;

    [Authored]
    private bool _erasedWhenEnable = false;

    [Authored]
    private bool _disablePaintableAtCreation = false;

    [Authored]
    private bool _deactiveObjectWhenErased = false;

    [Authored]
    private SceneObject? _vfxStar = null;

    [Authored]
    private float _paintRatio = DefaultPaintRatio;

    [Authored]
    private SoundWhenStatusChanged[] _soundWhenStatusChangeds = [];

    private PaintControl? _paintControl;
    private PaintableSprite? _paintableSprite;
    private PaintChangeCounter? _changeCounter;
    private double _lastEndPaintTime;
    private bool _isInit;
    private float _oldRatio;
    private bool _isApplicationQuit;

    public enum PaintStatus
    {
        Original = 0,
        Erased = 1,
        Painting = 2,
    }

    /// <summary>The status changed at the end of a stroke (or through a refill).</summary>
    public event Action<PaintStatus>? OnStatusChanged;

    /// <summary>The changed share first reached the paint ratio during a stroke; always Erased.</summary>
    public event Action<PaintStatus>? OnStatusChangedInUpdate;

    public PaintStatus Status { get; set; } = PaintStatus.Original;

    public bool ErasedAtCreation => _erasedAtCreation;

    public float PaintRatio => _paintRatio;

    public PaintableSprite? PaintableSprite => _paintableSprite;

    public PaintChangeCounter? ChangeCounter => _changeCounter;

    public bool IsPaintEnable =>
        _paintableSprite is { Enabled: true, PaintEnabled: true } && _changeCounter is { Enabled: true };

    /// <summary>Finds the pen and the library parts of this object, once.</summary>
    public void Init()
    {
        if (_isInit)
        {
            return;
        }

        _isInit = true;
        if (!_paintControl.IsAlive())
        {
            _paintControl = SceneManager.FindFirst<PaintControl>(includeInactive: true);
            if (_paintControl.IsAlive())
            {
                _paintControl.OnEndPaint += EvaluateEndOfStroke;
            }
        }

        _paintableSprite = GetComponent<PaintableSprite>();
        _changeCounter = GetComponent<PaintChangeCounter>();
        if (!_paintableSprite.IsAlive())
        {
            Log.Error($"ItemPaintableController on \"{Owner.Path}\" needs a paintable sprite on its object (paintable: {{ counter: true }}).", this);
        }
        else if (!_changeCounter.IsAlive())
        {
            _changeCounter = Owner.AddComponent<PaintChangeCounter>();
        }

        if (_changeCounter.IsAlive())
        {
            _changeCounter.Target = _paintableSprite;
            _changeCounter.Updated += OnCounterUpdated;
        }

        if (_paintRatio == 0f)
        {
            _paintRatio = DefaultPaintRatio;
        }
    }

    /// <summary>Switches painting of this sprite (the paintable and its counter) on or off.</summary>
    [SceneCallable]
    public void SetPaintEnable(bool isEnable)
    {
        Init();
        if (_paintableSprite.IsAlive())
        {
            _paintableSprite.Enabled = isEnable;
            _paintableSprite.PaintEnabled = isEnable;
        }

        if (_changeCounter.IsAlive())
        {
            _changeCounter.Enabled = isEnable;
        }
    }

    /// <summary>Clears the layer and sets Erased.</summary>
    [SceneCallable]
    public void SetErased()
    {
        Init();
        if (!IsPaintEnable)
        {
            SetPaintEnable(true);
            this.InvokeDelayFrame(1, () => SetPaintEnable(false));
        }

        Refill(opaque: false);
        Status = PaintStatus.Erased;
        if (_disablePaintableAtCreation)
        {
            SetPaintEnable(false);
        }
    }

    /// <summary>
    /// Refills the layer: Erased makes it opaque again, Original clear (as the sprite starts when it
    /// starts erased); the status becomes what the refilled layer shows. Painting does nothing.
    /// </summary>
    public void Reset(PaintStatus mode)
    {
        Init();
        switch (mode)
        {
            case PaintStatus.Erased:
                Refill(opaque: true);
                Status = PaintStatus.Original;
                break;
            case PaintStatus.Original:
                Refill(opaque: false);
                Status = PaintStatus.Erased;
                break;
        }

        _oldRatio = _changeCounter?.Ratio ?? 0f;
    }

    protected override void OnCreated()
    {
        Init();
        if (_erasedAtCreation)
        {
            SetErased();
        }
        else if (_disablePaintableAtCreation)
        {
            SetPaintEnable(false);
        }
    }

    protected override void OnEnabled()
    {
        if (_erasedWhenEnable)
        {
            SetErased();
        }
    }

    protected override void OnLateUpdate()
    {
        if (!_changeCounter.IsAlive() || !_changeCounter.IsActiveAndEnabled)
        {
            return;
        }

        var ratio = _changeCounter.Ratio;
        if (ratio >= _paintRatio && _oldRatio < _paintRatio)
        {
            OnStatusChangedInUpdate?.Invoke(PaintStatus.Erased);
        }

        _oldRatio = ratio;
    }

    protected override void OnApplicationQuit() => _isApplicationQuit = true;

    protected override void OnDestroyed()
    {
        if (_paintControl.IsAlive())
        {
            _paintControl.OnEndPaint -= EvaluateEndOfStroke;
        }

        if (_changeCounter.IsAlive())
        {
            _changeCounter.Updated -= OnCounterUpdated;
        }
    }

    // Counters settle after a stroke; once the pen is off, a later frame's update is judged too.
    private void OnCounterUpdated(PaintChangeCounter counter)
    {
        if (_paintControl is { IsPaintEnable: true } || Time.Now <= _lastEndPaintTime)
        {
            return;
        }

        EvaluateEndOfStroke();
    }

    private void EvaluateEndOfStroke()
    {
        if (_isApplicationQuit || IsDestroyed)
        {
            return;
        }

        _lastEndPaintTime = Time.Now;
        if (_changeCounter.IsAlive())
        {
            EvaluateRatio(_changeCounter.Ratio, _changeCounter.Total);
        }
    }

    /// <summary>The end-of-stroke judgement of a changed share <paramref name="r"/> over <paramref name="total"/> counted pixels.</summary>
    internal void EvaluateRatio(float r, int total)
    {
        if (total == 0)
        {
            return;
        }

        var p = _paintRatio;
        var old = Status;
        // 1 - p is not exact in floats (1 - 0.95 is a hair above 0.05), so the edge counts as Painting.
        if (r < 1f - p - 1e-6f)
        {
            Status = PaintStatus.Original;
            if (old == PaintStatus.Original)
            {
                return;
            }

            Refill(opaque: true);
            PlayStatusSound(PaintStatus.Original);
            OnStatusChanged?.Invoke(PaintStatus.Original);
            return;
        }

        Status = r > p ? PaintStatus.Erased : PaintStatus.Painting;
        if (Status == old)
        {
            return;
        }

        if (Status == PaintStatus.Erased)
        {
            Refill(opaque: false);
            if (_vfxStar.IsAlive())
            {
                _vfxStar.Transform.Position = Transform.Position;
                _vfxStar.SetActive(true);
            }

            if (_deactiveObjectWhenErased)
            {
                Owner.SetActive(false);
            }

            PlayStatusSound(PaintStatus.Erased);
        }

        OnStatusChanged?.Invoke(Status);
    }

    // Opaque puts the sprite's own pixels back; clear leaves nothing of the layer.
    private void Refill(bool opaque)
    {
        if (!_paintableSprite.IsAlive())
        {
            return;
        }

        var now = Time.Now;
        _lastEndPaintTime = now;
        if (opaque)
        {
            _paintableSprite.ResetToOriginal();
        }
        else
        {
            _paintableSprite.ClearAll();
        }
    }

    private void PlayStatusSound(PaintStatus status)
    {
        foreach (var entry in _soundWhenStatusChangeds)
        {
            if (entry is not null && entry.Status == status)
            {
                KitFeedback.Play(entry.SoundFx);
                return;
            }
        }
    }

    /// <summary>A sound played when the status becomes <see cref="Status"/>.</summary>
    public sealed class SoundWhenStatusChanged
    {
        public SoundSO? SoundFx;

        public PaintStatus Status;
    }
}
