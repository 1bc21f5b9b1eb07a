/*
 * Runs start-up as two routines side by side: StartUp prepares the game and loads the first scene,
 * while FillBar moves the loading bar at its own pace. They meet at _barFull, which FillBar sets
 * last and StartUp polls together with the load's progress, so the slower of the two decides when
 * the scene is let in. The bar therefore shows passing time, not real progress. ShowFill writes
 * the bar and its percentage, and Fill reads the amount back as each tween's start.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The start-up scene: device options, the loading bar, the saved parts and the configuration, the
/// level lists and the shell's managers, the two views every level needs, then the first scene,
/// let in only once the bar is full.
/// </summary>
public sealed class InitializeScene : Component
{
    /// <summary>
    /// Seconds for each of FillBar's three legs, so a full bar takes about 2.25 seconds.
    /// </summary>
    public const float FillSeconds = 0.75f;

    [Authored] private UiText? _percentText = null;

    [Authored] private UiImage? _loadingBarImage = null;

    [Authored] private SceneObject? _ingameDebugConsole = null;

    [Authored] private SceneObject? _fpsCounter = null;

    [Authored] private SceneObject? _cheatPanel = null;

    private bool _barFull;

    private Tween _fill;

    /// <summary>The scene the start-up goes to: the main menu on iOS, the level list elsewhere.</summary>
    public static string FirstScene =>
        Runtime.Current.GetService<PlatformService>().IsIOS && SceneManager.Exists(GeneralGameManager.MainMenuScene)
            ? GeneralGameManager.MainMenuScene
            : GeneralGameManager.LevelSelectionScene;

    public float Fill => _loadingBarImage?.FillAmount ?? 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        ShowFill(0);
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        Application.TargetFrameRate = 60;
        Application.NeverSleep = true;
        Touch.Input.MultiTouchEnabled = false;
        KeepOrDrop(_ingameDebugConsole, Veltra.DeviceInfo.IsDevelopment);
        KeepOrDrop(_fpsCounter, Veltra.DeviceInfo.IsDevelopment);
        KeepOrDrop(_cheatPanel, false);
        // Started before the wait for the levels, so the bar already moves while that wait lasts.
        StartRoutine(FillBar());

        ShellStartup.Start();
        while (!LevelManager.I.IsInitialized)
        {
            yield return Wait.NextFrame;
        }

        SoundManager.I.PlayMusic("Bgm-Home");
        GeneralGameManager.I.Init();
        var ui = UIManager.I;
        ui.TryCacheView(GeneralGameManager.GameplayMenuView);
        ui.TryCacheView(GeneralGameManager.SceneTransitionView);

        var load = SceneManager.LoadAsync(FirstScene);
        // Holds the loaded scene back; it may take over only when this is set to true at the end.
        load.AllowActivation = false;
        while (!_barFull || load.Progress < 0.9f)
        {
            if (load.IsDone)
            {
                // Not found: the error is logged; stay here rather than hang.
                yield break;
            }

            yield return Wait.NextFrame;
        }

        GC.Collect();
        load.AllowActivation = true;
    }

    private IEnumerator FillBar()
    {
        // The ranges don't overlap, so the targets always rise, for example 0.3, 0.75, 1. Equal
        // time per leg makes the speed vary.
        foreach (var target in new[] { GameRandom.Range(0.2f, 0.4f), GameRandom.Range(0.7f, 0.8f), 1f })
        {
            var done = false;
            _fill = Tween.To(() => Fill, ShowFill, target, FillSeconds).WithEase(Ease.Linear).OnCompleted(() => done = true);
            while (!done)
            {
                yield return Wait.NextFrame;
            }
        }

        _barFull = true;
    }

    private void ShowFill(float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (_loadingBarImage is not null)
        {
            _loadingBarImage.FillAmount = amount;
        }

        if (_percentText is not null)
        {
            // The cast cuts the fraction: 0.756 shows 75%, and 100% appears only at a full bar.
            _percentText.Text = ((int)(amount * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private static void KeepOrDrop(SceneObject? obj, bool keep)
    {
        if (obj is null)
        {
            return;
        }

        if (keep)
        {
            obj.KeepAcrossLoads();
        }
        else
        {
            obj.Destroy();
        }
    }

    protected override void OnDestroyed()
    {
        // Stops the running leg, whose setter would otherwise go on writing to the bar after this
        // component is gone.
        _fill.Kill();
        base.OnDestroyed();
    }
}
