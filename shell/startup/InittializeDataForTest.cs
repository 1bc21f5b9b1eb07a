using Engine;

namespace Game.Scripts;

/// <summary>
/// Lets a level scene be opened on its own: the shell's start-up (every saved part, the save file
/// once, the configuration, the level lists) when it has not run, and the first level made current
/// when none is.
/// </summary>
public sealed class InittializeDataForTest : Component
{
    protected override void OnCreated()
    {
        base.OnCreated();
        ShellStartup.Start();
        var levels = LevelManager.I;
        if (levels.CurrentConfig is null && levels.Configs.Count > 0)
        {
            levels.CurrentConfig = levels.Configs[0];
        }
    }
}
