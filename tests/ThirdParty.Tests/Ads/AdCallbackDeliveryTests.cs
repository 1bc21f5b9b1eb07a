/*
 * Checks on which thread, how often and when the simulated ad networks deliver their callbacks.
 * Each test changes one delivery setting, starts a load, show or initialisation, and advances the
 * simulated clock past the delays set in AdTestBase. Worker callbacks also need real time, so
 * those tests wait on events or step repeatedly until the callback has arrived.
 */
using System.Collections.Concurrent;
using ThirdParty.Ads.AdMob;

namespace ThirdParty.Tests.Ads;

public sealed class AdCallbackDeliveryTests : AdTestBase
{
    [Fact]
    public void WorkerCallbacksRunOffTheMainThreadAndKeepTheRewardBeforeTheClose()
    {
        var main = Environment.CurrentManagedThreadId;
        InitMax();
        // Set after InitMax, so the initialisation itself still runs with the default delivery.
        Settings.CallbackThread = CallbackThread.Worker;
        // Handlers run on other threads here, so the calls are gathered in a concurrent queue.
        var calls = new ConcurrentQueue<(string Name, int Thread)>();
        using var hidden = new ManualResetEventSlim();
        using var loaded = new ManualResetEventSlim();
        Max.Rewarded.Loaded += (_, _) => { calls.Enqueue(("loaded", Environment.CurrentManagedThreadId)); loaded.Set(); };
        Max.Rewarded.RewardReceived += (_, _, _) => calls.Enqueue(("reward", Environment.CurrentManagedThreadId));
        // The entry is queued before the signal is set, so a test woken by the signal finds it
        // there.
        Max.Rewarded.Hidden += (_, _) => { calls.Enqueue(("hidden", Environment.CurrentManagedThreadId)); hidden.Set(); };

        Max.Rewarded.Load("rw");
        Host.Advance(1.1);
        // Advancing the host only hands the callback to a worker; this waits up to 5 real seconds
        // for it to run.
        Assert.True(loaded.Wait(TimeSpan.FromSeconds(5)));
        Max.Rewarded.Show("rw");
        Host.Advance(3.1);
        Overlay.PressClose();
        Assert.True(hidden.Wait(TimeSpan.FromSeconds(5)));

        Assert.Equal(["loaded", "reward", "hidden"], calls.Select(c => c.Name));
        Assert.All(calls, c => Assert.NotEqual(main, c.Thread));
    }

    [Fact]
    public void AdMobCanBeAskedToRaiseItsEventsOnTheMainThread()
    {
        var main = Environment.CurrentManagedThreadId;
        Settings.CallbackThread = CallbackThread.Worker;
        // This takes precedence over the Worker setting above, so a plain list is enough for the
        // thread ids.
        Ads.AdMob.RaiseEventsOnMainThread = true;
        var threads = new List<int>();
        Ads.AdMob.Initialize(_ => threads.Add(Environment.CurrentManagedThreadId));
        Assert.True(StepUntilPosted(() => threads.Count == 1));
        Ads.AdMob.LoadAppOpenAd("open", new AdMobRequest(), (_, _) => threads.Add(Environment.CurrentManagedThreadId));
        Assert.True(StepUntilPosted(() => threads.Count == 2));
        Assert.All(threads, t => Assert.Equal(main, t));
    }

    [Fact]
    public void DoubledCallbacksArriveTwice()
    {
        InitMax();
        Settings.DoubleCallbacks = true;
        var loaded = 0;
        Max.Interstitials.Loaded += (_, _) => loaded++;
        Max.Interstitials.Load("in");
        Host.Advance(1.1);
        Assert.Equal(2, loaded);
    }

    /// <summary>
    /// The load ends at 1 s and its callback is due 2 s later, at 3 s. At 1.1 s the ad is ready but
    /// unreported; at 3.1 s the callback has come.
    /// </summary>
    [Fact]
    public void LateCallbacksArriveLateWhileTheAdIsReadyOnTime()
    {
        InitMax();
        Settings.LateCallbackSeconds = 2;
        var loaded = 0;
        Max.Interstitials.Loaded += (_, _) => loaded++;
        Max.Interstitials.Load("in");
        Host.Advance(1.1);
        Assert.True(Max.Interstitials.IsReady("in"));
        Assert.Equal(0, loaded);
        Host.Advance(2);
        Assert.Equal(1, loaded);
    }

    /// <summary>
    /// Only the notification is lost: the state still changes once the 0.5 s response delay has
    /// passed.
    /// </summary>
    [Fact]
    public void DroppedCallbacksNeverArrive()
    {
        Settings.DropCallbacks = true;
        var raised = false;
        Max.Initialized += () => raised = true;
        Max.SetSdkKey("key");
        Max.Initialize();
        Host.Advance(1);
        Assert.True(Max.IsInitialized);
        Assert.False(raised);
    }
}
