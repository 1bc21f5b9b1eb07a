using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Hides each item its tool collects once it has come to rest in the holder.</summary>
public sealed class DragToCollectItem_DisableItem : Component
{
    private DragToCollectItem? _tool;

    protected override void OnCreated() => _tool = GetComponent<DragToCollectItem>();

    protected override void OnEnabled()
    {
        if (_tool.IsAlive())
        {
            _tool.OnCollectItemAfterAnimation += OnCollected;
        }
    }

    protected override void OnDisabled()
    {
        if (_tool.IsAlive())
        {
            _tool.OnCollectItemAfterAnimation -= OnCollected;
        }
    }

    private static void OnCollected(Transform item)
    {
        if (item.IsAlive())
        {
            item.Owner.SetActive(false);
        }
    }
}
