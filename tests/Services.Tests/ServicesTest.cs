using Engine.Testing;
using ThirdParty;

namespace Services.Tests;

/// <summary>A fresh engine per test; the outside services answer after their usual delays.</summary>
public abstract class ServicesTest : IDisposable
{
    protected ServicesTest(EngineHostOptions? options = null)
    {
        Host = new EngineHost(options);
    }

    protected EngineHost Host { get; }

    /// <summary>Gives the publisher SDK's device information an id for the rest of the test.</summary>
    protected void UsePublisherDeviceId(string id)
    {
        var before = Orvane.FDeviceInfoRepo.DeviceId;
        Orvane.FDeviceInfoRepo.DeviceId = id;
        _restore += () => Orvane.FDeviceInfoRepo.DeviceId = before;
    }

    private Action? _restore;

    protected static ThirdPartyServices Services => ThirdPartyServices.Current;

    protected static ThirdPartySettings Settings => ThirdPartyServices.Current.Settings;

    /// <summary>The analytics records (not user ids or properties) in the order they were made.</summary>
    protected static List<ServiceRecord> Events(string service = "analytics") =>
        [.. Services.Recorder.Recorded.Where(r => r.Service == service && r.Kind == "event")];

    /// <summary>
    /// Steps frames until the condition holds. The services end their tasks on other threads, so it
    /// also gives those threads a moment between frames; fails after ten seconds of real time.
    /// </summary>
    protected void StepUntil(Func<bool> condition, string because = "the condition never held")
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), because);
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps at least <paramref name="seconds"/> of engine time, letting other threads finish between frames.</summary>
    protected void Settle(double seconds = 3)
    {
        var frames = (int)Math.Ceiling(seconds / EngineHost.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public virtual void Dispose()
    {
        _restore?.Invoke();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
