namespace Game.Scripts;

/// <summary>The identifiers of the sounds the level list, the in-level menu and the settings play.</summary>
public static class ShellSounds
{
    public const string Click = "Sfx-Click";
    public const string Hint = "Sfx-Hint";
    public const string BgmHome = "Bgm-Home";
    public const string BgmValentine = "Bgm-Valinetine";
}
