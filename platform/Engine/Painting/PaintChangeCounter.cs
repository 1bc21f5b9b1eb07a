namespace Engine;

/// <summary>
/// Measures how much of a paintable differs from its original: <see cref="Ratio"/> is the share of
/// changed pixels among those that count (original alpha above 0). The surface keeps the count up
/// to date over each applied rectangle, so the counter recomputes nothing itself; it raises
/// <see cref="Updated"/> right after each apply on its target, which happens in the late-update phase
/// of the frame a stroke was queued in (or inside <see cref="PaintSystem.ApplyPending"/>), never inside
/// the pen's hit call. A disabled counter raises nothing.
/// </summary>
public sealed class PaintChangeCounter : Component
{
    [Authored]
    private PaintableSprite? _target;

    private PaintableSprite? _subscribed;

    /// <summary>Raised after the counted texture changed and the figures are current.</summary>
    public event Action<PaintChangeCounter>? Updated;

    /// <summary>The counted paintable; by default the one on this object.</summary>
    public PaintableSprite? Target
    {
        get => _target;
        set
        {
            _target = value;
            Subscribe();
        }
    }

    /// <summary>0..1; 0 while there is nothing to count.</summary>
    public float Ratio => _target.IsAlive() ? _target.ChangedRatio : 0f;

    public int ChangedCount => _target.IsAlive() ? _target.ChangedCount : 0;

    /// <summary>Pixels that count; 0 means there is nothing to evaluate.</summary>
    public int Total => _target.IsAlive() ? _target.CountedTotal : 0;

    protected override void OnCreated() => _target ??= GetComponent<PaintableSprite>();

    protected override void OnEnabled() => Subscribe();

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    private void Subscribe()
    {
        Unsubscribe();
        if (IsActiveAndEnabled && _target.IsAlive())
        {
            _subscribed = _target;
            _subscribed.Changed += OnTargetChanged;
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed is not null)
        {
            _subscribed.Changed -= OnTargetChanged;
            _subscribed = null;
        }
    }

    private void OnTargetChanged(PaintableSprite paintable)
    {
        if (IsActiveAndEnabled)
        {
            Updated?.Invoke(this);
        }
    }
}
