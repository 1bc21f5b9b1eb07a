/*
 * Runs an engine host without a window and checks that values set through Application are recorded
 * in DeviceOptions, and that Resources.Exists answers quietly for present, absent and out-of-root
 * paths.
 */
using Engine.Testing;

namespace Engine.Tests.Device;

public sealed class DeviceOptionsTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AHeadlessRunRecordsTheOptionsAndCountsOnlyRealRateChanges()
    {
        var options = _host.Runtime.GetService<DeviceOptions>();
        Assert.Equal((DeviceOptions.BackendDefault, false), (Application.TargetFrameRate, Application.NeverSleep));
        var version = options.Version;
        // The first assignment changes the rate and raises Version by one; the repeated 60 and the
        // NeverSleep change must not raise it, hence version + 1 below.
        Application.TargetFrameRate = 60;
        Application.TargetFrameRate = 60;
        Application.NeverSleep = true;
        Assert.Equal((60, true, version + 1), (Application.TargetFrameRate, Application.NeverSleep, options.Version));
    }

    [Fact]
    public void ResourcesCanBeAskedForWithoutLoadingOrLogging()
    {
        Assert.True(Resources.Exists("UI/Theme"));
        Assert.False(Resources.Exists("UI/NoSuchView"));
        Assert.False(Resources.Exists("../project"));
        Assert.Empty(_host.Logs.Errors);
    }
}
