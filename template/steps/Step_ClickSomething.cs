using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// The player taps things: every target must be tapped its number of times (in any order). Counts are
/// never reset, so a state entered again goes on from the earlier counts.
/// </summary>
public class Step_ClickSomething : State
{
    [Authored]
    protected bool _nextStateWhenCompleted = true;

    [Authored]
    protected bool _disableClickWhenExitState;

    [Authored]
    protected List<TargetClick> _items = [];

    [Authored]
    protected bool _isCompleted;

    protected readonly List<IItemFingerTap> _fingerDowns = [];
    private bool _isQuitting;

    public bool IsCompleted => _isCompleted;

    public IReadOnlyList<TargetClick> Items => _items;

    /// <summary>Whether the counts finish the step; one target reaching its count, or all of them.</summary>
    protected virtual bool IsDone() => _items.All(t => t is null || t.CountClick >= t.NumClickToCompleted);

    protected override void OnCreated()
    {
        _fingerDowns.Clear();
        foreach (var target in _items)
        {
            if (target?.Goj?.GetComponent<IItemFingerTap>() is { } tappable)
            {
                _fingerDowns.Add(tappable);
            }
        }
    }

    protected override void OnEnabled()
    {
        foreach (var tappable in _fingerDowns)
        {
            tappable.IsEnable = true;
            tappable.OnClick += OnClick;
        }
    }

    protected override void OnDisabled()
    {
        if (_isQuitting || IsDestroyed)
        {
            return;
        }

        foreach (var tappable in _fingerDowns)
        {
            if (tappable is Component c && !c.IsAlive())
            {
                continue;
            }

            if (_disableClickWhenExitState)
            {
                tappable.IsEnable = false;
            }

            tappable.OnClick -= OnClick;
        }
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    private void OnClick(IItemFingerTap item)
    {
        if (_isCompleted)
        {
            return;
        }

        var target = _items.FirstOrDefault(t => t is not null && ReferenceEquals(t.Goj, item.ThisObject));
        if (target is not null)
        {
            target.CountClick++;
        }

        _isCompleted = IsDone();
        if (_isCompleted && _nextStateWhenCompleted)
        {
            NextIfCurrent();
        }
    }

    /// <summary>One thing to tap and how often.</summary>
    public sealed class TargetClick
    {
        public SceneObject? Goj;

        public int NumClickToCompleted = 1;

        public int CountClick;
    }
}
