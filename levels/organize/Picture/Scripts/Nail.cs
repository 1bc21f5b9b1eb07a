using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using TemplateBox = Tovrin.Template.Organization.BoxController;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Picture;

/// <summary>
/// A spot on the wall: the drill dropped into its box drills a hole (with dust), the hammer then
/// drives a nail into the hole, and a picture hangs on the nail's own box. The dust the drilling
/// left is swept off with the brush.
/// </summary>
public sealed class Nail : Component
{
    public const int ToolMilliseconds = 1400;

    public const float DustDelaySeconds = 2f;

    public const float DustFadeSeconds = 1.5f;

    [Authored] private SceneObject? _hole = null;

    [Authored] private BoxController? _nail = null;

    [Authored] private SceneObject? spr = null;

    [Authored] private ItemPaintableController? _itemDust = null;

    [Authored] private ParticleSystem? _vfxDust = null;

    [Authored] private SpriteRenderer? _dust = null;

    [Authored] private int _id = 0;

    public Action? onClearPicture;

    private TemplateBox? _boxController;

    private bool _isClearDust;

    private bool _isClearDrill;

    private Action<TemplateItem>? _toolDropped;

    private Action<TemplateItem>? _pictureDropped;

    private Action<ItemPaintableController.PaintStatus>? _dustStatus;

    public int Id => _id;

    public bool IsClearDust => _isClearDust;

    /// <summary>The hole is drilled (its dust can be swept).</summary>
    public bool IsClearDrill => _isClearDrill;

    /// <summary>Reopens the spot for the next tool, and the nail's box for a picture once the nail is in.</summary>
    public void CompleteStep()
    {
        if (_boxController.IsAlive())
        {
            _boxController.IsOpen = true;
        }

        if (spr.IsAlive() && spr.ActiveInHierarchy && _nail.IsAlive())
        {
            _nail.IsOpen = true;
        }
    }

    public void SetDust(bool value) => _itemDust?.SetPaintEnable(value && _isClearDrill);

    protected override void OnFirstFrame()
    {
        _itemDust?.SetPaintEnable(false);
        _boxController = GetComponent<TemplateBox>();
        if (_boxController is null)
        {
            Log.Error($"The wall spot \"{Owner.Path}\" needs a box for the drill and the hammer.", this);
        }
        else
        {
            _toolDropped = OnToolDropped;
            _boxController.OnItemDropIntoSelf += _toolDropped;
        }

        if (_nail.IsAlive())
        {
            _pictureDropped = OnPictureDropped;
            _nail.OnItemDropIntoSelf += _pictureDropped;
        }

        if (_itemDust.IsAlive())
        {
            _dustStatus = OnDustStatus;
            _itemDust.OnStatusChangedInUpdate += _dustStatus;
            _itemDust.OnStatusChanged += _dustStatus;
        }
    }

    protected override void OnDestroyed()
    {
        if (_boxController.IsAlive())
        {
            _boxController.OnItemDropIntoSelf -= _toolDropped;
        }

        if (_nail.IsAlive())
        {
            _nail.OnItemDropIntoSelf -= _pictureDropped;
        }

        if (_itemDust.IsAlive())
        {
            _itemDust.OnStatusChangedInUpdate -= _dustStatus;
            _itemDust.OnStatusChanged -= _dustStatus;
        }
    }

    private void OnToolDropped(TemplateItem tool) => _ = UseTool();

    private async Task UseTool()
    {
        var token = DestroyToken;
        if (_hole.IsAlive() && _hole.ActiveInHierarchy && !(spr.IsAlive() && spr.ActiveInHierarchy))
        {
            // The hole is there and the nail is not: this is the hammer.
            if (!await LevelWait.Milliseconds(ToolMilliseconds, token))
            {
                return;
            }

            spr?.SetActive(true);
            _hole.SetActive(false);
            return;
        }

        _vfxDust?.Owner.SetActive(true);
        if (_dust.IsAlive())
        {
            _dust.Owner.SetActive(true);
            _dust.TweenAlpha(1f, DustFadeSeconds).WithDelay(DustDelaySeconds);
        }

        if (!await LevelWait.Milliseconds(ToolMilliseconds, token))
        {
            return;
        }

        _isClearDrill = true;
        _hole?.SetActive(true);
    }

    private void OnPictureDropped(TemplateItem picture)
    {
        onClearPicture?.Invoke();
        picture?.SetCanDrag(false);
        _itemDust?.SetPaintEnable(true);
    }

    private void OnDustStatus(ItemPaintableController.PaintStatus status)
    {
        if (status == ItemPaintableController.PaintStatus.Erased)
        {
            _isClearDust = true;
        }
    }
}
