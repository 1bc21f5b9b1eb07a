using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace DrawReplay;

/// <summary>
/// What the replayed lists share on the GPU: the mask and glow shaders, and one texture per distinct
/// image (the same pixels in two lists' files are one texture, as the game keeps one).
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

    public uint TextureFor(SpriteImage image)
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
            if (other.Rgba.AsSpan().SequenceEqual(image.Rgba))
            {
                _byImage[image] = texture.Id;
                return texture.Id;
            }
        }

        var uploaded = Upload(image);
        same.Add((image, uploaded));
        _textures.Add(uploaded);
        _byImage[image] = uploaded.Id;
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

    private static unsafe Texture2D Upload(SpriteImage image)
    {
        var pixels = new byte[image.Rgba.Length];
        var src = image.Rgba;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = src[i + 3];
            pixels[i] = (byte)((src[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            pixels[i + 3] = a;
        }

        Texture2D texture;
        fixed (byte* p = pixels)
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(p, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
