namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

public sealed partial class QelAdManager
{
    /// <summary>One rung of a kind's ladder with the ad of its latest load.</summary>
    internal sealed class LadderSlot
    {
        public LadderSlot(string adUnitId, float multiplier)
        {
            this.adUnitId = adUnitId;
            this.multiplier = multiplier;
        }

        public readonly string adUnitId;

        public readonly float multiplier;

        /// <summary>The ad of the latest load; null when empty, failed or promoted.</summary>
        public QelAd? ad;

        public bool isLoading;

        /// <summary>Number of the slot's latest load; only grows, so a late answer of an older load is recognised.</summary>
        public int loadSequence;

        /// <summary>US dollars for one impression, read after a successful load; 0 otherwise.</summary>
        public double revenue;

        /// <summary>The floor of the latest load; 0 for none.</summary>
        public double floorUsd;

        public int styleIndex;

        public string? layoutDebugName;

        public QelNativeAdType nativeType = QelNativeAdType.Native;

        public QelNativeAdRatio nativeRatio = QelNativeAdRatio.Any;

        public int openStorePosition;

        public int closePosition;

        public bool IsDefault => multiplier <= 0f;
    }
}
