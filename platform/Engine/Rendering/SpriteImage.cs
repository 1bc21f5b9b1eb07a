namespace Engine;

/// <summary>
/// Pixels in CPU memory: RGBA, 8 bits a channel, straight alpha, rows from the top. The backend
/// uploads it and uploads again when <see cref="Version"/> moves. An image changed in parts
/// (painting) also keeps the rectangle changed since <see cref="ChangedAreaBase"/>, so a copy that
/// is at that version needs only that rectangle again.
/// </summary>
public sealed class SpriteImage(int width, int height, byte[]? rgba = null)
{
    private int _x0;
    private int _y0;
    private int _x1;
    private int _y1;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Rgba { get; } = rgba ?? new byte[width * height * 4];

    public int Version { get; private set; }

    /// <summary>The version the changed area counts from.</summary>
    public int ChangedAreaBase { get; private set; }

    /// <summary>Call after changing <see cref="Rgba"/> anywhere.</summary>
    public void MarkChanged() => MarkChanged(0, 0, Width, Height);

    /// <summary>Call after changing the pixels of one rectangle (x, y from the top-left; clamped to the image).</summary>
    public void MarkChanged(int x, int y, int width, int height)
    {
        var x0 = Math.Clamp(x, 0, Width);
        var y0 = Math.Clamp(y, 0, Height);
        var x1 = Math.Clamp(x + Math.Max(width, 0), x0, Width);
        var y1 = Math.Clamp(y + Math.Max(height, 0), y0, Height);
        Version++;
        if (_x1 <= _x0 || _y1 <= _y0)
        {
            (_x0, _y0, _x1, _y1) = (x0, y0, x1, y1);
            return;
        }

        _x0 = Math.Min(_x0, x0);
        _y0 = Math.Min(_y0, y0);
        _x1 = Math.Max(_x1, x1);
        _y1 = Math.Max(_y1, y1);
    }

    /// <summary>
    /// For a copy made at version <paramref name="copyVersion"/>: the rectangle (x, y from the
    /// top-left) that changed since; false when the copy is older than the tracked area (it needs
    /// every pixel) or when nothing changed.
    /// </summary>
    public bool TryGetChangedArea(int copyVersion, out int x, out int y, out int width, out int height)
    {
        (x, y, width, height) = (_x0, _y0, _x1 - _x0, _y1 - _y0);
        return copyVersion == ChangedAreaBase && copyVersion != Version && width > 0 && height > 0;
    }

    /// <summary>A copy is now at <see cref="Version"/>: the changed area starts afresh from here.</summary>
    public void ClearChangedArea()
    {
        ChangedAreaBase = Version;
        _x0 = _y0 = _x1 = _y1 = 0;
    }
}
