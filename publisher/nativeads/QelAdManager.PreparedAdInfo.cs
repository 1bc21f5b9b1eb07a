using Engine;

namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

public sealed partial class QelAdManager
{
    /// <summary>The state of one ad kind: its ladder, its load cycle, and the ad promoted for (or on) screen.</summary>
    internal sealed class PreparedAdInfo
    {
        /// <summary>The promoted ad, ready to be shown.</summary>
        public QelAd? adInstance;

        /// <summary>The ladder, default slot first.</summary>
        public readonly List<LadderSlot> slots = [];

        /// <summary>Number of the kind's latest load cycle; only grows.</summary>
        public int cycleSequence;

        public RoutineHandle floorRoutine;

        public float shownMultiplier;

        public double shownRevenue;

        /// <summary>The ad on screen; null when none.</summary>
        public QelAd? showingAdInstance;

        public int showSequence;

        /// <summary>Completion of the current non-collapsible show, kept for force-completion.</summary>
        public Action? lifecycleNativeFinishedCallback;

        public int lifecycleShowingSequence;

        public bool lifecycleForceCompleted;

        /// <summary>The default slot is loading.</summary>
        public bool isLoading;

        /// <summary>The last readiness answer.</summary>
        public bool isReady;

        public string? currentAdUnitId;

        public int styleIndex;

        public string? layoutDebugName;

        public QelNativeAdType nativeType = QelNativeAdType.Native;

        public QelNativeAdRatio nativeRatio = QelNativeAdRatio.Any;

        public int openStorePosition;

        public int closePosition;
    }
}
