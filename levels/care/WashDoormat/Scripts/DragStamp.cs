using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace ASMR.WashDoormat;

/// <summary>A second brush a tool drags along: its decal stamps the way it goes while the tool is held.</summary>
public sealed class DragStamp : Component
{
    [Authored] private DecalPainter? _decal = null;

    private ItemDrag? _drag;
    private Vector3 _last;
    private bool _stamping;

    public DecalPainter? Decal => _decal;

    protected override void OnCreated() => _drag = GetComponent<ItemDrag>();

    protected override void OnUpdate()
    {
        var dragging = _drag is { IsDragging: true } && _decal.IsAlive() && _decal.Target.IsAlive();
        if (!dragging)
        {
            _stamping = false;
            return;
        }

        var here = _decal!.Transform.Position;
        if (_stamping)
        {
            _decal.HitLine(_last, here);
        }
        else
        {
            _decal.HitAt(here);
            _stamping = true;
        }

        _last = here;
    }
}
