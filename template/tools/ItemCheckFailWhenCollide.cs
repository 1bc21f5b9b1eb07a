using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Turns a careless move into one wrong action: a contact of the item (or of its hit point, when set)
/// with the forbidden area counts once per drag while the check is on. The level base switches the
/// check on and listens to <see cref="OnCollideArea"/>; a step may suspend it. The check does not ask
/// whether the item is being dragged, so an item flying home through the area after a release counts.
/// </summary>
[Requires(typeof(ItemDrag))]
public sealed class ItemCheckFailWhenCollide : Component
{
    [Authored]
    private Collider2D? _areaCollideToCheckFail = null;

    [Authored]
    private EventTriggerCollide2D? _hitPointToCheckFail = null;

    private bool _isCheckCollide;
    private int _countCollideOnOneDrag;
    private ItemDrag? _itemDrag;

    public event Action? OnCollideArea;

    /// <summary>The check is on; never authored, off until the level base or a step says so.</summary>
    public bool IsCheckCollide
    {
        get => _isCheckCollide;
        set => _isCheckCollide = value;
    }

    public int CountCollideOnOneDrag => _countCollideOnOneDrag;

    [SceneCallable]
    public void SetEnableToCheckCollide(bool value) => _isCheckCollide = value;

    // Contacts need a collider of the item's own; a box one is brought when the object has none.
    protected override void OnCreated()
    {
        if (GetComponent<Collider2D>() is null)
        {
            Owner.AddComponent<BoxCollider>();
        }
    }

    protected override void OnFirstFrame()
    {
        _itemDrag = GetComponent<ItemDrag>();
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag += OnItemBeginDrag;
        }

        if (_hitPointToCheckFail.IsAlive())
        {
            _hitPointToCheckFail.OnEnter += Check;
        }
    }

    protected override void OnDestroyed()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= OnItemBeginDrag;
        }

        if (_hitPointToCheckFail.IsAlive())
        {
            _hitPointToCheckFail.OnEnter -= Check;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!_hitPointToCheckFail.IsAlive())
        {
            Check(other);
        }
    }

    private void OnItemBeginDrag() => _countCollideOnOneDrag = 0;

    private void Check(Collider2D other)
    {
        if (!_isCheckCollide || _countCollideOnOneDrag > 0)
        {
            return;
        }

        if (!_areaCollideToCheckFail.IsAlive() || !other.IsAlive() || other.Owner != _areaCollideToCheckFail.Owner)
        {
            return;
        }

        _countCollideOnOneDrag++;
        OnCollideArea?.Invoke();
    }
}
