/*
 * Reacts to the item's outside drop by sliding this object sideways to a fixed x while its height
 * stays untouched.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>An item dropped outside its boxes is thrown off the screen, to the side it lies on (x 0 counts as the left).</summary>
public sealed class ItemThrowWhenDropOutsideTheBox : Component
{
    public const float ThrowX = 20f;
    public const float ThrowSeconds = 0.5f;

    private ItemDragIntoBoxController? _itemDrag;
    private bool _isApplicationQuit;

    public event Action? OnComplete;

    public bool IsComplete { get; private set; }

    public ItemDragIntoBoxController? Item => _itemDrag;

    protected override void OnCreated()
    {
        _itemDrag = GetComponent<ItemDragIntoBoxController>();
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDropOutsideTheBox += OnDropOutside;
        }
    }

    protected override void OnDestroyed()
    {
        // The handler is removed only while the item still exists and the application is not
        // shutting down.
        if (!_isApplicationQuit && !Application.IsQuitting && _itemDrag.IsAlive())
        {
            _itemDrag.OnDropOutsideTheBox -= OnDropOutside;
        }
    }

    protected override void OnApplicationQuit() => _isApplicationQuit = true;

    private void OnDropOutside(ItemDragIntoBoxController item)
    {
        // Set when the throw starts; OnComplete follows when the tween ends.
        IsComplete = true;
        // A start at x 0.5 goes to 20, one at 0 or -3 goes to -20.
        var x = Transform.Position.X > 0 ? ThrowX : -ThrowX;
        Transform.TweenPositionX(x, ThrowSeconds).OnCompleted(() => OnComplete?.Invoke());
    }
}
