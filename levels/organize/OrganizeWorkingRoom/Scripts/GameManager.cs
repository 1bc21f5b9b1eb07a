using Game.Scripts;

namespace OrganizeWorkingRoom;

/// <summary>
/// The working room's manager: the standard form finished by the sparkle (when the scene sets it)
/// and the win sound. The books go onto the shelf, the papers into the tray and the pencils into
/// the cup, each a step that opens its own boxes.
/// </summary>
public sealed class GameManager : StarWinSoundGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";

    // A wrong action that nothing calls: scene events reach only public methods.
    private void Fail() => CountWrongAction();
}
