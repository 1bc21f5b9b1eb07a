/*
 * Computes the fallback particle picture pixel by pixel on first use and hands the same image to
 * every later caller.
 */
namespace Engine;

/// <summary>The picture of particles without a sprite: a white disc whose alpha fades out toward its rim.</summary>
internal static class SoftCircleImage
{
    private const int Size = 64;
    private static readonly Lazy<SpriteImage> Shared = new(Build);

    public static SpriteImage Image => Shared.Value;

    private static SpriteImage Build()
    {
        var image = new SpriteImage(Size, Size);
        var rgba = image.Rgba;
        var c = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Distance from the centre (31.5, 31.5) in units of 32 pixels; corners come to
                // about 1.39 and clamp to alpha 0.
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (Size / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                var i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                // Smoothstep flattens the fade at centre and rim; a = 0.5 gives 128.
                rgba[i + 3] = (byte)MathF.Round(a * a * (3f - 2f * a) * 255f);
            }
        }

        image.MarkChanged();
        return image;
    }
}
