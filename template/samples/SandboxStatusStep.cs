/*
 * Looks up the item's IItemStatus on each entry, listens to its completion event while the step is
 * active, and moves the machine on from that handler.
 */
using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step: it ends when its item reports completion (a cupboard closed, say).</summary>
public sealed class SandboxStatusStep : State
{
    [Authored]
    private Component? _item = null;

    private IItemStatus? _status;

    protected override void OnEnabled()
    {
        _status = _item as IItemStatus;
        if (_status is null)
        {
            Log.Error($"SandboxStatusStep on \"{Owner.Path}\" needs an item that reports completion.", this);
            return;
        }

        _status.OnCompleted += OnCompleted;
    }

    protected override void OnDisabled()
    {
        if (_status is not null)
        {
            _status.OnCompleted -= OnCompleted;
        }
    }

    private void OnCompleted()
    {
        if (_status is { IsCompleted: true })
        {
            // Deactivates this object before returning, so OnDisabled has already unsubscribed
            // while the item's event is still being raised.
            Next(true);
        }
    }
}
