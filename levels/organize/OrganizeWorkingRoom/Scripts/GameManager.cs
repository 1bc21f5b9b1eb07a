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

    // Kept for the room's own wrong touches; no scene event reaches a private method.
    private void Fail() => CountWrongAction();
}
