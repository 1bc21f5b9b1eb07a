namespace Engine;

/// <summary>
/// Pixels in CPU memory: RGBA, 8 bits a channel, straight alpha, rows from the top. The backend
/// uploads it and uploads again when <see cref="Version"/> moves.
/// </summary>
public sealed class SpriteImage(int width, int height, byte[]? rgba = null)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Rgba { get; } = rgba ?? new byte[width * height * 4];

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Rgba"/>.</summary>
    public void MarkChanged() => Version++;
}
