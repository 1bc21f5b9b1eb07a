using System.Globalization;
using Engine;
using Engine.Testing;
using Orvane;
using ThirdParty;
using ThirdParty.Publisher;

namespace Publisher.Tests;

/// <summary>A fresh engine per test, with every SDK static put back on both sides of it, under a decimal-comma culture.</summary>
public abstract class SdkTest : IDisposable
{
    private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", "sdk-" + Guid.NewGuid().ToString("N"));
    private readonly bool _offline;

    protected SdkTest(bool offline = false)
    {
        SdkStatics.ResetAll();
        CultureInfo.CurrentCulture = TestCulture.Culture;
        _offline = offline;
        Host = NewHost();
    }

    protected EngineHost Host { get; private set; }

    protected ThirdPartySettings Services => ThirdPartyServices.Current.Settings;

    /// <summary>Quits this run (the state file is written) and starts a fresh engine on the same data folder, as a new run of the game.</summary>
    protected void Restart(bool offline = false, DateTimeOffset? wallClock = null, string platform = "android")
    {
        Host.Dispose();
        WaitForStopPosts();
        SdkStatics.ResetAll();
        Host = NewHost(offline, wallClock, platform);
    }

    /// <summary>Points the SDK's servers at the in-process stand-in (before <see cref="StartSdk"/>).</summary>
    protected void UseStandInServers()
    {
        Services.PublisherAbTestingHost = PublisherServersSimulation.StandInHost;
        Services.PublisherWarehouseHost = PublisherServersSimulation.StandInHost;
    }

    private EngineHost NewHost(bool? offline = null, DateTimeOffset? wallClock = null, string platform = "android") =>
        new(new EngineHostOptions { DataDir = _dataDir, Offline = offline ?? _offline, WallClockStart = wallClock ?? new EngineHostOptions().WallClockStart, Platform = platform });

    protected string StateFile => Path.Combine(Host.DataDir, "data", "Sdk", "Data.txt");

    /// <summary>Runs the SDK's start-up hooks as the game does (the empty scene stands for the first one).</summary>
    protected void StartSdk(params Type[] discoverable)
    {
        if (discoverable.Length > 0)
        {
            FGenerics.TypesOverride = discoverable;
        }

        OrvaneStartup.AddHooks(Host.Runtime.Startup);
        Host.RunStartup();
    }

    /// <summary>Starts the SDK and steps until its start-up has ended (its configuration fetch runs on a pool thread).</summary>
    protected void StartSdkAndWait(params Type[] discoverable)
    {
        StartSdk(discoverable);
        StepUntilReal(() => OrvaneMain.InitState == ExecState.Succeed, "the end of the start-up");
    }

    /// <summary>Steps frames, giving pool threads real time between them, until the condition holds or the time limit passes.</summary>
    protected void StepUntilReal(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Threads.Limit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>The posts a game stop started on threads of their own have ended.</summary>
    protected static void WaitForStopPosts() => Assert.True(LogSendService.WaitForStopPosts(Threads.Limit), "a stop post did not end in time");

    public virtual void Dispose()
    {
        Host.Dispose();
        LogSendService.WaitForStopPosts(Threads.Limit);
        SdkStatics.ResetAll();
        CultureInfo.CurrentCulture = _previousCulture;
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
