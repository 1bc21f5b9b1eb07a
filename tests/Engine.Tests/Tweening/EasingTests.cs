/*
 * Checks the easing curves at both ends, at their midpoints and where they leave the range from 0
 * to 1.
 */
namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // The values are read from the enum, so an ease added later is tested without a change
        // here.
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Expected values follow from the formulas at 0.5: InCubic is 0.5 cubed, 0.125, and OutCubic
    /// is 1 - 0.125. Default must give the OutQuad value, 1 - 0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Default, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void MidpointsFollowTheirCurves(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void DefaultIsOutQuadAndBackOvershoots()
    {
        Assert.Equal(Ease.OutQuad, Easing.DefaultEase);
        // Back eases go above 1 and below 0, so code that uses an eased value must not rely on
        // that range.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
    }
}
