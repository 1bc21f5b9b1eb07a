using System.Globalization;
using Engine;
using Engine.Testing;
using Orvane;

namespace Publisher.Tests;

/// <summary>A fresh engine per test, with every SDK static put back on both sides of it, under a decimal-comma culture.</summary>
public abstract class SdkTest : IDisposable
{
    private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;

    protected SdkTest()
    {
        SdkStatics.ResetAll();
        CultureInfo.CurrentCulture = TestCulture.Culture;
        Host = new EngineHost();
    }

    protected EngineHost Host { get; }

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

    /// <summary>Starts the SDK and steps until its start-up has ended.</summary>
    protected void StartSdkAndWait(params Type[] discoverable)
    {
        StartSdk(discoverable);
        Assert.True(Host.StepUntil(() => OrvaneMain.InitState == ExecState.Succeed, 60), "the start-up did not end");
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        SdkStatics.ResetAll();
        CultureInfo.CurrentCulture = _previousCulture;
        GC.SuppressFinalize(this);
    }
}
