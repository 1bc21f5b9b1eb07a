/*
 * Checks the simulated device facts: Android id, advertising id and install referrer. The two ids
 * are returned or thrown directly, while the referrer comes later through one of two callbacks, so
 * that test advances the clock first. Failures are scripted through the shared Services.Settings.
 */
using Engine.Testing;
using ThirdParty.Device;
using ThirdParty.NativeBridge;

namespace ThirdParty.Tests.Device;

public sealed class DeviceFactsTests : IDisposable
{
    /// <summary>
    /// A fixed device id gives the tests a known device to derive identifiers from.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions { DeviceId = "machine-1" });

    public void Dispose() => _host.Dispose();

    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    [Fact]
    public void IdentifiersAreStablePerDeviceAndDiffer()
    {
        var androidId = Services.Device.GetAndroidId();
        var advertising = Services.Device.GetAdvertisingId();

        Assert.Matches("^[0-9a-f]{16}$", androidId);
        Assert.True(Guid.TryParse(advertising.Id, out _));
        Assert.False(advertising.TrackingLimited);
        Assert.Equal(androidId, Services.Device.GetAndroidId());
        // A GUID without dashes has 32 hex digits; its first 16 are compared so that one id cannot
        // simply be a cut of the other.
        Assert.NotEqual(androidId, advertising.Id!.Replace("-", "", StringComparison.Ordinal)[..16]);
    }

    [Fact]
    public void ScriptedIdentifiersFailOrComeBackAsGiven()
    {
        Services.Settings.AndroidId = "unknown";
        Assert.Equal("unknown", Services.Device.GetAndroidId());
        // AndroidId is still set to "unknown" here, so this shows that the failure switch wins
        // over a scripted value.
        Services.Settings.AndroidIdFails = true;
        Assert.Throws<JavaBridgeException>(Services.Device.GetAndroidId);

        Services.Settings.LimitAdTracking = true;
        Assert.Equal(new AdvertisingIdentity(null, true), Services.Device.GetAdvertisingId());
        // Tracking is still limited at this point; missing store services must throw even so.
        Services.Settings.StoreServicesAvailable = false;
        Assert.Throws<JavaBridgeException>(Services.Device.GetAdvertisingId);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, null)]
    [InlineData(true, InstallReferrerResponse.Unavailable)]
    public void TheInstallReferrerAnswersOnTheMainThread(bool storeServices, InstallReferrerResponse? failure)
    {
        Services.Settings.StoreServicesAvailable = storeServices;
        if (failure is { } code)
        {
            Services.Settings.InstallReferrerFailure = new InstallReferrerError(code, new InvalidOperationException("scripted"));
        }

        string? referrer = null;
        InstallReferrerError? error = null;
        var thread = 0;
        Services.Device.GetInstallReferrer(r => (referrer, thread) = (r, Environment.CurrentManagedThreadId), e => (error, thread) = (e, Environment.CurrentManagedThreadId));
        _host.Advance(0.6);

        Assert.Equal(_host.Runtime.MainThread.MainThreadId, thread);
        if (storeServices && failure is null)
        {
            Assert.Equal("utm_source=google-play&utm_medium=organic", referrer);
        }
        else
        {
            Assert.Null(referrer);
            // With no scripted failure, missing store services give NotSupported and no exception.
            // A scripted Unavailable comes back with its own code and the "scripted" exception.
            Assert.Equal(failure ?? InstallReferrerResponse.NotSupported, error!.ResponseCode);
            Assert.Equal(failure is null ? null : "scripted", error.Exception?.Message);
        }
    }
}
