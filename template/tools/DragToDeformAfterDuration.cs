using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A brush part that takes another look once it has been rubbed long enough over its work (a sponge
/// getting dirty). Only moving frames inside the area count, the time adds up over drags until
/// <see cref="Init"/>, and the drop shows the look the drag began with.
/// </summary>
public sealed class DragToDeformAfterDuration : DragEffectTool
{
    [Authored]
    private float _duration = 1f;

    [Authored]
    private Sprite? _sprite = null;

    private ItemBrush? _itemBrush;
    private SpriteRenderer? _spriteRenderer;
    private Sprite? _oldSprite;
    private bool _hasOldSprite;
    private float _currentDuration;

    public float CurrentDuration => _currentDuration;

    public Sprite? Sprite => _sprite;

    public ItemBrush? ItemBrush => _itemBrush;

    protected override bool ItemDragFromParents => true;

    /// <summary>A new look to take, and the rubbing time counted again from 0.</summary>
    public void Init(Sprite? sprite)
    {
        _sprite = sprite;
        _currentDuration = 0;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _itemBrush = GetComponentInParent<ItemBrush>(includeInactive: true);
        _spriteRenderer = GetComponent<SpriteRenderer>();
    }

    // Switched off mid-drag it would miss the drop; the look the drag began with comes back now.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        RestoreOldSprite();
    }

    protected override void OnItemBeginDrag()
    {
        base.OnItemBeginDrag();
        if (_spriteRenderer.IsAlive())
        {
            _oldSprite = _spriteRenderer.Sprite;
            _hasOldSprite = true;
        }

        UpdateSprite();
    }

    protected override void OnItemDrop() => RestoreOldSprite();

    protected override void OnUpdate()
    {
        if (!IsDragging || !_itemBrush.IsAlive())
        {
            return;
        }

        var focus = FocusPoint;
        if (!FocusInsideArea(focus))
        {
            _previousPosition = focus;
            return;
        }

        if (DragTools.HasMoved(_previousPosition, focus))
        {
            _previousPosition = focus;
            _currentDuration += Time.DeltaTime;
            UpdateSprite();
        }
    }

    private void UpdateSprite()
    {
        if (_itemBrush.IsAlive() && _currentDuration >= _duration && _sprite is not null && _spriteRenderer.IsAlive())
        {
            _spriteRenderer.Sprite = _sprite;
        }
    }

    // Only a look recorded at a begin is put back: a tool switched on mid-drag keeps its own.
    private void RestoreOldSprite()
    {
        if (!_hasOldSprite)
        {
            return;
        }

        _hasOldSprite = false;
        if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Sprite = _oldSprite;
        }
    }
}
