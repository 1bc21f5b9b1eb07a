/*
 * Subscribes in the first frame to the drop event of the item on the same object and starts one
 * wait per authored entry at each drop. The waits share one cancellation source, which OnDestroyed
 * cancels.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>On every drop of its item into a box, runs authored call lists, each after its own real-time delay; pending ones end with the component.</summary>
public sealed class ItemDragIntoBoxDoAction : Component
{
    [Authored]
    private List<Data> _actions = [];

    private ItemDragIntoBoxController? _item;
    private CancellationTokenSource? _cancellationTokenSource;

    protected override void OnFirstFrame()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        _item = GetComponent<ItemDragIntoBoxController>();
        if (_item is not null)
        {
            _item.OnDropInsideTheBox += OnDropped;
        }
    }

    protected override void OnDestroyed()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        if (_item is not null)
        {
            _item.OnDropInsideTheBox -= OnDropped;
        }
    }

    private void OnDropped(ItemDragIntoBoxController item, BoxController box)
    {
        if (_cancellationTokenSource is not { } source)
        {
            return;
        }

        // The entries wait side by side, so they fire by delay and not by list order. A new drop
        // does not cancel earlier waits.
        foreach (var action in _actions)
        {
            Run(action, source.Token).Forget(this);
        }
    }

    private static async Task Run(Data action, CancellationToken token)
    {
        // A delay of zero or less passes without waiting; 0.25 waits 250 milliseconds. After a
        // cancellation the call list is skipped.
        if (!await RealtimeWait.Seconds(action.delay, token))
        {
            return;
        }

        action.doAction?.Invoke();
    }

    public sealed class Data
    {
        public float delay;

        public SceneEvent? doAction = new();
    }
}
