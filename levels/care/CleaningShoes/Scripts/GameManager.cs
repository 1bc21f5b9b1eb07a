using Game.Scripts;

namespace CleaningShoes;

/// <summary>
/// The shoe level's manager: the standard form finished by the sparkle and the cleaning chime. Its
/// lace box and the mud's completion keep the base rule's listeners, but the refusing veto leaves
/// the win to the last step alone.
/// </summary>
public sealed class GameManager : StarCleanGameManager
{
    protected override string _musicIdentifier => "Bgm-ASMR";

    protected override bool CheckAllItemInTheBoxToWin => true;

    protected override bool CheckAllItemStatusToWin => true;
}
