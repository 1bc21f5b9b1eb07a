using Game.Scripts;

namespace Skincare;

/// <summary>The skincare level's manager: the standard form whose win plays the level's own sound.</summary>
public sealed class GameManager : WinSoundGameManager
{
    protected override string _musicIdentifier => "Bgm-ASMR";
}
