using Engine;
using Orvane.Modules.Core.ThirdParty.Mediation.Runtime;
using ThirdParty.NativeBridge;

namespace Publisher.Tests.NativeAds;

/// <summary>Native ads of every kind configured with one default unit, the mediation started, and a scripted game advertisement.</summary>
public abstract class ShowTest : NativeAdTest
{
    private const string Unit = "{\"isEnable\":true,\"adIds\":[\"u\"],\"adMultipliers\":[\"0\"]}";

    protected readonly List<string> Ends = [];

    /// <summary>The manager with every kind's ad loaded (unless loads are scripted to fail).</summary>
    protected QelAdManager ReadyManager(bool waitForReady = true)
    {
        SetRemote("{\"interstitial\":" + Unit + ",\"rewarded\":" + Unit + ",\"aoa\":" + Unit + ",\"adBreak\":" + Unit + ",\"collapsible\":" + Unit + "}");
        var manager = StartMediation();
        if (waitForReady)
        {
            Assert.True(Host.StepUntil(() => Enum.GetValues<QelAdType>().All(manager.IsNativeReady)), "every kind ready");
        }

        return manager;
    }

    protected static bool OverlayUp => QelAdOverlay.IsShowing;

    protected static NativeAdCard Card => Assert.Single(Library.ShownCards);

    protected Action End(string name) => () => Ends.Add(name + "@" + Time.FrameCount);

    protected IEnumerable<string> EndNames => Ends.Select(e => e[..e.IndexOf('@', StringComparison.Ordinal)]);

    protected int EndFrame(int index) => int.Parse(Ends[index][(Ends[index].IndexOf('@', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>The game's rewarded advertisement, reporting when the test says so.</summary>
internal sealed class FakeRewarded
{
    public QelRewardedCallbacks? Callbacks { get; private set; }

    public int Shows { get; private set; }

    public void Show(QelRewardedCallbacks callbacks)
    {
        Callbacks = callbacks;
        Shows++;
    }

    public void Reward() => Callbacks!.OnRewardReceived?.Invoke();

    public void Hidden() => Callbacks!.OnHidden?.Invoke();

    public void Failed() => Callbacks!.OnDisplayFailed?.Invoke();
}

/// <summary>The game's interstitial; with a running cooldown it refuses at once, as the game's does.</summary>
internal sealed class FakeInterstitial(bool cooldown = false)
{
    public QelInterstitialCallbacks? Callbacks { get; private set; }

    public void Show(QelInterstitialCallbacks callbacks)
    {
        Callbacks = callbacks;
        if (cooldown)
        {
            callbacks.OnDisplayFailed?.Invoke();
        }
    }

    public void Hidden() => Callbacks!.OnHidden?.Invoke();
}
