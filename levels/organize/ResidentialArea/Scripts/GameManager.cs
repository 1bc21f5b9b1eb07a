using Game.Scripts;

namespace ResidentialArea;

/// <summary>
/// The residential street's manager: the standard form finished by the sparkle (when the scene sets
/// it) and the win sound. The litter goes into the bin, the bike into the rack and the flower pot
/// back onto the porch, each a step that opens its own box.
/// </summary>
public sealed class GameManager : StarWinSoundGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";

    // A wrong action that nothing calls: scene events reach only public methods.
    private void Fail() => CountWrongAction();
}
