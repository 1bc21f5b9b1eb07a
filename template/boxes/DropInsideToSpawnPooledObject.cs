using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>On every drop of its item into a box, takes an object from a pool: at the box at once, or at its focus point a quarter second later.</summary>
public sealed class DropInsideToSpawnPooledObject : Component
{
    public const float FocusDelay = 0.25f;

    [Authored]
    private Pool? _pool = null;

    [Authored]
    private bool _spawnAtBoxPosition = true;

    [Authored]
    private Transform? _paintPoint = null;

    private ItemDragIntoBoxController? _itemDrag;

    protected override void OnCreated() => _itemDrag = GetComponent<ItemDragIntoBoxController>();

    protected override void OnEnabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox += OnDropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropInsideTheBox -= OnDropped;
        }
    }

    private void OnDropped(ItemDragIntoBoxController item, BoxController box)
    {
        if (_spawnAtBoxPosition)
        {
            // The box the item entered, which for an item of several boxes need not be its first.
            SpawnAt(box.Transform);
            return;
        }

        this.InvokeDelay(FocusDelay, () => SpawnAt(_paintPoint ?? Transform));
    }

    private void SpawnAt(Transform where)
    {
        if (!_pool.IsAlive() || !where.Owner.IsAlive())
        {
            return;
        }

        if (_pool.GetPooledObject() is not { } spawned)
        {
            Log.Warning($"The pool \"{_pool.Owner.Path}\" has no object to give; nothing is spawned.", this);
            return;
        }

        spawned.Transform.Position = where.Position;
    }
}
