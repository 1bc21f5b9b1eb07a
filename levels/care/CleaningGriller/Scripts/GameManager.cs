using Game.Scripts;

namespace CleaningGriller;

/// <summary>
/// The grill level's manager: only its music. The step base runs the machine and counts every finished
/// step right; the level is won by the base rule alone, once the grate is scrubbed clean and the grate
/// and the ash pan are back in the grill, never by the end of the steps.
/// </summary>
public sealed class GameManager : BaseGameManager_StepActionRW
{
    protected override string _musicIdentifier => "Bgm-ASMR";
}
