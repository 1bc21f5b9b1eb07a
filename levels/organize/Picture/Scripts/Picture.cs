/*
 * Tracks one picture from dirty to wiped. The manager calls ShowDust during the drilling to fade
 * the dirt in, and a drop into a nail's box marks the picture as hung and opens its dirt to
 * wiping. When the paintable dirt reports Erased, the picture shows its star, raises onClearDirt
 * and keeps IsClearDirt true, which the manager counts when the towel is dropped.
 */
using Engine;
using Tovrin.Template.Organization;
using TemplateBox = Tovrin.Template.Organization.BoxController;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Picture;

/// <summary>
/// A picture to hang: its dirt fades in once the drilling starts, and can be wiped with the towel
/// once the picture hangs on a nail; a wiped picture sparkles and is reported once.
/// </summary>
public sealed class Picture : Component
{
    public const float DirtDelaySeconds = 1.5f;

    public const float DirtFadeSeconds = 1.5f;

    [Authored] private ItemDragIntoBoxController? _itemDragIntoBoxController = null;

    [Authored] private ItemPaintableController? _dirt = null;

    [Authored] private SpriteRenderer? _sprDirt = null;

    [Authored] private SceneObject? _vfxStar = null;

    public Action? onClearDirt;

    private bool _isShowDirt;

    private bool _isClearItem;

    private bool _isClearDirt;

    private Action<TemplateItem, TemplateBox>? _hung;

    private Action<ItemPaintableController.PaintStatus>? _dirtStatus;

    public bool IsClearDirt => _isClearDirt;

    /// <summary>The picture hangs on a nail.</summary>
    public bool IsClearItem => _isClearItem;

    public ItemDragIntoBoxController? Item => _itemDragIntoBoxController;

    /// <summary>Fades the dirt in, once: later calls do nothing.</summary>
    public async Task ShowDust()
    {
        if (_isShowDirt)
        {
            return;
        }

        // Set before the wait, so calls from later drops return even while the fade is running.
        // The dirt is fully visible after 1.5 s of delay and 1.5 s of fade, 3 s in all.
        _isShowDirt = true;
        if (_sprDirt.IsAlive())
        {
            await _sprDirt.TweenAlpha(1f, DirtFadeSeconds).WithDelay(DirtDelaySeconds).AwaitCompletion();
        }
    }

    /// <summary>
    /// Passing false closes the dirt in every case; true opens it only on a hung picture, so a
    /// towel pick-up leaves the others alone.
    /// </summary>
    public void SetDirt(bool value) => _dirt?.SetPaintEnable(value && _isClearItem);

    protected override void OnFirstFrame()
    {
        if (_itemDragIntoBoxController.IsAlive())
        {
            _hung = OnHung;
            _itemDragIntoBoxController.OnDropInsideTheBox += _hung;
        }

        if (_dirt.IsAlive())
        {
            _dirtStatus = OnDirtStatus;
            _dirt.OnStatusChangedInUpdate += _dirtStatus;
            _dirt.OnStatusChanged += _dirtStatus;
        }
    }

    protected override void OnDestroyed()
    {
        if (_itemDragIntoBoxController.IsAlive())
        {
            _itemDragIntoBoxController.OnDropInsideTheBox -= _hung;
        }

        if (_dirt.IsAlive())
        {
            _dirt.OnStatusChangedInUpdate -= _dirtStatus;
            _dirt.OnStatusChanged -= _dirtStatus;
        }
    }

    private void OnHung(TemplateItem item, TemplateBox box)
    {
        _isClearItem = true;
        _dirt?.SetPaintEnable(true);
    }

    private void OnDirtStatus(ItemPaintableController.PaintStatus status)
    {
        if (status != ItemPaintableController.PaintStatus.Erased)
        {
            return;
        }

        // Erased can arrive more than once: both status events lead here, and a new towel pick-up
        // reopens the dirt of a wiped picture. The flag keeps the star and the report to the
        // first.
        if (!_isClearDirt)
        {
            _vfxStar?.SetActive(true);
            onClearDirt?.Invoke();
        }

        _isClearDirt = true;
        _dirt?.SetPaintEnable(false);
    }
}
