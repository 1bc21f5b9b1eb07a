/*
 * Registers the SDK's static start-up methods as named hooks, grouped by the engine phase that is
 * to run them. AddHooks runs none of them itself: it only passes delegates to the StartupHooks it
 * is given, and a null argument throws before any hook is added. Work that needs a later phase's
 * hook must not be put in an earlier one.
 */
using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

namespace Orvane;

/// <summary>The SDK's start-up hooks, listed by hand; the game adds them to its engine before the first phase runs.</summary>
public static class OrvaneStartup
{
    public static void AddHooks(StartupHooks startup)
    {
        ArgumentNullException.ThrowIfNull(startup);

        // Taken on the main thread, so pool threads never ask the engine for them.
        startup.Add(StartupPhase.BeforeSplashScreen, "FTime.OnStart", FTime.OnStart);
        startup.Add(StartupPhase.BeforeSplashScreen, "FFile.OnStart", FFile.OnStart);
        startup.Add(StartupPhase.BeforeSplashScreen, "OrvaneHosts.OnStart", OrvaneHosts.OnStart);
        startup.Add(StartupPhase.BeforeSplashScreen, "FDeviceInfoRepo.Init", FDeviceInfoRepo.Init);
        startup.Add(StartupPhase.BeforeSplashScreen, "AttributionIds.OnStart", AttributionIds.OnStart);

        // Init only hands the step sequence to FSceneObj, and OrvaneSDKInit alone yields a frame,
        // so hooks below must not assume OrvaneMain.InitComplete is already true.
        startup.Add(StartupPhase.BeforeFirstScene, "OrvaneMain.Init", OrvaneMain.Init);

        // Until the thread service has started, MainThreadAction.TryInvoke returns false and
        // Invoke queues its action, even on the main thread.
        startup.Add(StartupPhase.AfterFirstScene, "FThreadService.Init", FThreadService.Init);
        startup.Add(StartupPhase.AfterFirstScene, "FAction.InitFAction", FAction.InitFAction);
        startup.Add(StartupPhase.AfterFirstScene, "FDataPool.StartAutoSave", FDataPool.StartAutoSave);
        startup.Add(StartupPhase.AfterFirstScene, "FPlayerInfoRepo.Init", FPlayerInfoRepo.Init);
        startup.Add(StartupPhase.AfterFirstScene, "PlayTimeCheckService.Init", PlayTimeCheckService.Init);
        startup.Add(StartupPhase.AfterFirstScene, "RetentionCheckService.Init", RetentionCheckService.Init);
        startup.Add(StartupPhase.AfterFirstScene, "AnalyticConfigs.AssignEvent", AnalyticConfigs.AssignEvent);
        startup.Add(StartupPhase.AfterFirstScene, "CorePopupForceUpdate.Init", CorePopupForceUpdate.Init);
        startup.Add(StartupPhase.AfterFirstScene, "AppsflyerListener.AutoCreate", AppsflyerListener.AutoCreate);
        startup.Add(StartupPhase.AfterFirstScene, "QelAdManager.AutoCreate", QelAdManager.AutoCreate);
    }
}
