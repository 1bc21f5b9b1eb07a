/*
 * Checks the seeded rule that decides whether an ad request is filled: its results repeat for a
 * seed, are counted per unit, and match the requested rate over many draws.
 */
using ThirdParty.Ads;

namespace ThirdParty.Tests.Ads;

public sealed class AdFillRuleTests
{
    [Fact]
    public void TheSameSeedRepeatsAndEachUnitKeepsItsOwnSequence()
    {
        var a = new AdFillRule();
        var b = new AdFillRule();
        var first = Enumerable.Range(0, 50).Select(_ => a.Fills(7, "inter", 0.5)).ToList();

        // Requests of another unit in between do not shift this unit's results.
        var second = new List<bool>();
        for (var i = 0; i < 50; i++)
        {
            b.Fills(7, "banner", 0.5);
            second.Add(b.Fills(7, "inter", 0.5));
        }

        Assert.Equal(first, second);
        // Draw takes the position in the sequence directly, so this rebuilds 50 results for seed 8
        // without a rule object.
        var otherSeed = Enumerable.Range(0, 50).Select(n => AdFillRule.Draw(8, "inter", n) < 0.5).ToList();
        Assert.NotEqual(first, otherSeed);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.25)]
    [InlineData(0.9)]
    [InlineData(1.0)]
    public void TheShareOfFillsFollowsTheRate(double rate)
    {
        var rule = new AdFillRule();
        var fills = Enumerable.Range(0, 4000).Count(_ => rule.Fills(1, "unit", rate));
        // For a rate of 0.25 this accepts 880 to 1120 fills out of 4000.
        Assert.InRange(fills / 4000.0, rate - 0.03, rate + 0.03);
    }
}
