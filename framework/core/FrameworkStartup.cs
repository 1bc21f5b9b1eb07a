using Tovrin.Game;

namespace Veltra;

/// <summary>The framework's part of the game's start-up.</summary>
public static class FrameworkStartup
{
    /// <summary>
    /// Registers the framework's saved managers (vibration, then sound, in the game's order), installs
    /// the game's JSON writer and loads the save file, so the settings hold before anything plays.
    /// </summary>
    public static void LoadSavedSettings()
    {
        var save = SaveManager.I;
        save.RegisterSaveData(VibrationManager.I);
        save.RegisterSaveData(SoundManager.I);
        save.SetToJsonHandler(new SerializerJsonHandler());
        save.Load();
    }
}
