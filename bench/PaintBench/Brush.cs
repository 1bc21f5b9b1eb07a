using System.Diagnostics;
using System.Numerics;
using Engine;

namespace PaintBench;

/// <summary>Sweeps a pen over the canvas in a zigzag, one stamp a frame while painting; times the stamping.</summary>
public sealed class Brush : Component
{
    public bool Painting;
    public DecalPainter? Pen;
    public PaintableSprite? Paintable;

    private readonly List<double> _stampMs = [];
    private int _frame;

    /// <summary>Median CPU time of a painted frame's stamp and flush, after warm-up.</summary>
    public double StampMs
    {
        get
        {
            if (_stampMs.Count == 0)
            {
                return 0;
            }

            _stampMs.Sort();
            return _stampMs[_stampMs.Count / 2];
        }
    }

    protected override void OnCreated() => _stampMs.Capacity = 1 << 16;

    protected override void OnUpdate()
    {
        _frame++;
        if (!Painting || Pen is null || Paintable is null)
        {
            return;
        }

        // 2.56 world units either side of the centre: the 512-pixel sprite at 100 pixels a unit.
        var t = _frame % 120 / 119f;
        var row = _frame / 120 % 8;
        var x = (row % 2 == 0 ? -2.3f + 4.6f * t : 2.3f - 4.6f * t);
        var y = -2.3f + 4.6f * row / 7f;
        var start = Stopwatch.GetTimestamp();
        Pen.HitAt(new Vector3(x, y, 0));
        Paintable.ApplyPending();
        if (_frame > 30 && _stampMs.Count < _stampMs.Capacity)
        {
            _stampMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
