/*
 * Collects the checker's announcements in a list while moving the host's clock, to show when a
 * network change is noticed and how often it is reported.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class InternetCheckerTests : FrameworkTest
{
    private readonly List<bool> _heard = [];

    public InternetCheckerTests()
    {
        InternetChecker.OnStatusChanged += _heard.Add;
    }

    public override void Dispose()
    {
        // The event is static, so a handler left on would outlive this test. Removal works because
        // two delegates made from the same list and method compare equal.
        InternetChecker.OnStatusChanged -= _heard.Add;
        base.Dispose();
    }

    [Fact]
    public void AReachableNetworkIsAnnouncedInTheFirstFrame()
    {
        var checker = InternetChecker.I;
        Assert.False(checker.InternetStatus);

        Host.Step();

        Assert.True(checker.InternetStatus);
        Assert.Equal([true], _heard);
    }

    [Fact]
    public void ABlipShorterThanTheIntervalIsNotSeenAndALastingChangeIsAnnouncedOnce()
    {
        _ = InternetChecker.I;
        Host.Step();
        Host.Advance(0.3);

        Network.Reachability = NetworkReachability.NotReachable;
        Host.Advance(0.3);
        Network.Reachability = NetworkReachability.ReachableViaCarrier;
        Host.Advance(1);
        Assert.Equal([true], _heard);

        Network.Reachability = NetworkReachability.NotReachable;
        // With game time stopped the loss is still announced, so the checking interval does not
        // depend on the time scale.
        Time.TimeScale = 0;
        Host.Advance(3);
        Assert.Equal([true, false], _heard);
    }
}
