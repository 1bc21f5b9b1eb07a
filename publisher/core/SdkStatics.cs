using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

namespace Orvane;

/// <summary>
/// The SDK keeps its state in statics, as one run of the game needs. A test host starts many
/// engines in one process, so it puts every static back to its first value between them.
/// </summary>
internal static class SdkStatics
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = [];

    /// <summary>Registers how to forget something made lazily (a singleton instance).</summary>
    internal static void OnReset(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    internal static void ResetAll()
    {
        Action[] lazy;
        lock (Gate)
        {
            lazy = [.. Resets];
            Resets.Clear();
        }

        foreach (var reset in lazy)
        {
            reset();
        }

        OrvaneMain.Reset();
        FSceneObj.Reset();
        FAction.Reset();
        FThreadService.Reset();
        FFile.Reset();
        FTime.Reset();
        FGenerics.Reset();
        FGuid.Source = null;
        OrvaneHosts.Reset();
        FDeviceInfoRepo.Reset();
        FPlayerInfoRepo.Reset();
        OrvaneAdvertisingId.Reset();
        OrvaneConfig.Reset();
        FConfigRepo.Reset();
        AttributionIds.Reset();
        AnalyticConfigs.Reset();
        FActionLog.Reset();
        PlayTimeCheckService.Reset();
        LogSendService.Reset();
        LogWrapper.PostTimeout = TimeSpan.FromSeconds(60);
        OrvaneUMP.Reset();
        CorePopupForceUpdate.Reset();
        QelAd.ResetStatics();
        QelAdOverlay.ResetStatics();
        QelAdManager.ResetStatics();
        AppsflyerListener.ResetStatics();
    }
}
