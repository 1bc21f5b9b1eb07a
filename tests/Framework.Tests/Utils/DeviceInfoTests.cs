/*
 * Asks the device questions of a host set up as an iOS development build, setting the screen size
 * or the network state first where the answer depends on it.
 */
using Engine;
using Engine.Testing;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class DeviceInfoTests : FrameworkTest
{
    public DeviceInfoTests()
        : base(new EngineHostOptions { Platform = "ios", Development = true })
    {
    }

    /// <summary>
    /// The ratio is the long side over the short one: 2340 / 1080 is about 2.17, a tall phone; 2048
    /// / 1536 is 1.33, a tablet; 1920 / 1080 is 1.78, neither. The last row swaps the sides to show
    /// that orientation makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, true, false)]
    [InlineData(1536, 2048, false, true)]
    [InlineData(1080, 1920, false, false)]
    [InlineData(2340, 1080, true, false)]
    public void ScreenShapeFollowsTheLongToShortRatio(int width, int height, bool tall, bool tablet)
    {
        Screen.SetSize(width, height);

        Assert.Equal(tall, Veltra.DeviceInfo.IsTallPhone);
        Assert.Equal(tablet, Veltra.DeviceInfo.IsIpad);
    }

    [Fact]
    public void BuildFlagsComeFromThePlatform()
    {
        Assert.True(Veltra.DeviceInfo.IsIOS);
        Assert.False(Veltra.DeviceInfo.IsAndroid);
        Assert.False(Veltra.DeviceInfo.IsWebGL);
        Assert.True(Veltra.DeviceInfo.IsDevelopment);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrier, true)]
    [InlineData(NetworkReachability.ReachableViaLocalArea, true)]
    public void InternetMeansAnyReachableNetwork(NetworkReachability reachability, bool expected)
    {
        Network.Reachability = reachability;

        Assert.Equal(expected, Veltra.DeviceInfo.HasInternet());
    }
}
