/*
 * Runs the shell's configuration start-up and judges it by the log and by the values the game then
 * reads. StartConfiguration logs the local defaults at once, and a second line appears when remote
 * values become active, which needs further frames. Offline, that second line must not come and no
 * error may be logged.
 */
using Engine.Testing;
using Game.Scripts;
using ThirdParty;

namespace Shell.Tests.Config;

public sealed class ShellStartupTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheLogShowsTheDefaultsAtStartThenTheRemoteValuesOnceActive()
    {
        // The file names only two keys, so the later log line must show InterAdsCooldownTime and
        // IdleTime still at their defaults of 30 and 5.
        var file = Path.Combine(_host.DataDir, "remote.yaml");
        File.WriteAllText(file, "MaxWrongCount: 7\nIsHalloween: true\n");
        ThirdPartyServices.Current.Settings.RemoteConfigFile = file;

        ShellStartup.StartConfiguration();
        Assert.True(_host.Logs.Contains("Game configuration (local defaults): MaxWrongCount = 5, InterAdsCooldownTime = 30, IdleTime = 5, IsHalloween = false"));

        Assert.True(_host.StepUntilSettled(() => _host.Logs.Contains("remote values active")));
        Assert.True(_host.Logs.Contains("Game configuration (remote values active): MaxWrongCount = 7, InterAdsCooldownTime = 30, IdleTime = 5, IsHalloween = true"));
        Assert.Equal(7, GameConfig.I.GetIntValue("MaxWrongCount"));
    }

    [Fact]
    public void OfflineTheDefaultsStayAndNothingMoreIsReported()
    {
        Engine.Network.Reachability = Engine.NetworkReachability.NotReachable;

        ShellStartup.StartConfiguration();
        // Absence cannot be waited for with a condition, so a fixed 300 frames are run, with a
        // short sleep in each to give other threads time to deliver a result.
        for (var i = 0; i < 300; i++)
        {
            _host.Step();
            Thread.Sleep(1);
        }

        Assert.False(_host.Logs.Contains("remote values active"));
        Assert.Equal(5, GameConfig.I.GetIntValue("MaxWrongCount"));
        Assert.Empty(_host.Logs.Errors);
    }
}
