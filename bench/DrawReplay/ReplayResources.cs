using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace DrawReplay;

/// <summary>
/// What the replayed lists share on the GPU: the mask and glow shaders, and the textures (the same
/// pixels in two lists' files are one texture, as the game keeps one).
/// </summary>
internal sealed class ReplayResources : IDisposable
{
    private readonly Dictionary<SpriteImage, uint> _byImage = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int Width, int Height, int Hash), List<(SpriteImage Image, Texture2D Texture)>> _byContent = [];
    private readonly List<Texture2D> _textures = [];

    public ReplayResources()
    {
        Mask = Raylib.LoadShaderFromMemory(Replay.MaskShaderVs, Replay.MaskShaderFs);
        Cutoff = Raylib.GetShaderLocation(Mask, "cutoff");
        Glow = Raylib.LoadShaderFromMemory(Replay.MaskShaderVs, Replay.GlowShaderFs);
    }

    public Raylib_cs.Shader Mask { get; }

    public int Cutoff { get; }

    public Raylib_cs.Shader Glow { get; }

    public int Count => _textures.Count;

    /// <summary>
    /// The texture for one of a list's images. Lists written from one run hold the game's images as
    /// separate copies, so an image whose pixels another list already uploaded takes that texture;
    /// but two images of the same list stay two textures even with the same pixels, as the game kept
    /// them (four copies of one sprite are four textures and four draw calls there).
    /// <paramref name="list"/> is the list's own map from texture to the image that took it.
    /// </summary>
    public uint TextureFor(SpriteImage image, Dictionary<uint, SpriteImage> list)
    {
        if (_byImage.TryGetValue(image, out var id))
        {
            return id;
        }

        var hash = new HashCode();
        hash.AddBytes(image.Rgba);
        var key = (image.Width, image.Height, hash.ToHashCode());
        if (!_byContent.TryGetValue(key, out var same))
        {
            _byContent[key] = same = [];
        }

        foreach (var (other, texture) in same)
        {
            if (!list.ContainsKey(texture.Id) && other.Rgba.AsSpan().SequenceEqual(image.Rgba))
            {
                _byImage[image] = texture.Id;
                list[texture.Id] = image;
                return texture.Id;
            }
        }

        var uploaded = Upload(image);
        same.Add((image, uploaded));
        _textures.Add(uploaded);
        _byImage[image] = uploaded.Id;
        list[uploaded.Id] = image;
        return uploaded.Id;
    }

    public void Dispose()
    {
        foreach (var texture in _textures)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        Raylib.UnloadShader(Mask);
        Raylib.UnloadShader(Glow);
    }

    /// <summary>
    /// Premultiplied and mipmapped as the game's texture cache does it: every level a 2x2 box average
    /// of the one above, worked out here and loaded with the texture (the driver's mipmap pass makes
    /// a texture that software GL draws slower).
    /// </summary>
    private static unsafe Texture2D Upload(SpriteImage image)
    {
        int w = image.Width, h = image.Height;
        var count = 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(w, h))));
        var total = 0;
        for (var l = 0; l < count; l++)
        {
            total += Math.Max(1, w >> l) * Math.Max(1, h >> l) * 4;
        }

        var chain = new byte[total];
        var src = image.Rgba;
        for (var i = 0; i < w * h * 4; i += 4)
        {
            var a = src[i + 3];
            chain[i] = (byte)((src[i] * a + 127) / 255);
            chain[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            chain[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            chain[i + 3] = a;
        }

        var above = 0;
        var at = w * h * 4;
        for (var l = 1; l < count; l++)
        {
            int aw = Math.Max(1, w >> (l - 1)), ah = Math.Max(1, h >> (l - 1));
            int lw = Math.Max(1, w >> l), lh = Math.Max(1, h >> l);
            for (var y = 0; y < lh; y++)
            {
                for (var x = 0; x < lw; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = chain[above + (y0 * aw + x0) * 4 + c] + chain[above + (y0 * aw + x1) * 4 + c]
                            + chain[above + (y1 * aw + x0) * 4 + c] + chain[above + (y1 * aw + x1) * 4 + c];
                        chain[at + (y * lw + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            above = at;
            at += lw * lh * 4;
        }

        Texture2D texture;
        fixed (byte* p = chain)
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, count),
                Width = w,
                Height = h,
                Mipmaps = count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }

        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
