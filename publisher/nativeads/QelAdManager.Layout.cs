using Engine;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

public sealed partial class QelAdManager
{
    /// <summary>
    /// Chooses the layout of a slot's next load from the kind's weights: style, open-store corner,
    /// native type, then close corner, one draw of the engine's generator each (none when a total is 0).
    /// </summary>
    internal static void RollSlotLayout(QelAdType adType, QelAdUnitConfig config, LadderSlot slot)
    {
        var template = config.ratioTemplate ?? new QelTemplateRatioConfig();
        var openStore = config.openStorePositionRatio ?? new QelPositionOpenStoreRatio();
        var style = config.nativeStyleRatio ?? new QelNativeStyleRatio();

        slot.styleIndex = GetRandomWeightedIndex([template.style0, template.style1, template.style2, template.style3]);
        slot.layoutDebugName = QelLayoutNames.StyleName(slot.styleIndex);
        slot.openStorePosition = GetRandomWeightedIndex([openStore.topRight, openStore.topLeft, openStore.bottomLeft, openStore.bottomRight]);
        var nativeStyle = GetRandomWeightedIndex([style.openStore, style.skip, style.countdown]);

        var closeWeights = GetClosePositionWeights(config);
        // A count-down or collapsible ad has no open-store button in the way of its close button.
        slot.closePosition = adType == QelAdType.Collapsible || nativeStyle == 2
            ? GetRandomWeightedIndex(closeWeights)
            : GetRandomWeightedIndexExcluding(closeWeights, slot.openStorePosition);
        slot.nativeType = adType == QelAdType.Collapsible ? QelNativeAdType.Collapsible : (QelNativeAdType)nativeStyle;
        slot.nativeRatio = (QelNativeAdRatio)config.ratioAds;
    }

    /// <summary>An index drawn with chances in proportion to the weights (negative ones count as 0); 0 when they add up to nothing.</summary>
    internal static int GetRandomWeightedIndex(IReadOnlyList<int> weights)
    {
        if (weights is null || weights.Count == 0)
        {
            return 0;
        }

        var total = 0;
        foreach (var w in weights)
        {
            total += Math.Max(0, w);
        }

        if (total <= 0)
        {
            return 0;
        }

        var r = GameRandom.Range(0, total);
        var sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += Math.Max(0, weights[i]);
            if (r < sum)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>
    /// As <see cref="GetRandomWeightedIndex"/> over every index but <paramref name="excludedIndex"/>;
    /// when the others weigh nothing, the first index that is not the excluded one.
    /// </summary>
    internal static int GetRandomWeightedIndexExcluding(IReadOnlyList<int> weights, int excludedIndex)
    {
        if (weights is null || weights.Count == 0)
        {
            return 0;
        }

        if (excludedIndex < 0 || excludedIndex >= weights.Count)
        {
            return GetRandomWeightedIndex(weights);
        }

        var total = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            if (i != excludedIndex)
            {
                total += Math.Max(0, weights[i]);
            }
        }

        if (total > 0)
        {
            var r = GameRandom.Range(0, total);
            var sum = 0;
            for (var i = 0; i < weights.Count; i++)
            {
                if (i == excludedIndex)
                {
                    continue;
                }

                sum += Math.Max(0, weights[i]);
                if (sum > r)
                {
                    return i;
                }
            }
        }

        return excludedIndex == 0 && weights.Count >= 2 ? 1 : 0;
    }

    /// <summary>The close corner weights in corner order: top-right, top-left, bottom-left, bottom-right.</summary>
    internal static int[] GetClosePositionWeights(QelAdUnitConfig config)
    {
        var close = config?.closePositionRatio ?? new QelPositionCloseRatio();
        return [close.topRight, close.topLeft, close.bottomLeft, close.bottomRight];
    }
}
