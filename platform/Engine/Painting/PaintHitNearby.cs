namespace Engine;

/// <summary>Paints once at its own position each time it is triggered.</summary>
public sealed class PaintHitNearby : Component
{
    /// <summary>The pen; by default the first one on this object or its children, inactive ones included.</summary>
    public DecalPainter? Painter;

    /// <summary>Queues one stamp here; returns how many paintables it reached.</summary>
    public int Trigger(float pressure = 1f)
    {
        var pen = Painter.IsAlive() ? Painter : Painter = GetComponentInChildren<DecalPainter>(includeInactive: true);
        if (pen is null)
        {
            Log.Warning("No pen to paint with.", this);
            return 0;
        }

        return pen.HitAt(Transform.Position, pressure);
    }
}
