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

    public void Add(in DrawItem item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }
}
