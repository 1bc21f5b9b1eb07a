using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.TeaPot.Scripts;

/// <summary>The tea level's manager: won when its steps end; a dirty cup put on the tray is a wrong action.</summary>
public sealed class GameManager : BaseGameManager_StepActionRW
{
    [Authored] private SceneObject[] _startGameActiveObjects = [];

    [Authored] private SceneObject[] _startGameDeactiveObjects = [];

    [Authored] private SpriteRenderer[] _startGameFadeOutRenderers = [];

    [Authored] private SpriteButton[] _startGameDisableButtons = [];

    [Authored] private ItemDrag[] _startGameDisableItemDrags = [];

    [Authored] private SceneObject[] _ignoreStates = [];

    private Action? _lastStateExited;

    protected override string _musicIdentifier => "Bgm-Prendal";

    protected override bool CheckAllItemInTheBoxToWin => false;

    protected override bool CheckAllItemStatusToWin => false;

    protected override void OnCreated()
    {
        _hookCheckWin = HookCheckWin;
        base.OnCreated();
    }

    protected override void OnFirstFrame()
    {
        foreach (var obj in _startGameActiveObjects)
        {
            obj.SetActive(true);
        }

        foreach (var obj in _startGameDeactiveObjects)
        {
            obj.SetActive(false);
        }

        foreach (var renderer in _startGameFadeOutRenderers)
        {
            renderer.SetAlpha(0);
        }

        foreach (var button in _startGameDisableButtons)
        {
            button.IsEnable = false;
        }

        foreach (var drag in _startGameDisableItemDrags)
        {
            drag.SetCanDrag(false);
        }

        base.OnFirstFrame();
        if (_stateMachine is not null)
        {
            _lastStateExited = OnLastStateExited;
            _stateMachine.OnLastStateExited += _lastStateExited;
        }
    }

    protected override void OnDestroyed()
    {
        if (_stateMachine.IsAlive() && _lastStateExited is not null)
        {
            _stateMachine.OnLastStateExited -= _lastStateExited;
        }

        base.OnDestroyed();
    }

    protected override void StateMachine_OnStateExited(SceneObject state)
    {
        if (Array.IndexOf(_ignoreStates, state) >= 0)
        {
            return;
        }

        base.StateMachine_OnStateExited(state);
    }

    private static bool HookCheckWin() => false;

    private void OnLastStateExited() => Win();

    /// <summary>A wrong action of the level's own making.</summary>
    [SceneCallable]
    public void Fail()
    {
        if (!LevelClock.IsRunning)
        {
            return;
        }

        GameRWActionManager.I.ActionWrong(_sfxWrong);
        _emotionManager?.Wrong();
    }
}
