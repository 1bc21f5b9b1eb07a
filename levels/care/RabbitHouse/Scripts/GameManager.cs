using Game.Scripts;

namespace RabbitHouse;

/// <summary>
/// The rabbit house's manager: the machine form. The hay goes into the hutch, the food into the
/// bowl and the bunny home, each a step that opens its own boxes; the sparkle and the clean sound
/// close it.
/// </summary>
public sealed class GameManager : MachineGameManager
{
    protected override string _musicIdentifier => "Bgm-ASMR";
}
