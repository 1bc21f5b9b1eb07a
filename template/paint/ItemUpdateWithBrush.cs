using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Base of the followers that set something from the mean changed share of their paint layers, only
/// while the pen is on: updates that arrive once it is off (counters settling after a stroke) change
/// nothing.
/// </summary>
public abstract class ItemUpdateWithBrush : Component
{
    [Authored]
    protected PaintChangeCounter[] _changeCounters = [];

    protected PaintControl? _paintControl;

    protected override void OnCreated() => _paintControl = SceneManager.FindFirst<PaintControl>(includeInactive: true);

    protected override void OnEnabled()
    {
        foreach (var counter in _changeCounters)
        {
            if (counter is not null)
            {
                counter.Updated += OnCounterUpdated;
            }
        }

        SetStartValue();
    }

    protected override void OnDisabled()
    {
        foreach (var counter in _changeCounters)
        {
            if (counter is not null)
            {
                counter.Updated -= OnCounterUpdated;
            }
        }
    }

    protected virtual void SetStartValue()
    {
    }

    /// <summary>Applies the mean share m of the counters (not clamped).</summary>
    protected abstract void Apply(float m);

    private void OnCounterUpdated(PaintChangeCounter counter)
    {
        if (_paintControl is not { IsPaintEnable: true } || _changeCounters.Length == 0)
        {
            return;
        }

        var sum = 0f;
        foreach (var c in _changeCounters)
        {
            sum += c is null ? 0f : c.Ratio;
        }

        Apply(sum / _changeCounters.Length);
    }
}
