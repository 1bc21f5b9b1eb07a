using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of <see cref="SpriteImage"/>s: uploaded on first use and again when the image's
/// version moves, premultiplied (the backend blends premultiplied alpha, so edges scale without dark
/// fringes), mipmapped and clamped. An image changed in parts (painting) sends only its changed
/// rectangle. Textures unused for a while are released, so images that are replaced (world text,
/// painted masks) do not pile up.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<SpriteImage, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<SpriteImage> _stale = [];
    private byte[] _scratch = [];
    private byte[] _chain = [];
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Textures sent to the GPU so far, whole or in part (a frame of an unchanged scene sends none).</summary>
    public long Uploads { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (image, entry) in _entries)
        {
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                _stale.Add(image);
            }
        }

        foreach (var image in _stale)
        {
            Raylib.UnloadTexture(_entries[image].Texture);
            _entries.Remove(image);
        }

        _stale.Clear();
    }

    /// <summary>Unloads every texture not used in the current frame; returns how many.</summary>
    public int ReleaseUnused()
    {
        foreach (var (image, entry) in _entries)
        {
            if (entry.LastUsed != _frame)
            {
                _stale.Add(image);
            }
        }

        foreach (var image in _stale)
        {
            Raylib.UnloadTexture(_entries[image].Texture);
            _entries.Remove(image);
        }

        var count = _stale.Count;
        _stale.Clear();
        return count;
    }

    public uint Get(SpriteImage image)
    {
        // One lookup a quad: the entry is updated where it is kept.
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, image, out var known);
        if (!known)
        {
            try
            {
                Upload(image, ref entry);
            }
            catch
            {
                // Nothing half made is kept: the next frame tries again.
                _entries.Remove(image);
                throw;
            }
        }
        else if (entry.Version != image.Version)
        {
            Upload(image, ref entry);
        }

        entry.LastUsed = _frame;
        return entry.Texture.Id;
    }

    public void Dispose() => Reset();

    /// <summary>Unloads every texture and starts counting frames again, as a new cache would.</summary>
    public void Reset()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
        _frame = 0;
        Uploads = 0;
    }

    private unsafe void Upload(SpriteImage image, ref Entry entry)
    {
        using var timing = StartupTimer.Measure("texture uploads");
        Uploads++;
        if (entry.Texture.Id != 0 && entry.Texture.Width == image.Width && entry.Texture.Height == image.Height &&
            image.TryGetChangedArea(entry.Version, out var x, out var y, out var w, out var h) && (long)w * h < (long)image.Width * image.Height)
        {
            UploadArea(image, ref entry, x, y, w, h);
            return;
        }

        var bytes = image.Width * image.Height * 4;
        if (_scratch.Length < bytes)
        {
            _scratch = new byte[bytes];
        }

        Premultiply(image.Rgba.AsSpan(0, bytes), _scratch.AsSpan(0, bytes));
        if (entry.Texture.Id != 0 && (entry.Texture.Width != image.Width || entry.Texture.Height != image.Height))
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = default;
        }

        // The mip levels are averaged on the CPU: software GL's own mipmap pass costs about 2 ms a texture.
        var count = TextureLevels.FullChain(image.Width, image.Height);
        var levels = new TextureLevels(_scratch, image.Width, image.Height, count);
        if (entry.Texture.Id == 0)
        {
            var total = levels.TotalBytes;
            if (_chain.Length < total)
            {
                _chain = new byte[total];
            }

            levels.CopyAll(_chain);
            fixed (byte* p = _chain)
            {
                var id = Rlgl.LoadTexture(p, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, count);
                entry.Texture = new Texture2D
                {
                    Id = id,
                    Width = image.Width,
                    Height = image.Height,
                    Mipmaps = count,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
        }
        else
        {
            levels.SendAll(entry.Texture.Id);
        }

        var texture = entry.Texture;
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        entry.Texture = texture;
        entry.Version = image.Version;
        entry.Levels = entry.Levels is null ? null : levels;
        image.ClearChangedArea();
    }

    private void UploadArea(SpriteImage image, ref Entry entry, int x, int y, int w, int h)
    {
        if (entry.Levels is not { } levels || levels.Width != image.Width || levels.Height != image.Height)
        {
            // The first partial change: keep the premultiplied levels on the CPU from now on.
            var bytes = image.Width * image.Height * 4;
            if (_scratch.Length < bytes)
            {
                _scratch = new byte[bytes];
            }

            Premultiply(image.Rgba.AsSpan(0, bytes), _scratch.AsSpan(0, bytes));
            levels = new TextureLevels(_scratch, image.Width, image.Height, Math.Max(1, entry.Texture.Mipmaps));
            entry.Levels = levels;
        }

        var rowBytes = w * 4;
        var source = image.Rgba;
        var target = levels.Base;
        for (var row = y; row < y + h; row++)
        {
            var at = (row * image.Width + x) * 4;
            Premultiply(source.AsSpan(at, rowBytes), target.AsSpan(at, rowBytes));
        }

        levels.Send(entry.Texture.Id, x, y, w, h);
        entry.Version = image.Version;
        image.ClearChangedArea();
    }

    private static void Premultiply(ReadOnlySpan<byte> source, Span<byte> target)
    {
        for (var i = 0; i + 3 < source.Length; i += 4)
        {
            var a = source[i + 3];
            if (a == 255)
            {
                target[i] = source[i];
                target[i + 1] = source[i + 1];
                target[i + 2] = source[i + 2];
            }
            else
            {
                target[i] = (byte)((source[i] * a + 127) / 255);
                target[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
                target[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            }

            target[i + 3] = a;
        }
    }

    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;

        /// <summary>The CPU mip chain of a texture changed in parts; null until the first partial change.</summary>
        public TextureLevels? Levels;
    }
}
