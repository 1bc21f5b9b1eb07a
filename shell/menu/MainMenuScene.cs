using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The pet's home: home music, the Play button that continues the player's level, the button to
/// the level list (with a red mark while levels are left to win), and the pet tutorial on the
/// first visit.
/// </summary>
public sealed class MainMenuScene : Component
{
    public const string EquipmentToggleName = "EquipmentToggle";

    [Authored] private UiButton? _levelSelectionButton = null;
    [Authored] private UiImage? _levelSelectionRedMark = null;
    [Authored] private UiButton? _playButton = null;

    public void OnLevelSelectrionButtonClick()
    {
        if (GeneralGameManager.IsChangingScene)
        {
            return;
        }

        StopAllRoutines();
        SoundManager.I.PlaySFX("Sfx-Click");
        Transition(GeneralGameManager.LevelSelectionScene);
    }

    public void OnPlayButtonClick()
    {
        if (GeneralGameManager.IsChangingScene)
        {
            return;
        }

        StopAllRoutines();
        SoundManager.I.PlaySFX("Sfx-Click");
        var chosen = ChooseLevel();
        if (chosen is null)
        {
            return;
        }

        LevelManager.I.CurrentConfig = chosen;
        if (chosen.SceneReference is { } scene)
        {
            Transition(scene.ScenePath);
        }
    }

    /// <summary>
    /// The level Play starts: after a win, the next level of the same list when the player has
    /// reached it, else the same level again; an unfinished level again; with no current level, the first.
    /// </summary>
    public static LevelDataConfig? ChooseLevel()
    {
        var levels = LevelManager.I;
        if (levels.CurrentConfig is { } current && UserData.I.GetLevelData(current.ID) is { } record)
        {
            if (record.LevelStatusType != ELevelStatusType.Complete)
            {
                return current;
            }

            return levels.GetNextConfig(current) is { } next && UserData.I.GetLevelData(next.ID) is { LevelStatusType: not ELevelStatusType.Lock }
                ? next
                : current;
        }

        return levels.Configs.Count > 0 ? levels.Configs[0] : null;
    }

    protected override void OnCreated()
    {
        ShellStartup.Start();
        GeneralGameManager.I.Init();
        SoundManager.I.PlayMusic("Bgm-Home");
        _levelSelectionButton?.OnClick.AddListener(OnLevelSelectrionButtonClick);
        _playButton?.OnClick.AddListener(OnPlayButtonClick);
        if (_levelSelectionRedMark.IsAlive())
        {
            _levelSelectionRedMark.Owner.SetActive(!UserData.I.IsAllLevelCompleted());
        }

        MAXIntegration.I.HideAd(AdType.MediumRectangle);
        AdMobIntegration.I.HideAd(AdType.CollapsibleBanner);
        AdMobIntegration.I.HideAd(AdType.MediumRectangle);
        if (!TutorialManager.I.IsShowedPetTutorial)
        {
            this.InvokeDelayFrame(2, ShowPetTutorial);
        }
    }

    protected override void OnDestroyed()
    {
        _levelSelectionButton?.OnClick.RemoveListener(OnLevelSelectrionButtonClick);
        _playButton?.OnClick.RemoveListener(OnPlayButtonClick);
        if (!Application.IsQuitting)
        {
            EndPetTutorial();
        }
    }

    // The coach marks point at this home's buttons and lists; leaving the home ends the tutorial
    // (it is not granted again on the next visit) instead of leaving them over the next scene.
    private static void EndPetTutorial()
    {
        if (UIManager.I.IsAlive() && UIManager.I.IsSpecificViewShown(TutorialManager.PetTutorialPopup, out var tutorial))
        {
            tutorial.CloseSelf();
        }
    }

    /// <summary>Whether the pet tutorial's popup is part of the game yet; without it the home starts without the tutorial.</summary>
    public static bool HasPetTutorial => Resources.Exists("UI/" + TutorialManager.PetTutorialPopup);

    // A tutorial still open (the home reloaded in place) is not opened a second time.
    private static void ShowPetTutorial()
    {
        if (HasPetTutorial && !UIManager.I.IsSpecificViewShown(TutorialManager.PetTutorialPopup, out _))
        {
            TutorialManager.I.ShowPetTutorial();
        }
    }

    private static void Transition(string scene)
    {
        EndPetTutorial();
        if (UIManager.I.Open<SceneTransition>(GeneralGameManager.SceneTransitionView) is { } view)
        {
            view.Init(scene, null, -1);
        }
        else
        {
            Log.Warning($"The view \"{GeneralGameManager.SceneTransitionView}\" is missing; loading \"{scene}\" directly.");
            SceneManager.Load(scene);
        }
    }
}
