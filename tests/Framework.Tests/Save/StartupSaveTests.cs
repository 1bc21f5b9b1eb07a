/*
 * Plays the game several times over one data folder and checks what each run leaves on disk for
 * the next. Run starts a host, loads the saved settings, performs an action between two frames and
 * quits, so a setting can reach the next run through the folder. The registry of SaveManager is
 * static, so it is cleared before each run as well as around the test.
 */
using Engine.Testing;
using Veltra;

namespace Framework.Tests.Save;

/// <summary>The game's own runs, as the command line starts them with a data folder and a device id.</summary>
public sealed class StartupSaveTests : IDisposable
{
    private const string DeviceId = "phone-42";
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", "startup-" + Guid.NewGuid().ToString("N"));

    public StartupSaveTests()
    {
        SaveManager.ClearRegistry();
    }

    public void Dispose()
    {
        SaveManager.ClearRegistry();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void AChangedSettingIsWrittenInTheSaveFormatAndSurvivesARestart()
    {
        Run(() => SoundManager.I.MusicStatus = false);

        var main = SaveFiles.MainFile(_dataDir);
        Assert.Equal(
            """{"_keyValues":["VibrationManager","SoundManager"],"_keys":["VibrationManager","SoundManager"],"_values":["{\"status\":true}","{\"musicStatus\":false,\"sfxStatus\":true,\"musicVolume\":1.0,\"sfxVolume\":1.0}"]}""",
            SaveFiles.ReadText(main, DeviceId));
        // Kept because the second run saves again, and these exact bytes must then be found in the
        // backup file.
        var first = File.ReadAllBytes(main);

        Run(() =>
        {
            Assert.False(SoundManager.I.MusicStatus);
            VibrationManager.I.Status = false;
        });

        Assert.Equal(first, File.ReadAllBytes(SaveFiles.BackupFile(_dataDir)));
        Run(() =>
        {
            Assert.False(SoundManager.I.MusicStatus);
            Assert.False(VibrationManager.I.Status);
        });
    }

    private void Run(Action play)
    {
        SaveManager.ClearRegistry();
        using var host = new EngineHost(new EngineHostOptions { DataDir = _dataDir, DeviceId = DeviceId });
        FrameworkStartup.LoadSavedSettings();
        host.Step();
        play();
        // The action gets a frame after it before the host quits.
        host.Step();
        host.Quit();
    }
}
