using Engine;
using Tovrin.Game;

namespace Game.Scripts;

/// <summary>
/// The manager of levels that run their own step machine and put their tools and effects in their
/// start state themselves: at the first frame the level starts, <see cref="Init"/> prepares the scene,
/// then the machine starts. No step is counted right or wrong, the base rule never wins, and leaving
/// the last step runs <see cref="Finish"/>, then <see cref="BaseGameManager.Win"/>.
/// </summary>
public abstract class MachineInitGameManager : BaseGameManager
{
    [Authored] protected StateMachine? _stateMachine;

    private Action? _finish;

    protected override void OnCreated()
    {
        _hookCheckWin = HookCheckWin;
        base.OnCreated();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Init();
        RunStepsToWin(_stateMachine, _finish ??= Finish);
    }

    /// <summary>The level's tools and effects as it starts, before the first step is entered.</summary>
    protected abstract void Init();

    /// <summary>The level's closing effect, just before the win; none by default.</summary>
    protected virtual void Finish()
    {
    }

    private static bool HookCheckWin() => false;
}
