using Game.Scripts;

namespace BecomeGentleman;

/// <summary>
/// The grooming level's manager: only its music. The step machine runs as the base has it (every
/// finished step a right action), and the level is won by the base rule: the brush and the towel in
/// their boxes and the face wiped clean.
/// </summary>
public sealed class GameManager : BaseGameManager_StepActionRW
{
    protected override string _musicIdentifier => "Bgm-ASMR";
}
