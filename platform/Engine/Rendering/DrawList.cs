namespace Engine;

/// <summary>
/// What a frame draws, in order: the world's renderers sorted by the one sorting rule, then the
/// canvases. Built headless (so tests can read it) and replayed by the desktop backend. The list is
/// reused from frame to frame: as a service it brings the <see cref="WorldRenderer"/>, which resets
/// it and draws the world at the start of the render phase, so what later handlers add goes on top.
/// </summary>
public sealed class DrawList : IRuntimeService
{
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public Color Background { get; set; } = Color.Black;

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public void Attach(Runtime runtime) => runtime.GetService<WorldRenderer>();

    public void Clear() => Count = 0;

    /// <summary>
    /// Applies a material to the items from <paramref name="start"/> on: its <c>_Color</c> multiplies
    /// their tints, and its <c>_GlowColor</c> (when not transparent) adds a glow copy of each quad.
    /// </summary>
    public void ApplyMaterial(int start, Material material)
    {
        var end = Count;
        var tint = material.Tint;
        if (tint != Color.White)
        {
            for (var i = start; i < end; i++)
            {
                ref var item = ref _items[i];
                item.Tint = new Color(item.Tint.R * tint.R, item.Tint.G * tint.G, item.Tint.B * tint.B, item.Tint.A * tint.A);
            }
        }

        var glow = material.Glow;
        if (glow.A <= 0f)
        {
            return;
        }

        for (var i = start; i < end; i++)
        {
            if (_items[i].Kind != DrawItemKind.Quad || _items[i].Effect != DrawEffect.None)
            {
                continue;
            }

            var copy = _items[i];
            copy.Effect = DrawEffect.Glow;
            copy.Tint = glow with { A = glow.A * copy.Tint.A };
            Add(copy);
        }
    }

    /// <summary>Sets how the items from <paramref name="start"/> on meet the mask area.</summary>
    public void SetMask(int start, SpriteMaskInteraction mask)
    {
        for (var i = start; i < Count; i++)
        {
            if (_items[i].Kind == DrawItemKind.Quad)
            {
                _items[i].Mask = mask;
            }
        }
    }

    public void Replace(int index, in DrawItem item)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        _items[index] = item;
    }

    /// <summary>Drops the items from <paramref name="start"/> on.</summary>
    public void TruncateTo(int start) => Count = Math.Clamp(start, 0, Count);

    public void Add(in DrawItem item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }
}
