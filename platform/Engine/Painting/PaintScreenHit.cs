using System.Numerics;

namespace Engine;

/// <summary>
/// Turns pointer positions in screen pixels into pen hits on the sprite plane through the main
/// camera. Each finger index keeps its own stroke, so consecutive hits are joined by a line of
/// stamps. Works only while active and enabled.
/// </summary>
public sealed class PaintScreenHit : Component
{
    /// <summary>The pen; by default the first one on this object or its children, inactive ones included.</summary>
    public DecalPainter? Painter;

    private readonly List<(int Index, Vector3 World)> _strokes = [];
    private bool _warnedCamera;

    public int StrokeCount => _strokes.Count;

    public DecalPainter? ResolvePainter() =>
        Painter.IsAlive() ? Painter : Painter = GetComponentInChildren<DecalPainter>(includeInactive: true);

    /// <summary>Paints at a screen point, continuing the finger's stroke; returns the stamps queued.</summary>
    public int HitScreen(Vector2 screen, int index = 0, float pressure = 1f)
    {
        if (!IsActiveAndEnabled || !TryScreenToWorld(screen, out var world) || ResolvePainter() is not { } pen)
        {
            return 0;
        }

        var slot = FindStroke(index);
        int hits;
        if (slot < 0)
        {
            hits = pen.HitAt(world, pressure);
            _strokes.Add((index, world));
        }
        else
        {
            hits = pen.HitLine(_strokes[slot].World, world, pressure);
            _strokes[slot] = (index, world);
        }

        return hits;
    }

    /// <summary>Ends a finger's stroke at a screen point, painting the last stretch only if the finger moved.</summary>
    public int ReleaseScreen(Vector2 screen, int index = 0, float pressure = 1f)
    {
        var slot = FindStroke(index);
        if (slot < 0)
        {
            return 0;
        }

        var hits = 0;
        var last = _strokes[slot].World;
        if (IsActiveAndEnabled && TryScreenToWorld(screen, out var world) && (world - last).LengthSquared() > 1e-12f && ResolvePainter() is { } pen)
        {
            hits = pen.HitLine(last, world, pressure);
        }

        _strokes.RemoveAt(slot);
        return hits;
    }

    public void EndStroke(int index)
    {
        var slot = FindStroke(index);
        if (slot >= 0)
        {
            _strokes.RemoveAt(slot);
        }
    }

    public void EndAllStrokes() => _strokes.Clear();

    /// <summary>The world point on the sprite plane (z 0) under a screen point; false without a main camera.</summary>
    public bool TryScreenToWorld(Vector2 screen, out Vector3 world)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            if (!_warnedCamera)
            {
                _warnedCamera = true;
                Log.Warning("No main camera: screen hits cannot reach the paintables.", this);
            }

            world = default;
            return false;
        }

        var p = camera.ScreenToWorld(new Vector3(screen, 0f));
        world = new Vector3(p.X, p.Y, 0f);
        return true;
    }

    protected override void OnDisabled() => EndAllStrokes();

    private int FindStroke(int index)
    {
        for (var i = 0; i < _strokes.Count; i++)
        {
            if (_strokes[i].Index == index)
            {
                return i;
            }
        }

        return -1;
    }
}
