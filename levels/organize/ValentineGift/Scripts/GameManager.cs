using Game.Scripts;

namespace ValentineGift;

/// <summary>
/// The Valentine gift level's manager: the standard form finished by the sparkle and the cleaning
/// chime when the scene sets the sparkle (neither without it), then the win.
/// </summary>
public sealed class GameManager : StarCleanGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";
}
