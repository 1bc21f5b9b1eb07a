using Engine;
using Engine.Testing;
using Engine.UI;
using ThirdParty.Ads;
using ThirdParty.Ads.Max;

namespace ThirdParty.Tests.Ads;

/// <summary>A fresh engine with the ad simulation set to fill every request: 0.5 s answers, 1 s loads, 3 s countdowns.</summary>
public abstract class AdTestBase : IDisposable
{
    protected AdTestBase()
    {
        Host = new EngineHost();
        Ads = AdSimulation.Current;
        Settings.ResponseDelaySeconds = 0.5;
        Settings.AdLoadDelaySeconds = 1;
        Settings.AdFillRate = 1;
        Settings.AdCountdownSeconds = 3;
        Settings.AdRevenue = 0.02;
        Settings.AdBannerRefreshSeconds = 0;
    }

    protected EngineHost Host { get; }

    protected AdSimulation Ads { get; }

    protected ThirdPartySettings Settings => Ads.Settings;

    protected AdOverlay Overlay => Ads.Overlay;

    protected MaxSimulation Max => Ads.Max;

    public void Dispose() => Host.Dispose();

    protected void InitMax()
    {
        Max.SetSdkKey("key");
        Max.Initialize();
        Host.Advance(0.6);
        Assert.True(Max.IsInitialized);
    }

    /// <summary>Steps frames until the condition holds, giving worker threads real time to post their callbacks.</summary>
    protected bool StepUntilPosted(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(5))
            {
                return false;
            }

            Host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Loads the unit and lets the load finish.</summary>
    protected void LoadReady(MaxFullScreenAds format, string unit)
    {
        format.Load(unit);
        Host.Advance(1.1);
        Assert.True(format.IsReady(unit));
    }

    /// <summary>Moves the pointer onto the rectangle's centre, presses and releases, a frame each.</summary>
    protected void Tap(UiRect rect)
    {
        var at = rect.ScreenBounds.Center;
        var pointer = Host.Runtime.GetService<PointerInput>();
        foreach (var down in new[] { false, true, false })
        {
            pointer.Set(at, down);
            Host.Step();
        }
    }
}
