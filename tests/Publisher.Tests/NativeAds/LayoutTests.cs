/*
 * Checks the random choices behind a native ad's layout: a weighted index, the same with one index
 * excluded, and the roll that combines them into style, open-store corner, native type and close
 * corner. A ScriptedRandom handed to the host supplies the draws and records each range asked for,
 * so the tests pin the number and order of draws as well as the outcome. Corners are numbered 0
 * top right, 1 top left, 2 bottom left and 3 bottom right.
 */
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

namespace Publisher.Tests.NativeAds;

public sealed class LayoutTests : NativeAdTest
{
    /// <summary>
    /// With weights 0, 5, 0, 2 the total is 7: draws 0 to 4 land on index 1, draws 5 and 6 on index
    /// 3. A negative weight counts as zero, so -4, 2, 0, 1 totals 3 and a draw of 2 reaches index
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1 }, 0, 0)]
    [InlineData(new[] { 1, 1, 1, 1 }, 3, 3)]
    [InlineData(new[] { 0, 5, 0, 2 }, 0, 1)]
    [InlineData(new[] { 0, 5, 0, 2 }, 4, 1)]
    [InlineData(new[] { 0, 5, 0, 2 }, 5, 3)]
    [InlineData(new[] { -4, 2, 0, 1 }, 0, 1)]
    [InlineData(new[] { -4, 2, 0, 1 }, 2, 3)]
    public void AWeightedDrawWalksTheRunningSums(int[] weights, int draw, int expected)
    {
        var random = new ScriptedRandom(draw);
        Host.UseRandom(random);

        Assert.Equal(expected, QelAdManager.GetRandomWeightedIndex(weights));
        Assert.Equal([(0, weights.Sum(w => Math.Max(0, w)))], random.Asked);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { -1, -2 })]
    [InlineData(new int[0])]
    public void WeightsOfNothingGiveTheFirstIndexWithoutADraw(int[] weights)
    {
        var random = new ScriptedRandom();
        Host.UseRandom(random);

        // With no positive weight the answer is index 0, even for an empty array, so a caller
        // can't take the result as proof that the index exists.
        Assert.Equal(0, QelAdManager.GetRandomWeightedIndex(weights));
        Assert.Empty(random.Asked);
    }

    /// <summary>
    /// Excluding index 0 of 3, 1, 1, 1 leaves a total of 3, and draws 0 to 2 map to indexes 1 to 3.
    /// If the rest weighs nothing, the lowest other index is returned without a draw, or 0 when
    /// there is no other. An excluded index outside the array, such as 7 or -1, excludes nothing.
    /// </summary>
    [Theory]
    // weights, excluded, draw, expected, total drawn from (0 = no draw)
    [InlineData(new[] { 3, 1, 1, 1 }, 0, 0, 1, 3)]
    [InlineData(new[] { 3, 1, 1, 1 }, 0, 2, 3, 3)]
    [InlineData(new[] { 1, 4, 1, 0 }, 1, 1, 2, 2)]
    [InlineData(new[] { 0, 5, 0, 0 }, 1, 0, 0, 0)]
    [InlineData(new[] { 5, 0, 0, 0 }, 0, 0, 1, 0)]
    [InlineData(new[] { 5 }, 0, 0, 0, 0)]
    [InlineData(new[] { 1, 2 }, 7, 1, 1, 3)]
    [InlineData(new[] { 1, 2 }, -1, 0, 0, 3)]
    public void AnExcludedIndexIsNeverDrawnAndAnEmptyRestFallsBackToTheFirstOther(int[] weights, int excluded, int draw, int expected, int total)
    {
        var random = new ScriptedRandom(draw);
        Host.UseRandom(random);

        Assert.Equal(expected, QelAdManager.GetRandomWeightedIndexExcluding(weights, excluded));
        Assert.Equal(total == 0 ? [] : new List<(int, int)> { (0, total) }, random.Asked);
    }

    /// <summary>
    /// The style weights total 4, the open-store corners 2 (top right and top left) and the native
    /// types 3; these totals are the ranges the tests expect.
    /// </summary>
    private static QelAdUnitConfig Weighted(int[] close) => new()
    {
        ratioAds = 3,
        ratioTemplate = new QelTemplateRatioConfig { style0 = 1, style1 = 1, style2 = 1, style3 = 1 },
        openStorePositionRatio = new QelPositionOpenStoreRatio { topRight = 1, topLeft = 1, bottomLeft = 0, bottomRight = 0 },
        nativeStyleRatio = new QelNativeStyleRatio { openStore = 1, skip = 1, countdown = 1 },
        closePositionRatio = new QelPositionCloseRatio { topRight = close[0], topLeft = close[1], bottomLeft = close[2], bottomRight = close[3] },
    };

    [Fact]
    public void ARollDrawsStyleCornerTypeThenCloseInThatOrder()
    {
        var random = new ScriptedRandom(3, 1, 1, 2);
        Host.UseRandom(random);
        var slot = new QelAdManager.LadderSlot("u", 0);

        QelAdManager.RollSlotLayout(QelAdType.Interstitial, Weighted([1, 1, 1, 1]), slot);

        // The last range is 3 and not 4 because the open-store corner's weight of 1 is taken out
        // before the close corner is drawn.
        Assert.Equal([(0, 4), (0, 2), (0, 3), (0, 3)], random.Asked);
        Assert.Equal((3, "Style4-CenteredPopup", 1, QelNativeAdType.NativeFakeClose, QelNativeAdRatio.Square), (slot.styleIndex, slot.layoutDebugName, slot.openStorePosition, slot.nativeType, slot.nativeRatio));
        // Drawn among corners 0, 2 and 3 (the open-store corner 1 excluded): a draw of 2 is corner 3.
        Assert.Equal(3, slot.closePosition);
    }

    /// <summary>
    /// The close weight sits wholly on corner 1, which is also the open-store corner. A plain
    /// native ad must avoid it, so nothing is left to draw from and corner 0 is taken after three
    /// draws. Countdown and collapsible ads draw from the full weights, a fourth draw, and may
    /// share the corner.
    /// </summary>
    [Theory]
    [InlineData(QelAdType.Interstitial, 0, QelNativeAdType.Native, 0)]
    [InlineData(QelAdType.Interstitial, 2, QelNativeAdType.NativeCountdown, 1)]
    [InlineData(QelAdType.Collapsible, 0, QelNativeAdType.Collapsible, 1)]
    public void TheCloseCornerAvoidsTheOpenStoreCornerUnlessTheAdCountsDownOrCollapses(QelAdType kind, int typeDraw, QelNativeAdType type, int close)
    {
        // Open-store corner 1; close weights 0, 5, 0, 0.
        var random = new ScriptedRandom(0, 1, typeDraw, 0);
        Host.UseRandom(random);
        var slot = new QelAdManager.LadderSlot("u", 0);

        QelAdManager.RollSlotLayout(kind, Weighted([0, 5, 0, 0]), slot);

        Assert.Equal((type, 1, close), (slot.nativeType, slot.openStorePosition, slot.closePosition));
        Assert.Equal(close == 0 ? 3 : 4, random.Asked.Count);
    }

    [Fact]
    public void ARollOverZeroWeightsDrawsNothingAndLogsUnknownNamesForOutOfRangeIndexes()
    {
        var random = new ScriptedRandom();
        Host.UseRandom(random);
        var slot = new QelAdManager.LadderSlot("u", 0);

        QelAdManager.RollSlotLayout(QelAdType.Rewarded, new QelAdUnitConfig(), slot);

        Assert.Empty(random.Asked);
        // The zero weights give index 0 for style, open-store corner and type; the close corner
        // then falls back to 1, the first that differs from the open-store corner.
        Assert.Equal((0, 0, QelNativeAdType.Native, 1), (slot.styleIndex, slot.openStorePosition, slot.nativeType, slot.closePosition));
        Assert.Equal(("Unknown-FallbackStyle3", "Unknown", "BottomLeft"), (QelLayoutNames.StyleName(4), QelLayoutNames.CornerName(-1), QelLayoutNames.CornerName(2)));
    }
}
