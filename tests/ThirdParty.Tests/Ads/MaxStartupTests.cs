/*
 * Checks how the ad SDK starts: the delay before it counts as initialised, the need for a key, the
 * failure of loads sent too early, and the debug switches. Tests here call Max.Initialize
 * themselves or leave it out on purpose.
 */
using Engine;
using ThirdParty.Ads.Max;

namespace ThirdParty.Tests.Ads;

public sealed class MaxStartupTests : AdTestBase
{
    [Fact]
    public void InitialisesAfterTheResponseDelayAndRaisesTheEventOnce()
    {
        var raised = 0;
        Max.Initialized += () => raised++;
        Max.SetSdkKey("key");
        Max.Initialize();
        // A second call during the delay must not raise the event again or restart the wait, which
        // ends between 0.4 s and 0.6 s.
        Max.Initialize();
        Host.Advance(0.4);
        Assert.False(Max.IsInitialized);
        Host.Advance(0.2);
        Assert.True(Max.IsInitialized);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void WithoutAnSdkKeyItLogsAndNeverInitialises()
    {
        Max.Initialize();
        Host.Advance(2);
        Assert.False(Max.IsInitialized);
        Assert.True(Host.Logs.Contains("SDK key", LogLevel.Error));
    }

    [Fact]
    public void LoadsBeforeInitialisationFail()
    {
        var errors = new List<int>();
        Max.Interstitials.LoadFailed += (_, e) => errors.Add(e.Code);
        Max.Interstitials.Load("in");
        // The error comes through the normal failure callback, so time has to pass first.
        Host.Advance(1.1);
        Assert.Equal([MaxErrorCode.NotInitialized], errors);
    }

    [Fact]
    public void DebuggerAndLoggingSwitchesAreRecorded()
    {
        Max.CreativeDebuggerEnabled = true;
        Max.VerboseLogging = true;
        Max.ShowCreativeDebugger();
        Assert.Equal((true, true, 1), (Max.CreativeDebuggerEnabled, Max.VerboseLogging, Max.CreativeDebuggerShown));
    }
}
