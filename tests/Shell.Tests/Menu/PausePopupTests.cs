/*
 * Tests the pause popup in a running level, from the pause button that opens it to each way of
 * leaving it. A test starts a level with Play, opens the popup through OpenPause, then calls the
 * popup's button handlers or sets its toggles directly. Results are read from the game's managers
 * and from the recorded clicks, haptics and analytics events. The tests move time themselves
 * through Host, so an assert placed before an advance sees the fade and the click sounds at their
 * start.
 */
using Engine;
using Game.Scripts;
using ThirdParty;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Menu;

public sealed class PausePopupTests : InLevelTest
{
    /// <summary>Presses pause; with <paramref name="settle"/> the button's click and the fade are over when it returns.</summary>
    private PausePopup OpenPause(GameplayMenu menu, bool settle = true)
    {
        Host.Advance(1);
        menu.OnPauseButtonClick();
        Assert.True(UIManager.I.IsSpecificViewShown(PausePopup.View, out var view));
        // A caller that passes false sees the popup at the very start of its fade, with the pause
        // button's click still counted by Clicks.
        if (settle)
        {
            // Must outlast the fade, which has reached full alpha after 0.35 seconds.
            Host.Advance(0.4);
        }

        return Assert.IsType<PausePopup>(view);
    }

    [Fact]
    public void ThePopupHoldsTheLevelPausedAndFadesItsPanelIn()
    {
        var menu = Play();
        var popup = OpenPause(menu, settle: false);
        Assert.Equal(EGameState.Pause, State);
        Assert.True(TimeManager.I.IsPaused);
        Assert.True(IdleManager.I.IsPaused);
        // No time has passed since the popup opened, so this is the first value of the fade.
        Assert.Equal(0f, popup.AlphaGroup!.Alpha);
        Host.Advance(0.35);
        Assert.Equal(1f, popup.AlphaGroup.Alpha);
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("Restart")]
    [InlineData("Skip")]
    [InlineData("Home")]
    public void EveryWayOutClosesThePopupAndReleasesThePause(string button)
    {
        // The Skip case ends on the second config, Levels3[1], so level 2 is unlocked before the
        // level starts; the other cases share the set-up.
        var menu = Play(setup: () => UserData.I.UnlockLevelDataIfNeed(2));
        // The Home case reads an analytics event at the end, so the service is ready before any
        // button is pressed.
        Assert.True(Host.StepUntilSettled(() => FirebaseManager.I.IsInitialized));
        var popup = OpenPause(menu);
        switch (button)
        {
            case "Resume":
                popup.OnCloseButtonClick();
                break;
            case "Restart":
                popup.OnRestartButtonClick();
                break;
            case "Skip":
                popup.OnSkipButtonClick();
                break;
            // Stands for Home. A new InlineData name without its own case would land here and be
            // tested as Home.
            default:
                popup.OnLevelSelectionButtonClick();
                break;
        }

        Assert.False(IsOpen(PausePopup.View));
        Assert.False(TimeManager.I.IsPaused);
        // The pause button's click ended while OpenPause settled, so the one counted here belongs
        // to the button that closed the popup.
        Assert.Equal(1, Clicks());
        switch (button)
        {
            case "Resume":
                Assert.Equal(EGameState.Playing, State);
                Assert.False(IdleManager.I.IsPaused);
                Assert.False(GeneralGameManager.IsChangingScene);
                break;
            case "Restart":
                Assert.True(GeneralGameManager.IsChangingScene);
                Assert.Same(Levels3[0], LevelManager.I.CurrentConfig);
                break;
            case "Skip":
                Assert.True(GeneralGameManager.IsChangingScene);
                Assert.Same(Levels3[1], LevelManager.I.CurrentConfig);
                break;
            default:
                // The scene change takes several steps, and the quit event is waited for
                // separately because it need not be recorded by the time the new scene is active.
                Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == GeneralGameManager.LevelSelectionScene));
                Assert.Equal(EGameState.Idle, State);
                Assert.True(Host.StepUntilSettled(() => QuitEvents().Count > 0));
                Assert.Equal(1L, Assert.Single(QuitEvents())["id"]);
                break;
        }

        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// Filters the recorder afresh on each call, so it can be polled inside StepUntilSettled.
    /// </summary>
    private static List<ServiceRecord> QuitEvents() =>
        [.. ThirdPartyServices.Current.Recorder.Recorded.Where(r => r is { Service: "analytics", Kind: "event", Name: PausePopup.QuitEvent })];

    [Fact]
    public void ItsSkipDoesNothingButClickDuringTheFreeTimeBeforeTheWin()
    {
        var menu = Play(setup: () => UserData.I.UnlockLevelDataIfNeed(2));
        var popup = OpenPause(menu);
        // Set only once the popup is open, because the pause button opens nothing in this state.
        Flow.CurGameState.Value = EGameState.FreeTimeBeforeWin;
        popup.OnSkipButtonClick();
        Assert.True(IsOpen(PausePopup.View));
        // The refused skip still clicks; only the popup and the level config stay as they were.
        Assert.Equal(1, Clicks());
        Assert.Same(Levels3[0], LevelManager.I.CurrentConfig);
    }

    [Fact]
    public void TheSwitchesFollowTheSettingsAndASwitchThatDiffersRunsItsHandlerOnce()
    {
        var menu = Play();
        // Both settings change before the popup opens, since opening is what copies them to the
        // toggles. Sound effects stay on, as the toggle that has nothing to change.
        VibrationManager.I.Status = false;
        SoundManager.I.MusicStatus = false;
        // Left unsettled so that the pause button's click still counts: one for it and two for the
        // toggles make the three below.
        var popup = OpenPause(menu, settle: false);
        Assert.False(popup.VibrationToggle!.IsOn);
        Assert.False(popup.MusicToggle!.IsOn);
        Assert.True(popup.SfxToggle!.IsOn);

        // Two toggles changed on opening: two clicks besides the pause button's, and no haptic for a vibration turned off.
        Assert.Equal(3, Clicks());
        Assert.Empty(Haptics.Plays);
        Assert.False(VibrationManager.I.Status);
    }

    [Fact]
    public void TurningVibrationOnPlaysOneHapticAndOffNone()
    {
        var menu = Play();
        var popup = OpenPause(menu);
        popup.VibrationToggle!.IsOn = false;
        Assert.Empty(Haptics.Plays);
        Assert.False(VibrationManager.I.Status);
        Host.Advance(1);
        popup.VibrationToggle.IsOn = true;
        Assert.True(VibrationManager.I.Status);
        // Single covers the whole test, so it also proves that turning vibration off earlier added
        // no haptic.
        Assert.Equal(HapticPreset.SoftImpact, Assert.Single(Haptics.Plays).Preset);

        popup.MusicToggle!.IsOn = false;
        popup.SfxToggle!.IsOn = false;
        Assert.False(SoundManager.I.MusicStatus);
        Assert.False(SoundManager.I.SFXStatus);
    }

    [Fact]
    public void ThePauseButtonOpensNothingDuringTheFreeTimeBeforeTheWin()
    {
        var menu = Play();
        // The state changes before the press, so the refusal is the button's own and the level is
        // never paused.
        Flow.CurGameState.Value = EGameState.FreeTimeBeforeWin;
        menu.OnPauseButtonClick();
        Assert.False(IsOpen(PausePopup.View));
        Assert.False(TimeManager.I.IsPaused);
    }
}
