/*
 * Checks the conversions between layer names, layer numbers and masks, with the masks written in
 * binary so that bit n from the right is layer n.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Utils;

/// <summary>The project names layers 0 Default, 1 TransparentFX, 2 IgnoreRaycast and 5 UI.</summary>
public sealed class LayerMaskTests : FrameworkTest
{
    [Fact]
    public void NamesAndNumbersMakeTheSameMasks()
    {
        Assert.Equal(0b100011, LayerMaskHelper.NamesToMask("Default", "TransparentFX", "UI"));
        Assert.Equal(0b100011, LayerMaskHelper.LayerNumbersToMask(0, 1, 5));
        Assert.Equal(new LayerMask(0b100), LayerMaskHelper.Create("IgnoreRaycast"));
        Assert.Equal(new LayerMask(0b100), LayerMaskHelper.Create(2));
    }

    [Fact]
    public void AnUnknownNameAddsNothingAndIsReported()
    {
        var mask = new LayerMask(1).AddToMask("UI", "NoSuchLayer");

        Assert.Equal(0b100001, mask.Value);
        // A failed lookup commonly gives -1, and in C# 1 << -1 sets bit 31, so this shows that the
        // unknown name was skipped before the shift.
        Assert.False(mask.Contains(31));
        Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("NoSuchLayer"));
    }

    [Fact]
    public void MaskReadBack()
    {
        var mask = new LayerMask(0b1100011);

        Assert.Equal(["Default", "TransparentFX", "UI"], mask.MaskToNames());
        // Bit 6 is set but its layer has no name, so it appears among the numbers and not among
        // the names.
        Assert.Equal([0, 1, 5, 6], mask.MaskToNumbers());
        Assert.Equal("Default | TransparentFX | UI", mask.MaskToString(" | "));
        Assert.Equal(0b1000001, mask.RemoveFromMask("TransparentFX", "UI").Value);
        Assert.Equal(~0b1100011, mask.Inverse().Value);
        // Here the value 5 is read as a layer number, not as a mask, and becomes 1 << 5 = 32.
        Assert.Equal(1 << 5, new LayerMask(5).GetRaycastValue());
        Assert.True(LayerMaskExtension.Contains(mask, 6));
        Assert.False(LayerMaskExtension.Contains(mask, 40));
    }
}
