using Game.Scripts;

namespace MagicScroll;

/// <summary>
/// The magic scroll's manager: the machine form. The quill is inked, the three runes set on their
/// circles and the scroll sealed, each a step that opens its own boxes; the sparkle and the clean
/// sound close it.
/// </summary>
public sealed class GameManager : MachineGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";
}
