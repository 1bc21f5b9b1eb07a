/*
 * Checks that the static Platform, Network and DeviceInfo classes reflect the options the engine
 * host was started with. Start swaps the default host for one with the options under test, and the
 * assertions then read the static classes, which take their answers from the running host.
 */
using Engine.Testing;

namespace Engine.Tests.Device;

public sealed class PlatformTests : IDisposable
{
    private EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Disposes the old host before making the new one, so two hosts never run at once; Dispose
    /// then ends whichever host is current.
    /// </summary>
    private void Start(EngineHostOptions options)
    {
        _host.Dispose();
        _host = new EngineHost(options);
    }

    /// <summary>
    /// Names match without regard to case ("IOS" gives iOS), and an unknown name falls back to
    /// Android.
    /// </summary>
    [Theory]
    [InlineData("android", false, true, false, "Android")]
    [InlineData("ios", false, false, true, "iOS")]
    [InlineData("IOS", true, false, true, "iOS")]
    [InlineData("something-else", true, true, false, "Android")]
    public void FlagsFollowTheOptions(string platform, bool development, bool android, bool ios, string name)
    {
        Start(new EngineHostOptions { Platform = platform, Development = development });

        Assert.Equal((android, ios, name, development), (Platform.IsAndroid, Platform.IsIOS, Platform.Name, Platform.IsDevelopment));
        Assert.False(Platform.IsWebGL);
        Assert.False(Platform.IsEditor);
    }

    [Theory]
    [InlineData(false, NetworkReachability.ReachableViaLocalArea)]
    [InlineData(true, NetworkReachability.NotReachable)]
    public void ReachabilityStartsFromTheOfflineOptionAndCanBeChanged(bool offline, NetworkReachability expected)
    {
        Start(new EngineHostOptions { Offline = offline });
        Assert.Equal(expected, Network.Reachability);

        // The option sets just the starting value: even a host started offline reports the carrier
        // once it is assigned.
        Network.Reachability = NetworkReachability.ReachableViaCarrier;
        Assert.Equal(NetworkReachability.ReachableViaCarrier, Network.Reachability);
    }

    [Fact]
    public void DeviceFactsAreNeverEmpty()
    {
        Assert.Equal("test-device", DeviceInfo.UniqueId);
        Assert.All(
            [DeviceInfo.Model, DeviceInfo.Name, DeviceInfo.OperatingSystem, DeviceInfo.ProcessorType, DeviceInfo.SystemLanguage],
            fact => Assert.False(string.IsNullOrWhiteSpace(fact)));
    }
}
