using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// An item that completes once the player has held it for a total time; several short holds add up.
/// Holding counts only while a step switches it on.
/// </summary>
public sealed class ItemHoldToCompleted : Component, IItemStatus, ICanActiveEffect
{
    [Authored]
    private float _holdDuration = 1f;

    private float _currentDuration;
    private ItemDrag? _itemDrag;

    public event Action? OnCompleted;

    event Action<IItemStatus> IItemStatus.OnCompleted1
    {
        add { }
        remove { }
    }

    public event Action<float>? OnRatioChanged;

    public bool CanActiveEffect { get; set; }

    public bool IsCompleted { get; set; }

    public float Ratio { get; set; }

    public SceneObject ThisObject => Owner;

    protected override void OnCreated() => _itemDrag = GetComponent<ItemDrag>();

    protected override void OnUpdate()
    {
        if (!CanActiveEffect || IsCompleted || _itemDrag is not { IsDragging: true })
        {
            return;
        }

        _currentDuration += Time.DeltaTime;
        var ratio = _holdDuration <= 0f ? 1f : Math.Clamp(_currentDuration / _holdDuration, 0f, 1f);
        if (ratio != Ratio)
        {
            Ratio = ratio;
            OnRatioChanged?.Invoke(Ratio);
        }

        if (Ratio >= 1f)
        {
            IsCompleted = true;
            OnCompleted?.Invoke();
        }
    }
}
