using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step that ends when every completable part of its listed objects has completed.</summary>
public sealed class SandboxAllCompleteStep : State
{
    /// <summary>Any component of each object; every <see cref="IItemStatus"/> on that object counts.</summary>
    [Authored]
    private List<Component?> _items = [];

    private readonly List<IItemStatus> _statuses = [];

    protected override void OnCreated()
    {
        foreach (var item in _items)
        {
            if (item.IsAlive())
            {
                item.Owner.GetComponents(_statuses);
            }
        }

        if (_statuses.Count == 0)
        {
            Log.Error("SandboxAllCompleteStep has nothing to wait for.", this);
        }
    }

    protected override void OnEnabled()
    {
        foreach (var status in _statuses)
        {
            status.OnCompleted += OnItemCompleted;
        }

        OnItemCompleted();
    }

    protected override void OnDisabled()
    {
        foreach (var status in _statuses)
        {
            status.OnCompleted -= OnItemCompleted;
        }
    }

    private void OnItemCompleted()
    {
        if (_statuses.Count > 0 && _statuses.TrueForAll(static s => s.IsCompleted))
        {
            Next(true);
        }
    }
}
