using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// The shape of the tool steps: every item switched on at entry and listened to, <see cref="State.Next"/>
/// once every item reports done, at exit unsubscribed and (when the step's switch says so) switched off.
/// Empty entries are skipped at exit. Steps that complete once keep their completion for the level;
/// the others judge their items again at every entry.
/// </summary>
public abstract class ToolStep<T> : State where T : class
{
    [Authored]
    protected bool _nextStateWhenCompleted = true;

    [Authored]
    protected List<T> _items = [];

    [Authored]
    protected bool _isCompleted;

    private readonly List<T> _subscribed = [];

    public bool IsCompleted => _isCompleted;

    /// <summary>Once complete, the step never moves on again, even when its state is entered again.</summary>
    protected virtual bool CompletesOnce => false;

    /// <summary>Whether the step switches its items off when it is left.</summary>
    protected abstract bool DisableOnExit { get; }

    protected abstract void SwitchOn(T item);

    protected abstract void SwitchOff(T item);

    protected abstract void Subscribe(T item, Action handler);

    protected abstract void Unsubscribe(T item, Action handler);

    protected abstract bool IsDone(T item);

    protected override void OnEnabled()
    {
        foreach (var item in _items)
        {
            if (item is null)
            {
                Log.Error($"{GetType().Name} on \"{Owner.Path}\" has an empty entry in its item list.", this);
                continue;
            }

            SwitchOn(item);
            Subscribe(item, Check);
            _subscribed.Add(item);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var item in _subscribed)
        {
            if (item is Component c && !c.IsAlive())
            {
                continue;
            }

            Unsubscribe(item, Check);
            if (DisableOnExit)
            {
                SwitchOff(item);
            }
        }

        _subscribed.Clear();
    }

    private void Check()
    {
        if ((CompletesOnce && _isCompleted) || !_items.All(i => i is null || IsDone(i)))
        {
            return;
        }

        _isCompleted = true;
        if (_nextStateWhenCompleted)
        {
            NextIfCurrent();
        }
    }
}
