using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A draggable stamp: while armed, a drop locks the item, switches the pen on with its settings,
/// makes one hit per frame for its paint times at the paint point (read when each hit is made), and
/// after the paint duration switches everything back and finishes the drop as an ordinary item.
/// The pending end dies with the component; switching it off meanwhile ends the stamp at once.
/// </summary>
public class ItemBrushOnlyPaintWhenDrop : ItemDrag, ICanActiveEffect
{
    [Authored]
    protected PaintControl.PaintMode _paintMode = PaintControl.PaintMode.Erase;

    [Authored]
    protected Sprite? _paintShape;

    [Authored]
    protected SceneObject? _paintPoint;

    [Authored]
    protected float _paintRadius = 1f;

    [Authored]
    protected float _paintDuration = 0.4f;

    [Authored]
    protected ItemPaintableController[] _itemsPaintable = [];

    [Authored]
    protected SoundSO? _paintSfx;

    [Authored]
    protected int _paintTimes = 1;

    private PaintControl? _paintTool;
    private RoutineHandle _pendingEnd;
    private Vector3 _pendingScreenPosition;
    private bool _stamping;

    public bool CanActiveEffect { get; set; }

    public ItemPaintableController[] ItemsPaintable
    {
        get => _itemsPaintable;
        set => _itemsPaintable = value ?? [];
    }

    public bool IsStamping => _stamping;

    protected override void OnCreated()
    {
        base.OnCreated();
        _paintTool = SceneManager.FindFirst<PaintControl>(includeInactive: true);
    }

    protected override void Drop_HandleTransform(Vector3 screenPosition)
    {
        if (!CanActiveEffect || !_paintTool.IsAlive())
        {
            base.Drop_HandleTransform(screenPosition);
            return;
        }

        _stamping = true;
        SetCanDrag(false);
        _paintTool.SetPenShape(_paintShape);
        _paintTool.SetPenEnable(true);
        _paintTool.SetPaintMode(_paintMode);
        _paintTool.SetPaintRadius(_paintRadius);
        if (_paintPoint.IsAlive())
        {
            _paintTool.SetPaintPoint(_paintPoint);
        }

        foreach (var paintable in _itemsPaintable)
        {
            paintable?.SetPaintEnable(true);
        }

        KitFeedback.Play(_paintSfx);
        for (var k = 1; k <= _paintTimes; k++)
        {
            Veltra.DelayedCallExtension.InvokeDelayFrame(this, k, () => _paintTool?.PaintAt(FocusPosition));
        }

        _pendingScreenPosition = screenPosition;
        _pendingEnd = Veltra.DelayedCallExtension.InvokeDelay(this, _paintDuration, EndStamp);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_stamping)
        {
            _pendingEnd.Stop();
            EndStamp();
        }
    }

    private Vector3 FocusPosition => _paintPoint.IsAlive() ? _paintPoint.Transform.Position : Transform.Position;

    private void EndStamp()
    {
        if (!_stamping)
        {
            return;
        }

        _stamping = false;
        if (_paintTool.IsAlive())
        {
            _paintTool.ClearPaintPoint();
            _paintTool.SetPenEnable(false);
        }

        foreach (var paintable in _itemsPaintable)
        {
            if (paintable.IsAlive())
            {
                paintable.SetPaintEnable(false);
            }
        }

        SetCanDrag(true);
        base.Drop_HandleTransform(_pendingScreenPosition);
    }
}
