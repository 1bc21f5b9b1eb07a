using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The standard manager of step-scripted levels: boxes and completable items never win (only the
/// steps read them); the five start lists prepare the scene before the first step; the exit of an
/// ignored state is no right action; leaving the last state runs <see cref="Celebrate"/>, then
/// <see cref="BaseGameManager.Win"/>. A level's manager adds its music and what its own rules add.
/// </summary>
public abstract class StandardGameManager : BaseGameManager_StepActionRW
{
    [Authored] private SceneObject[] _startGameActiveObjects = [];

    [Authored] private SceneObject[] _startGameDeactiveObjects = [];

    [Authored] private SpriteRenderer[] _startGameFadeOutRenderers = [];

    [Authored] private SpriteButton[] _startGameDisableButtons = [];

    [Authored] private ItemDrag[] _startGameDisableItemDrags = [];

    [Authored] private SceneObject[] _ignoreStates = [];

    protected override bool CheckAllItemInTheBoxToWin => false;

    protected override bool CheckAllItemStatusToWin => false;

    protected override void OnCreated()
    {
        _hookCheckWin = HookCheckWin;
        base.OnCreated();
    }

    protected override void OnFirstFrame()
    {
        ApplyStartGameLists(_startGameActiveObjects, _startGameDeactiveObjects, _startGameFadeOutRenderers, _startGameDisableButtons, _startGameDisableItemDrags);
        base.OnFirstFrame();
        if (_stateMachine is not null)
        {
            WinWhenLastStateExited(_stateMachine, Celebrate);
        }
    }

    protected override void StateMachine_OnStateExited(SceneObject state)
    {
        if (Array.IndexOf(_ignoreStates, state) >= 0)
        {
            return;
        }

        base.StateMachine_OnStateExited(state);
    }

    /// <summary>The level's closing effect (stars, a sound), just before the win; nothing by default.</summary>
    protected virtual void Celebrate()
    {
    }

    /// <summary>A wrong action of the level's own making (a scene-bound <c>Fail</c>); not counted outside play.</summary>
    protected void CountWrongAction()
    {
        if (!LevelClock.IsRunning)
        {
            return;
        }

        GameRWActionManager.I.ActionWrong(_sfxWrong);
        _emotionManager?.Wrong();
    }

    private static bool HookCheckWin() => false;
}
