/*
 * Turns a blend mode into one tuple of settings, then writes that tuple to the material. The
 * switch comes first and returns on an unknown mode, so no property is touched until the whole
 * set-up is known.
 */
using Engine;

namespace Veltra;

/// <summary>Switches a material between the standard opaque, cut-out, fade and transparent set-ups.</summary>
public static class StandardShaderUtils
{
    private const int BlendZero = 0;
    private const int BlendOne = 1;
    private const int BlendSrcAlpha = 5;
    private const int BlendOneMinusSrcAlpha = 10;

    public enum BlendMode
    {
        Opaque = 0,
        Cutout = 1,
        Fade = 2,
        Transparent = 3,
    }

    /// <summary>Sets the mode's blend factors, depth writing (or <paramref name="overrideZWrite"/> when not -1), keyword and queue; another mode changes nothing.</summary>
    public static void ChangeRenderMode(Material material, BlendMode blendMode, int overrideZWrite = -1)
    {
        (int Src, int Dst, int ZWrite, string? Keyword, int Queue) setup;
        switch (blendMode)
        {
            case BlendMode.Opaque:
                setup = (BlendOne, BlendZero, 1, null, -1);
                break;
            case BlendMode.Cutout:
                setup = (BlendOne, BlendZero, 1, "_ALPHATEST_ON", 2450);
                break;
            case BlendMode.Fade:
                setup = (BlendSrcAlpha, BlendOneMinusSrcAlpha, 0, "_ALPHABLEND_ON", 3000);
                break;
            case BlendMode.Transparent:
                // The source factor is one, not source alpha as in Fade, because the colour is
                // expected to be already multiplied by its alpha.
                setup = (BlendOne, BlendOneMinusSrcAlpha, 0, "_ALPHAPREMULTIPLY_ON", 3000);
                break;
            default:
                return;
        }

        material.SetFloat("_Mode", (float)blendMode);
        material.SetInt("_SrcBlend", setup.Src);
        material.SetInt("_DstBlend", setup.Dst);
        // Only -1 means "use the mode's own value", so 0 and 1 both count as overrides: Fade with
        // 1 writes depth although its own setting is 0.
        material.SetInt("_ZWrite", overrideZWrite != -1 ? overrideZWrite : setup.ZWrite);
        foreach (var keyword in (ReadOnlySpan<string>)["_ALPHATEST_ON", "_ALPHABLEND_ON", "_ALPHAPREMULTIPLY_ON"])
        {
            // The keywords that do not match are switched off, so one left by an earlier mode
            // cannot linger. Opaque's null matches none and clears all three.
            if (keyword == setup.Keyword)
            {
                material.EnableKeyword(keyword);
            }
            else
            {
                material.DisableKeyword(keyword);
            }
        }

        material.RenderQueue = setup.Queue;
    }
}
