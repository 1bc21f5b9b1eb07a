/*
 * Drives the settings popup as a player would and checks what its controls show, what they write
 * to the sound, vibration and language managers, and how its labels and lists fit the panel. The
 * popup tests go through OpenFromList, which authors one level, starts the shell, loads the level
 * list scene and returns the popup its settings button opened. The second class covers saving
 * instead: it opens popups directly, saves, then starts a new host on the same temporary folder
 * and reads the managers again. There the save registry must be cleared before each host, so that
 * a run starts from the file alone.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Scripts;
using ThirdParty;
using Veltra;

namespace Shell.Tests.Popups;

public sealed class SettingPopupTests : ShellTest
{
    /// <summary>
    /// Counts the sources playing a click at this moment, not the clicks made so far. A sound that
    /// has ended no longer counts, so a test has to read this straight after the action it checks.
    /// </summary>
    private static int Clicks() =>
        SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name.Contains(ShellSounds.Click, StringComparison.Ordinal) == true);

    /// <summary>Opens the level list and presses its settings button.</summary>
    private SettingPopup OpenFromList()
    {
        Levels(Level(1));
        ShellStartup.Start();
        Host.LoadScene(GeneralGameManager.LevelSelectionScene);
        Host.Step(2);
        Host.Advance(1);
        var button = SceneObject.Find("LevelSelection")!.Transform.Find("Header/Settings")!.Owner.GetComponent<UiButton>()!;
        Assert.True(button.Owner.ActiveSelf);
        button.Click();
        // Exactly one popup may be open: the assertion fails on none and also on a second one
        // opened by the same press.
        var popup = Assert.Single(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup));
        // Time passes before the popup is handed over, so that the tests counting clicks begin
        // with none still playing.
        Host.Advance(0.3);
        return Assert.IsType<SettingPopup>(popup);
    }

    [Fact]
    public void TheListOpensTheMediumRectangleTwinWhileItsSwitchIsOn()
    {
        // No remote value is set here, so the switch keeps the value it has at start-up, which
        // this test expects to be on.
        var popup = OpenFromList();
        Assert.Equal(LevelSelectionScene.SettingPopupMRecView, popup.Identifier);
        Assert.True(popup.IsMRec);
    }

    [Fact]
    public void WithTheSwitchOffTheListOpensThePlainPopup()
    {
        ThirdPartyServices.Current.Settings.RemoteConfigValues = new() { [LevelSelectionScene.MRecSwitch] = "false" };
        Levels(Level(1));
        ShellStartup.Start();
        // The remote value takes some steps to arrive. The list is loaded only after GameConfig
        // reads false, otherwise the press could still see the switch on and open the twin.
        Assert.True(Host.StepUntilSettled(() => !GameConfig.I.GetBooleanValue(LevelSelectionScene.MRecSwitch)));
        Host.LoadScene(GeneralGameManager.LevelSelectionScene);
        Host.Step(2);
        SceneObject.Find("LevelSelection")!.Transform.Find("Header/Settings")!.Owner.GetComponent<UiButton>()!.Click();
        var popup = Assert.IsType<SettingPopup>(Assert.Single(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup)));
        Assert.Equal(LevelSelectionScene.SettingPopupView, popup.Identifier);
        Assert.False(popup.IsMRec);
    }

    [Theory]
    [InlineData("Window/Language/Dropdown")]
    [InlineData("Window/Vibration/Dropdown")]
    public void AnOpenDropdownListStaysInsideThePanel(string path)
    {
        var popup = OpenFromList();
        var dropdown = popup.Transform.Find(path)!.Owner.GetComponent<UiDropdown>()!;
        dropdown.Show();
        Host.Step();
        var (panelMin, panelMax) = WorldBox(Part<UiRect>(popup, "Window"));
        // With no items the loop below would check nothing and pass, so an empty list has to fail
        // here.
        Assert.NotEmpty(dropdown.ShownItems);
        foreach (var shown in dropdown.ShownItems)
        {
            var (min, max) = WorldBox(shown.GetComponent<UiRect>()!);
            // Only the vertical extent is compared; an item wider than the panel would not be
            // noticed.
            Assert.True(min.Y >= panelMin.Y && max.Y <= panelMax.Y, $"{shown.Name} runs from {min.Y} to {max.Y}, outside the panel's {panelMin.Y}..{panelMax.Y}");
        }
    }

    [Fact]
    public void OpeningShowsTheSettingsAndChangesNone()
    {
        // The shell is started here so that the managers can be given values, and OpenFromList
        // then starts it again. The values therefore have to outlive a second start as well as the
        // opening of the popup.
        Levels(Level(1));
        ShellStartup.Start();
        SoundManager.I.MusicVolume = 0.3f;
        SoundManager.I.SFXVolume = 0.6f;
        VibrationManager.I.Status = false;
        UserData.I.Language = SystemLanguage.Vietnamese;
        var popup = OpenFromList();

        Assert.Equal((0.3f, 0.6f), (popup.MusicSlider!.Value, popup.SoundSlider!.Value));
        // The managers are read again after the sliders: a slider that wrote its own starting
        // value back on opening would change them without any press.
        Assert.Equal((0.3f, 0.6f), (SoundManager.I.MusicVolume, SoundManager.I.SFXVolume));
        Assert.Equal(SettingPopup.VibrationOff, popup.VibrationDropdown!.Value);
        Assert.False(VibrationManager.I.Status);
        Assert.Equal(["English", "Tiếng Việt"], popup.LanguageDropdown!.Options.Select(o => o.Text));
        Assert.Equal(LanguageManager.I.GetLanguageIndex(), popup.LanguageDropdown.Value);
        Assert.Empty(Haptics.Plays);
    }

    [Fact]
    public void MovingASliderSetsItsVolumeAsItMovesWithoutASound()
    {
        var popup = OpenFromList();
        // The sound slider gets half of the music value, for example 0.8 and 0.4, so sliders wired
        // to each other's volume would fail. No step runs between setting and reading, so the
        // volume has to follow at once.
        foreach (var value in new[] { 0.8f, 0.5f, 0.25f })
        {
            popup.MusicSlider!.Value = value;
            popup.SoundSlider!.Value = value / 2;
            Assert.Equal((value, value / 2), (SoundManager.I.MusicVolume, SoundManager.I.SFXVolume));
        }

        Assert.Equal(0, Clicks());
    }

    [Fact]
    public void TheVibrationChoiceIsOnFirstOffSecondAndTurningItOnPlaysOneHaptic()
    {
        var popup = OpenFromList();
        var dropdown = popup.VibrationDropdown!;
        Assert.Equal(["On", "Off"], dropdown.Options.Select(o => o.Text));
        Assert.Equal(SettingPopup.VibrationOn, dropdown.Value);
        // Off is chosen first because the dropdown already stands on On; only then is choosing On
        // a real change.
        dropdown.Value = SettingPopup.VibrationOff;
        Assert.False(VibrationManager.I.Status);
        Assert.Empty(Haptics.Plays);
        dropdown.Value = SettingPopup.VibrationOn;
        Assert.True(VibrationManager.I.Status);
        // One play in all: neither opening the popup nor switching off may have added another.
        Assert.Single(Haptics.Plays);
    }

    [Theory]
    [InlineData("English", "Language", "Vibration")]
    [InlineData("Vietnamese", "Ngôn ngữ", "Rung")]
    public void TheRowLabelsAreDrawnAtOneSizeBesideTheirIcons(string language, string languageLabel, string vibrationLabel)
    {
        try
        {
            var popup = OpenFromList();
            // The language changes with the popup already open, so the labels have to update in
            // place. The step lets them be laid out before they are measured.
            Localization.SetLanguage(language);
            Host.Step();

            var labels = new[] { "Window/Language/Label", "Window/Vibration/Label" }
                .Select(path => popup.Owner.Transform.Find(path)!.Owner.GetComponent<UiText>()!).ToArray();
            Assert.Equal([languageLabel, vibrationLabel], labels.Select(l => l.Text));
            // Both labels must draw at 52 and their preferred width must fit the rect, so a longer
            // word in either language cannot pass by being drawn smaller or by running over.
            Assert.All(labels, l => Assert.Equal(52f, l.DrawnFontSize));
            Assert.All(labels, l => Assert.True(l.PreferredWidth <= l.Rect.Width, $"\"{l.Text}\" is wider than its {l.Rect.Width} units"));

            // The labels start in one column, after the rows' icons.
            var starts = labels.Select(l => l.GetComponent<UiRect>()!.ScreenBounds.X).ToArray();
            Assert.Equal(starts[0], starts[1], 0.5f);
            foreach (var row in new[] { "Music", "Sound", "Language", "Vibration" })
            {
                var icon = popup.Owner.Transform.Find($"Window/{row}/Icon")!.Owner.GetComponent<UiRect>()!.ScreenBounds;
                // All four rows' icons are held to the column where the language label starts, the
                // Music and Sound rows too, though their labels are not measured.
                Assert.True(icon.XMax <= starts[0], $"the {row} icon reaches into the labels' column");
            }
        }
        finally
        {
            // Puts English back even when an assertion fails, because the language was set on the
            // static Localization and not through the popup.
            Localization.SetLanguage("English");
        }
    }

    [Fact]
    public void TheLanguageChoiceSwitchesTheTextsAtOnce()
    {
        var popup = OpenFromList();
        var title = popup.Owner.Transform.Find("Window/Title")!.Owner.GetComponent<UiText>()!;
        Assert.Equal("Settings", title.Text);
        // Off is the second option, so a choice lost when the option texts are rebuilt in the new
        // language would show below as a fall back to the first.
        popup.VibrationDropdown!.Value = SettingPopup.VibrationOff;
        popup.LanguageDropdown!.Value = 1;
        Assert.Equal(SystemLanguage.Vietnamese, UserData.I.Language);
        Assert.Equal("Vietnamese", Localization.CurrentLanguage);
        Assert.Equal("Cài đặt", title.Text);
        Assert.Equal(["Bật", "Tắt"], popup.VibrationDropdown.Options.Select(o => o.Text));
        Assert.Equal(SettingPopup.VibrationOff, popup.VibrationDropdown.Value);
    }

    [Fact]
    public void TheCloseButtonClicksAndCloses()
    {
        var popup = OpenFromList();
        popup.OnCloseButtonClick();
        Assert.Equal(1, Clicks());
        Assert.Empty(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup));
    }
}

/// <summary>What the popups set is in the save file the next run reads.</summary>
public sealed class SettingsPersistTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets a folder of its own and
    /// no earlier save can be read.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", Guid.NewGuid().ToString("N"));
    private EngineHost? _host;

    public SettingsPersistTests() => SaveManager.ClearRegistry();

    public void Dispose()
    {
        _host?.Dispose();
        SaveManager.ClearRegistry();
        // The host is gone before its folder is deleted. A folder that does not exist, or a file
        // still held, raises an IOException, which is ignored so that clean-up does not fail the
        // test.
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Stands for one run of the game. Called a second time it ends the previous host and starts up
    /// on the same folder, so what the managers hold afterwards can only have come through the save
    /// file.
    /// </summary>
    private void Run()
    {
        _host?.Dispose();
        SaveManager.ClearRegistry();
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir });
        ThirdPartyServices.Current.Settings.MaxStandInSdkKey = "test-stand-in";
        ShellStartup.Start();
    }

    [Fact]
    public void VolumesSwitchesVibrationAndLanguageComeBackInTheNextRun()
    {
        Run();
        // Each value set here differs from a fresh profile's, for example volumes of 0.35 and 0.7
        // against 1, so a run that loaded nothing could not pass.
        var settings = UIManager.I.Open<SettingPopup>(LevelSelectionScene.SettingPopupView)!;
        settings.MusicSlider!.Value = 0.35f;
        settings.SoundSlider!.Value = 0.7f;
        settings.VibrationDropdown!.Value = SettingPopup.VibrationOff;
        settings.LanguageDropdown!.Value = 1;
        settings.OnCloseButtonClick();
        // Only the music switch is turned off. The sound switch is left alone and must come back
        // on, which shows the two are stored apart.
        var pause = UIManager.I.Open<PausePopup>(PausePopup.View)!;
        pause.MusicToggle!.IsOn = false;
        pause.OnCloseButtonClick();
        Assert.True(SaveManager.I.Save());

        Run();
        var sound = SoundManager.I;
        Assert.Equal((0.35f, 0.7f, false, true), (sound.MusicVolume, sound.SFXVolume, sound.MusicStatus, sound.SFXStatus));
        Assert.False(VibrationManager.I.Status);
        Assert.Equal(SystemLanguage.Vietnamese, UserData.I.Language);
        Assert.Equal("Vietnamese", Localization.CurrentLanguage);
        Assert.Empty(_host!.Logs.Errors);
    }
}
