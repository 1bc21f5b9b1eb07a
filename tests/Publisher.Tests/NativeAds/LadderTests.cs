/*
 * Checks how the parallel lists of ad ids and multiplier texts become a ladder: one default with
 * multiplier 0 first, then the floor units in their configured order. The first tests call
 * BuildLadder on configurations made in code, and the later ones store a remote document and read
 * it back through the manager's ConfigsData. Dropped entries are checked through the logged
 * warnings as well as through the result.
 */
using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

namespace Publisher.Tests.NativeAds;

public sealed class LadderTests : NativeAdTest
{
    /// <summary>
    /// In the first row the blank id at index 1 goes without a warning although its multiplier "9"
    /// is valid, while "x" at index 3 is warned about. A second zero multiplier is dropped
    /// silently, yet one id may appear twice if its multipliers differ, as in "a:0 a:2". Negative,
    /// non-finite and comma-decimal texts are refused.
    /// </summary>
    public static TheoryData<string[], string[], string, int[]> Ladders => new()
    {
        // ids, multiplier texts, the ladder as id:multiplier, indexes dropped with the warning
        { ["a", " ", "b", "c"], ["0", "9", "1.5", "x"], "a:0 b:1.5", [3] },
        { ["a", "b"], ["2", "0"], "b:0 a:2", [] },
        { ["a", "b", "c"], ["0", "3", "0"], "a:0 b:3", [] },
        { ["a", "b", "c"], ["0"], "a:0", [1, 2] },
        { ["a", "b", "c", "d", "e"], ["0", "-1", "NaN", "Infinity", "1,5"], "a:0", [1, 2, 3, 4] },
        { ["a", "b", "c"], ["-0", "1e1", " 0.5 "], "a:0 b:10 c:0.5", [] },
        { ["f1", "f2"], ["2", "5"], "f1:2 f2:5", [] },
        { [" d ", "d"], ["0", "0"], "d:0", [] },
        { ["a", "a"], ["0", "2"], "a:0 a:2", [] },
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void TheLadderPutsTheFirstDefaultFirstThenTheFloorsInOrder(string[] ids, string[] multipliers, string expected, int[] dropped)
    {
        var config = new QelAdUnitConfig { adIds = [.. ids], adMultipliers = [.. multipliers] };

        var ladder = config.BuildLadder();

        // Formatted with the invariant culture, since under a decimal-comma culture 1.5 would
        // print as "1,5" and miss the expected text.
        Assert.Equal(expected, string.Join(" ", ladder.Select(e => e.adUnitId + ":" + e.multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var warnings = Host.Logs.Warnings.Select(w => w.Message).ToList();
        // Compares the whole list, so an extra warning fails the test just as a missing one does.
        Assert.Equal(dropped.Select(i => $"[QEL] Bỏ adId '{ids[i].Trim()}' (index {i}): thiếu/sai adMultipliers."), warnings);
    }

    [Fact]
    public void ALadderWithoutDefaultHoldsOnlyFloorsAndNullIdsGiveNothing()
    {
        var floorsOnly = new QelAdUnitConfig { adIds = ["f"], adMultipliers = ["2"] }.BuildLadder();
        Assert.False(Assert.Single(floorsOnly).IsDefault);
        Assert.Empty(new QelAdUnitConfig { adIds = null!, adMultipliers = ["0"] }.BuildLadder());
        Assert.Empty(new QelAdUnitConfig { adIds = ["a", null!, "b"], adMultipliers = null! }.BuildLadder());
        // The two warnings belong to "a" and "b", which have no multiplier text; the null id
        // between them and the null id list add none.
        Assert.Equal(2, Host.Logs.Warnings.Count(w => w.Message.Contains("thiếu/sai adMultipliers", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheManagerBuildsEveryKindsLadderFromTheRemoteDocumentUnderADecimalCommaCulture()
    {
        // Guards the test's premise: under a decimal-point culture, reading "1.5" correctly would
        // not show that parsing ignores the current culture.
        Assert.Equal(",", System.Globalization.CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        SetRemote("""
            {"interstitial":{"isEnable":true,"adIds":["i0","i1"],"adMultipliers":["0","1.5"],"timeShowCloseButton":3,"ratioAds":2,
                             "closePositionRatio":{"topRight":1,"topLeft":2,"bottomLeft":3,"bottomRight":4},"unknownKey":7},
             "rewarded":{"adIds":["r0","r1"],"adMultipliers":["0","1,5"]},
             "aoa":{"isEnable":true,"adIds":["a0"],"adMultipliers":["0"]}}
            """);

        var data = QelAdManager.Instance.ConfigsData;

        var interstitial = data.GetConfig(QelAdType.Interstitial);
        Assert.Equal((true, 3, 2), (interstitial.isEnable, interstitial.timeShowCloseButton, interstitial.ratioAds));
        Assert.Equal([("i0", 0f), ("i1", 1.5f)], interstitial.BuildLadder().Select(e => (e.adUnitId, e.multiplier)));
        // The weights come out as top right, top left, bottom left, bottom right, which is also
        // the order of the corner indexes.
        Assert.Equal([1, 2, 3, 4], QelAdManager.GetClosePositionWeights(interstitial));
        // The multiplier "1,5" is refused, so r1 drops out. The ladder is still built although the
        // missing isEnable leaves the kind disabled.
        Assert.Equal(["r0"], data.GetConfig(QelAdType.Rewarded).BuildLadder().Select(e => e.adUnitId));
        Assert.False(data.GetConfig(QelAdType.Rewarded).isEnable);
        Assert.Same(data.aoa, data.GetConfig(QelAdType.Aoa));
        // A value outside the enum falls back to the rewarded configuration.
        Assert.Same(data.rewarded, data.GetConfig((QelAdType)42));

        // Kinds the document leaves out are fresh, disabled configurations with zero weights.
        Assert.False(data.collapsible.isEnable);
        Assert.Equal(0, data.adBreak.ratioTemplate.style3);
        Assert.Empty(data.adBreak.BuildLadder());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    public void AMissingOrBrokenDocumentLeavesEveryKindDisabled(string? json)
    {
        SetRemote(json);

        var data = QelAdManager.Instance.ConfigsData;

        Assert.All(Enum.GetValues<QelAdType>(), t => Assert.False(data.GetConfig(t).isEnable));
        // Null and empty text count as no document and log nothing; the malformed text logs one
        // parse failure.
        Assert.Equal(json == "{not json" ? 1 : 0, Count("moMulQelAdsConfigsVer2 không parse được"));
    }
}
