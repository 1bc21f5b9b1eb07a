using Engine;
using Tovrin.Game;
using Veltra;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>A sandbox step that ends when every completable part of its listed objects has completed.</summary>
public sealed class SandboxAllCompleteStep : State
{
    /// <summary>Seconds the finished work stays on show before the next step.</summary>
    [Authored]
    private float _nextDelay = 0f;

    private bool _ending;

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
        _ending = false;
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
            End();
        }
    }

    private void End()
    {
        if (_ending)
        {
            return;
        }

        _ending = true;
        if (_nextDelay > 0)
        {
            this.InvokeDelay(_nextDelay, () => Next(true));
        }
        else
        {
            Next(true);
        }
    }
}
