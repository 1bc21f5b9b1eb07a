using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The manager of levels that run their own step machine on the plain level base: no box takes a
/// drop until a step allows it (every box item, inactive ones too, starts with drops off), the level
/// starts before the five start lists prepare the scene and the first step is entered, no step is
/// counted right or wrong, and leaving the last step runs <see cref="Celebrate"/>, then
/// <see cref="BaseGameManager.Win"/>. Boxes and completable items never win.
/// </summary>
public abstract class MachineGameManager : BaseGameManager
{
    [Authored] protected StateMachine? _stateMachine;

    [Authored] private SceneObject[] _startGameActiveObjects = [];

    [Authored] private SceneObject[] _startGameDeactiveObjects = [];

    [Authored] private SpriteRenderer[] _startGameFadeOutRenderers = [];

    [Authored] private SpriteButton[] _startGameDisableButtons = [];

    [Authored] private ItemDrag[] _startGameDisableItemDrags = [];

    [Authored] protected ParticleSystem? _starVFX;

    protected override bool CheckAllItemInTheBoxToWin => false;

    protected override bool CheckAllItemStatusToWin => false;

    protected override void OnCreated()
    {
        _hookCheckWin = HookCheckWin;
        base.OnCreated();
        foreach (var item in _itemDragIntoBoxControllers)
        {
            item.CanDropIntoBox = false;
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        ApplyStartGameLists(_startGameActiveObjects, _startGameDeactiveObjects, _startGameFadeOutRenderers, _startGameDisableButtons, _startGameDisableItemDrags);
        RunStepsToWin(_stateMachine, Celebrate);
    }

    /// <summary>The closing effect before the win: the sparkle and "Sfx-Clean", both only when the sparkle is set.</summary>
    protected virtual void Celebrate()
    {
        if (ShowStars(_starVFX))
        {
            SoundManager.I.PlaySFX("Sfx-Clean");
        }
    }

    private static bool HookCheckWin() => false;
}
