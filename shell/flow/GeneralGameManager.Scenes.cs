/*
 * Takes the player between the level list, the main menu and the levels. Each public entry ends up
 * checking that no transition view is shown and, for levels, that a target scene exists; otherwise
 * it returns with nothing changed. Leaving for a menu or the next level then halts the running
 * level through StopLevel, while a replay stops only looping sounds. All routes end in
 * TransitionTo, which hands the scene to the transition view.
 */
using Engine;
using Veltra;

namespace Game.Scripts;

// Moving between scenes: one change at a time, each through the transition view.
public sealed partial class GeneralGameManager
{
    public const string LevelSelectionScene = "LevelSelection";
    public const string MainMenuScene = "MainMenu";

    /// <summary>Whether a scene change is under way (the transition view is shown).</summary>
    public static bool IsChangingScene => UIManager.I.IsSpecificViewShown(SceneTransitionView, out _);

    public void BackToLevelSelection(string whereToLog = "", float duration = -1)
    {
        if (IsChangingScene)
        {
            return;
        }

        StopLevel();
        UIManager.I.Close(GameplayMenuView);
        TransitionTo(LevelSelectionScene, null);
    }

    public void BackToMainMenu(string whereToLog = "")
    {
        if (IsChangingScene)
        {
            return;
        }

        StopLevel();
        UIManager.I.Close(GameplayMenuView);
        TransitionTo(MainMenuScene, null);
    }

    public void ReplayLevel(string whereToLog = "", bool hasAd = false)
    {
        if (IsChangingScene || LevelManager.I.CurrentConfig?.SceneReference is not { } scene)
        {
            return;
        }

        SoundManager.I.StopAllSFX(onlyLoopSfx: true);
        TransitionTo(scene.ScenePath, null);
    }

    public void GotoNextLevel(string whereToLog)
    {
        // Checked before StopLevel, so on the last level the running timers and state stay
        // untouched.
        if (IsChangingScene || LevelManager.I.GetNextConfig() is null)
        {
            return;
        }

        StopLevel();
        // The cast selects the Action overload; a bare null would also fit the string one and not
        // compile.
        GotoNextLevel((Action?)null);
    }

    public void GotoNextLevel(Action? onFinish) => GotoNext(null, onFinish);

    /// <summary>
    /// A null onPrepare becomes NoPreparation, so TransitionTo still takes the Init overload with a
    /// preparation step.
    /// </summary>
    public void GotoNextLevel(Func<Task<bool>>? onPrepare, Action? onFinish) => GotoNext(onPrepare ?? NoPreparation, onFinish);

    /// <summary>Starts the level of <paramref name="config"/> from a list or menu.</summary>
    public void StartLevelFromList(LevelDataConfig config)
    {
        if (IsChangingScene || config.SceneReference is not { } scene)
        {
            return;
        }

        UserData.I.UnlockLevelDataIfNeed(config.ID);
        LevelManager.I.CurrentConfig = config;
        TransitionTo(scene.ScenePath, null);
    }

    private static Task<bool> NoPreparation() => Task.FromResult(true);

    private void GotoNext(Func<Task<bool>>? onPrepare, Action? onFinish)
    {
        if (IsChangingScene || LevelManager.I.GetNextConfig() is not { } next || next.SceneReference is not { } scene)
        {
            return;
        }

        StopLevel();
        UserData.I.UnlockLevelDataIfNeed(next.ID);
        // Set before the transition because StartLevel derives its level id, and so its time
        // limit, from CurrentConfig.
        LevelManager.I.CurrentConfig = next;
        TransitionTo(scene.ScenePath, onFinish, onPrepare);
    }

    private void StopLevel()
    {
        TimeManager.I.StopTimer();
        IdleManager.I.StopTimer();
        SoundManager.I.StopAllSFX(onlyLoopSfx: true);
        // Once Init has subscribed HandleStateChanged, a change to Idle also drops a pending
        // revive offer and turns MouseFromTouches back on.
        CurGameState.Value = EGameState.Idle;
    }

    private static void TransitionTo(string scene, Action? onFinish, Func<Task<bool>>? onPrepare = null)
    {
        if (UIManager.I.Open<SceneTransition>(SceneTransitionView) is not { } view)
        {
            // No transition view: change at once rather than not at all.
            Log.Warning($"The view \"{SceneTransitionView}\" is missing; loading \"{scene}\" directly.");
            SceneManager.Load(scene);
            onFinish?.Invoke();
            return;
        }

        if (onPrepare is null)
        {
            view.Init(scene, onFinish, -1);
        }
        else
        {
            view.Init(scene, onPrepare, onFinish, -1);
        }
    }
}
