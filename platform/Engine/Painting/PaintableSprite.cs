using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Makes the sprite on this object paintable. It keeps a <see cref="PaintSurface"/> (original
/// pixels, alpha mask, painted image) and has the renderer draw the painted sprite, which shares the
/// original's size, pivot and pixels per unit so bounds and picking stay exact. Pens queue stamps
/// here; they are applied in the frame's late-update phase or by <see cref="PaintSystem.ApplyPending"/>.
/// Setting another sprite on the renderer starts painting afresh from that sprite.
/// </summary>
[Requires(typeof(SpriteRenderer))]
public sealed class PaintableSprite : Component
{
    /// <summary>The paint texture's own switch: pens skip it while false.</summary>
    public bool PaintEnabled = true;

    /// <summary>The colour <see cref="ReplaceAll"/> fills with.</summary>
    public Color BaseColor = Color.White;

    /// <summary>Pens with a group paint only textures of that group; -1 is no group.</summary>
    public int PaintGroup = -1;

    // Painted sprites point back at their source, so a copied renderer showing one paints from the source.
    private static readonly ConditionalWeakTable<Sprite, Sprite> SourceOfPainted = new();

    private readonly List<PaintCommand> _pending = [];
    private List<Action>? _activationListeners;
    private SpriteRenderer? _renderer;
    private PaintSurface? _surface;
    private bool _registered;

    /// <summary>Raised after pending paint (or a whole-texture operation) went into the pixels, once per apply.</summary>
    public event Action<PaintableSprite>? Changed;

    /// <summary>Set at the component's first frame; <see cref="WhenActivated"/> listeners run then.</summary>
    public bool HasReportedActivation { get; private set; }

    public SpriteRenderer? Renderer => _renderer.IsAlive() ? _renderer : _renderer = Owner.GetComponent<SpriteRenderer>();

    /// <summary>The pixels being painted; null while the renderer has no sprite.</summary>
    public PaintSurface? Surface => SyncSprite() ? _surface : null;

    public int PendingCount => _pending.Count;

    /// <summary>Whether a pen may paint here now: active, enabled, paint enabled and with a sprite.</summary>
    public bool AcceptsPaint => IsActiveAndEnabled && PaintEnabled && SyncSprite();

    public int ChangedCount => Surface?.ChangedCount ?? 0;

    public int CountedTotal => Surface?.CountedTotal ?? 0;

    public float ChangedRatio => Surface?.ChangedRatio ?? 0f;

    /// <summary>Runs <paramref name="listener"/> once this paintable has reported its activation: at once if it has, else at its first frame.</summary>
    public void WhenActivated(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (HasReportedActivation)
        {
            Invoke(listener);
            return;
        }

        (_activationListeners ??= []).Add(listener);
    }

    /// <summary>Sets every pixel to <see cref="BaseColor"/> now. Pending stamps are dropped: the fill covers them.</summary>
    public bool ReplaceAll() => WholeTexture(static (s, c) => s.Fill(c));

    /// <summary>Makes every pixel transparent now (a cleared layer). Pending stamps are dropped.</summary>
    public bool ClearAll() => WholeTexture(static (s, _) => s.ClearAlpha());

    /// <summary>Puts the original pixels back now. Pending stamps are dropped.</summary>
    public bool ResetToOriginal() => WholeTexture(static (s, _) => s.RestoreOriginal());

    /// <summary>Applies this texture's pending stamps now; true when any were applied.</summary>
    public bool ApplyPending() => ApplyPendingNow();

    /// <summary>Maps a world point onto the surface: pixel x right, y down from the top row, integers at pixel centres.</summary>
    public bool TryWorldToPixel(Vector3 world, out Vector2 pixel)
    {
        pixel = default;
        var surface = Surface;
        return surface is not null && new PixelMap(surface, Renderer!, Transform.LocalToWorld).TryToPixel(new Vector2(world.X, world.Y), out pixel);
    }

    protected override void OnCreated()
    {
        PaintSystem.Registry.Add(this);
        _registered = true;
        SyncSprite();
    }

    protected override void OnFirstFrame()
    {
        SyncSprite();
        HasReportedActivation = true;
        var listeners = _activationListeners;
        _activationListeners = null;
        if (listeners is null)
        {
            return;
        }

        foreach (var listener in listeners)
        {
            Invoke(listener);
        }
    }

    protected override void OnDestroyed()
    {
        if (_registered)
        {
            PaintSystem.Registry.Remove(this);
            _registered = false;
        }

        _pending.Clear();
        _activationListeners = null;
        var renderer = Renderer;
        if (_surface is not null && renderer.IsAlive() && ReferenceEquals(renderer.Sprite, _surface.PaintedSprite))
        {
            renderer.Sprite = _surface.Source;
        }

        _surface = null;
    }

    /// <summary>Maps a pen's stamp onto the pixels and queues it, by ascending priority, ties in call order.</summary>
    internal bool Queue(in PaintStamp stamp)
    {
        if (!AcceptsPaint)
        {
            return false;
        }

        var surface = _surface!;
        var map = new PixelMap(surface, _renderer!, Transform.LocalToWorld);
        if (map.IsEdgeOn)
        {
            return false;
        }

        // Stamp space is the pen's unit square: (world - centre) / half extents.
        var hx = stamp.HalfExtents.X;
        var hy = stamp.HalfExtents.Y;
        var cmd = new PaintCommand
        {
            Blend = stamp.Blend,
            Color = stamp.Color,
            ChannelMask = stamp.ChannelMask,
            Strength = stamp.Strength,
            Shape = stamp.Shape,
            Hardness = stamp.Hardness,
            Priority = stamp.Priority,
            U0 = (map.X0 - stamp.Center.X) / hx,
            UdX = map.XdX / hx,
            UdY = map.XdY / hx,
            V0 = (map.Y0 - stamp.Center.Y) / hy,
            VdX = map.YdX / hy,
            VdY = map.YdY / hy,
        };

        if (!PixelRect(map, stamp, surface, ref cmd))
        {
            return false;
        }

        var index = _pending.Count;
        while (index > 0 && _pending[index - 1].Priority > cmd.Priority)
        {
            index--;
        }

        _pending.Insert(index, cmd);
        return true;
    }

    internal bool ApplyPendingNow()
    {
        if (_pending.Count == 0)
        {
            return false;
        }

        if (!SyncSprite())
        {
            _pending.Clear();
            return false;
        }

        var surface = _surface!;
        for (var i = 0; i < _pending.Count; i++)
        {
            surface.Stamp(_pending[i]);
        }

        _pending.Clear();
        surface.Flush();
        RaiseChanged();
        return true;
    }

    private static bool PixelRect(in PixelMap map, in PaintStamp stamp, PaintSurface surface, ref PaintCommand cmd)
    {
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var world = stamp.Center + new Vector2(corner % 2 == 0 ? -stamp.HalfExtents.X : stamp.HalfExtents.X, corner < 2 ? -stamp.HalfExtents.Y : stamp.HalfExtents.Y);
            if (!map.TryToPixel(world, out var p))
            {
                return false;
            }

            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        if (maxX < -1f || maxY < -1f || minX > surface.Width || minY > surface.Height)
        {
            return false;
        }

        cmd.X0 = Math.Max((int)MathF.Floor(minX), 0);
        cmd.Y0 = Math.Max((int)MathF.Floor(minY), 0);
        cmd.X1 = Math.Min((int)MathF.Ceiling(maxX) + 1, surface.Width);
        cmd.Y1 = Math.Min((int)MathF.Ceiling(maxY) + 1, surface.Height);
        return cmd.X1 > cmd.X0 && cmd.Y1 > cmd.Y0;
    }

    /// <summary>
    /// Keeps the surface in step with the renderer: builds it for a new sprite (dropping stamps mapped
    /// onto the old one) and puts the painted sprite on the renderer. False without a sprite.
    /// </summary>
    private bool SyncSprite()
    {
        if (IsDestroyed)
        {
            return false;
        }

        var renderer = Renderer;
        var sprite = renderer?.Sprite;
        if (sprite is null)
        {
            if (_surface is not null)
            {
                _surface = null;
                _pending.Clear();
            }

            return false;
        }

        if (_surface is not null && ReferenceEquals(sprite, _surface.PaintedSprite))
        {
            return true;
        }

        var source = SourceOfPainted.TryGetValue(sprite, out var original) ? original : sprite;
        var surface = new PaintSurface(source);
        _pending.Clear();
        if (surface.Width == 0 || surface.Height == 0)
        {
            Log.Warning($"Sprite \"{source.Name}\" has no pixels to paint.", this);
            _surface = null;
            return false;
        }

        _surface = surface;
        SourceOfPainted.AddOrUpdate(surface.PaintedSprite, source);
        renderer!.Sprite = surface.PaintedSprite;
        return true;
    }

    private bool WholeTexture(Action<PaintSurface, Color> operation)
    {
        var surface = Surface;
        if (surface is null)
        {
            return false;
        }

        _pending.Clear();
        operation(surface, BaseColor);
        surface.Flush();
        RaiseChanged();
        return true;
    }

    private void RaiseChanged()
    {
        try
        {
            Changed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    private void Invoke(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
