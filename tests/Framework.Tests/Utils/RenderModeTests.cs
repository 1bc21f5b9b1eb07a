/*
 * Checks that choosing a blend mode sets the material's blend factors, depth writing, keyword and
 * render queue together, and that an unknown mode leaves the material as it was.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class RenderModeTests : FrameworkTest
{
    [Theory]
    [InlineData(StandardShaderUtils.BlendMode.Opaque, 1, 0, 1, null, -1)]
    [InlineData(StandardShaderUtils.BlendMode.Cutout, 1, 0, 1, "_ALPHATEST_ON", 2450)]
    [InlineData(StandardShaderUtils.BlendMode.Fade, 5, 10, 0, "_ALPHABLEND_ON", 3000)]
    [InlineData(StandardShaderUtils.BlendMode.Transparent, 1, 10, 0, "_ALPHAPREMULTIPLY_ON", 3000)]
    public void EachModeSetsItsBlendDepthKeywordAndQueue(StandardShaderUtils.BlendMode mode, int src, int dst, int zWrite, string? keyword, int queue)
    {
        var material = new Material();
        // Two mode keywords are on beforehand, so the change has to clear those that do not belong
        // to the new mode. _OTHER belongs to no mode and must stay.
        material.EnableKeyword("_ALPHATEST_ON");
        material.EnableKeyword("_ALPHABLEND_ON");
        material.EnableKeyword("_OTHER");

        StandardShaderUtils.ChangeRenderMode(material, mode);

        Assert.Equal((float)(int)mode, material.GetFloat("_Mode"));
        Assert.Equal(src, material.GetInt("_SrcBlend"));
        Assert.Equal(dst, material.GetInt("_DstBlend"));
        Assert.Equal(zWrite, material.GetInt("_ZWrite"));
        Assert.Equal(queue, material.RenderQueue);
        string[] expected = keyword is null ? ["_OTHER"] : [keyword, "_OTHER"];
        // Both sides are sorted, so the order in which the material lists its keywords does not
        // matter.
        Assert.Equal(expected.Order(), material.EnabledKeywords.Order());
    }

    [Fact]
    public void DepthWritingCanBeForced()
    {
        var material = new Material();
        // The last argument overrides the 0 that Fade would otherwise write.
        StandardShaderUtils.ChangeRenderMode(material, StandardShaderUtils.BlendMode.Fade, 1);
        Assert.Equal(1, material.GetInt("_ZWrite"));
    }

    [Fact]
    public void AnUnknownModeChangesNothing()
    {
        var material = new Material { RenderQueue = 1234 };
        StandardShaderUtils.ChangeRenderMode(material, (StandardShaderUtils.BlendMode)9);
        Assert.Equal(1234, material.RenderQueue);
        // The missing _Mode property shows that nothing was written before the mode was rejected.
        Assert.False(material.HasProperty("_Mode"));
    }
}
