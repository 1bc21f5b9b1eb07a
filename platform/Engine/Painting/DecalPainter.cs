using System.Numerics;

namespace Engine;

/// <summary>
/// The pen: a hit queues one stamp (a soft circle, or a shape sprite's alpha) on every paintable
/// whose sprite it touches. Only the pen object's activity switches it; the component's own flag
/// is not consulted. Stamps land in the frame's late-update phase or on <see cref="PaintSystem.ApplyPending"/>.
/// </summary>
public sealed class DecalPainter : Component
{
    /// <summary>A very long line is stamped at a wider spacing rather than with thousands of stamps.</summary>
    public const int MaxStampsPerLine = 512;

    public PaintBlend Blend = PaintBlend.Normal;

    public Color Color = Color.White;

    /// <summary>Per-channel weight 0..1 (red, green, blue, alpha); (0, 0, 0, 1) paints alpha only.</summary>
    public Vector4 ChannelMask = Vector4.One;

    public float Opacity = 1f;

    /// <summary>Half the stamp's width in world units, before <see cref="Scale"/>.</summary>
    public float Radius = 0.5f;

    public Vector2 Scale = Vector2.One;

    /// <summary>Share of the soft circle's radius painted at full strength.</summary>
    public float Hardness = 0.5f;

    /// <summary>Stamps with this sprite's alpha instead of the soft circle; the radius covers its longer side.</summary>
    public Sprite? Shape;

    /// <summary>-1 paints every group; otherwise only paintables of this group.</summary>
    public int PaintGroup = -1;

    /// <summary>When set, the only paintable this pen paints.</summary>
    public PaintableSprite? Target;

    private bool _warnedBlend;

    /// <summary>Distance between the stamps of a line: half the stamp's smaller radius.</summary>
    public float StrokeSpacing => MathF.Max(Radius, 0f) * MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y)) * 0.5f;

    /// <summary>Queues one stamp at a world point; returns how many paintables it reached.</summary>
    public int HitAt(Vector3 world, float pressure = 1f, int priority = 0)
    {
        if (IsDestroyed || !Owner.ActiveInHierarchy)
        {
            return 0;
        }

        if ((uint)Blend > (uint)PaintBlend.ReplaceOriginal && !_warnedBlend)
        {
            _warnedBlend = true;
            Log.Warning($"Unknown paint blend {(int)Blend}; painting as Normal.", this);
        }

        var stamp = new PaintStamp(this, new Vector2(world.X, world.Y), pressure, priority);
        return stamp.IsEmpty ? 0 : Queue(in stamp);
    }

    /// <summary>
    /// Continues a stroke from <paramref name="from"/> (already painted) to <paramref name="to"/>,
    /// stamping every <see cref="StrokeSpacing"/> and at <paramref name="to"/>. Returns the stamps
    /// queued, summed over paintables.
    /// </summary>
    public int HitLine(Vector3 from, Vector3 to, float pressure = 1f, int priority = 0)
    {
        var spacing = StrokeSpacing;
        if (spacing <= 0f)
        {
            return 0;
        }

        var delta = new Vector2(to.X - from.X, to.Y - from.Y);
        var steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / spacing), 1, MaxStampsPerLine);
        var hits = 0;
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            hits += HitAt(new Vector3(from.X + delta.X * t, from.Y + delta.Y * t, to.Z), pressure, priority);
        }

        return hits;
    }

    private int Queue(in PaintStamp stamp)
    {
        if (Target is not null)
        {
            return Target.IsAlive() && InGroup(Target) && Target.Queue(stamp) ? 1 : 0;
        }

        var paintables = PaintSystem.Registry.Paintables;
        var hits = 0;
        for (var i = 0; i < paintables.Count; i++)
        {
            var p = paintables[i];
            if (InGroup(p) && p.Queue(stamp))
            {
                hits++;
            }
        }

        return hits;
    }

    private bool InGroup(PaintableSprite paintable) => PaintGroup < 0 || paintable.PaintGroup == PaintGroup;
}
