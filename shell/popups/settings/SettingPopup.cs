/*
 * Shows the saved sound, language and vibration settings and writes each change back at once, with
 * no confirm step. OnOpen fills the controls without notifying, so the handlers wired in OnCreated
 * run for later changes only. The vibration options are localized text, so ShowVibrationOptions
 * runs on opening and again after a language change. SetVibration is static because PausePopup's
 * toggle shares it.
 */
using Engine;
using Engine.UI;
using Tovrin.Logistic;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The settings popup of the level list: music and effect volumes, the language and vibration on or
/// off, each written straight into its saved setting; opening it changes nothing.
/// </summary>
public sealed class SettingPopup : BasePopup
{
    /// <summary>
    /// Both values are positions in the dropdown, so they must match the order in which
    /// ShowVibrationOptions adds the texts.
    /// </summary>
    public const int VibrationOn = 0;
    public const int VibrationOff = 1;
    public const string PopupWhere = "popup_setting";
    public const string OnKey = "STRING_ON";
    public const string OffKey = "STRING_OFF";

    [Authored] private bool _isMRec = false;
    [Authored] private UiButton? _closeButton = null;
    [Authored] private UiSlider? _musicSlider = null;
    [Authored] private UiSlider? _soundSlider = null;
    [Authored] private UiDropdown? _languageDropdown = null;
    [Authored] private UiDropdown? _vibrationDropdown = null;

    public bool IsMRec => _isMRec;

    public UiSlider? MusicSlider => _musicSlider;

    public UiSlider? SoundSlider => _soundSlider;

    public UiDropdown? LanguageDropdown => _languageDropdown;

    public UiDropdown? VibrationDropdown => _vibrationDropdown;

    /// <summary>Writes the vibration setting; turning it on plays one soft haptic as a sample.</summary>
    public static void SetVibration(bool on)
    {
        var vibration = VibrationManager.I;
        vibration.Status = on;
        // The status is read back after the write, so the haptic follows what the setting now
        // holds.
        if (vibration.Status)
        {
            vibration.Play(false, VibrationManager.EHapticType.SoftImpact);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _closeButton?.OnClick.AddListener(OnCloseButtonClick);
        _musicSlider?.OnValueChanged.AddListener(OnMusicSliderValueChanged);
        _soundSlider?.OnValueChanged.AddListener(OnSoundSliderValueChanged);
        _languageDropdown?.OnValueChanged.AddListener(OnLanguageDropdownValueChanged);
        _vibrationDropdown?.OnValueChanged.AddListener(OnVibrationDropdownValueChanged);
    }

    public override void OnOpen(BaseViewParam? param = null)
    {
        base.OnOpen(param);
        var sound = SoundManager.I;
        _musicSlider?.SetValueWithoutNotify(sound.MusicVolume);
        _soundSlider?.SetValueWithoutNotify(sound.SFXVolume);
        if (_languageDropdown is not null)
        {
            _languageDropdown.ClearOptions();
            // Options go in before the selection, since the language index refers to a position in
            // this list.
            _languageDropdown.AddOptions(LanguageManager.I.DropdownDatas);
            _languageDropdown.SetValueWithoutNotify(LanguageManager.I.GetLanguageIndex());
        }

        ShowVibrationOptions();
        if (_isMRec)
        {
            MAXIntegration.I.ShowMediumRectangleAd(PopupWhere);
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        // The hide is requested even when _isMRec is false and OnOpen showed no ad.
        MAXIntegration.I.HideAd(AdType.MediumRectangle);
    }

    [SceneCallable]
    public void OnCloseButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        CloseSelf();
    }

    public void OnMusicSliderValueChanged(float value) => SoundManager.I.MusicVolume = value;

    public void OnSoundSliderValueChanged(float value) => SoundManager.I.SFXVolume = value;

    public void OnLanguageDropdownValueChanged(int index)
    {
        LanguageManager.I.SetLanguage(index);
        // The language must be set first: the texts are looked up when the options are added and
        // would otherwise stay in the old language.
        ShowVibrationOptions();
    }

    /// <summary>
    /// Index 0 gives true and 1 gives false; any other index also turns vibration off.
    /// </summary>
    public void OnVibrationDropdownValueChanged(int index) => SetVibration(index == VibrationOn);

    // On first, off second, in the current language; the choice shows the setting without running its handler.
    private void ShowVibrationOptions()
    {
        if (_vibrationDropdown is null)
        {
            return;
        }

        _vibrationDropdown.ClearOptions();
        _vibrationDropdown.AddOptions([Text(OnKey, "On"), Text(OffKey, "Off")]);
        _vibrationDropdown.SetValueWithoutNotify(VibrationManager.I.Status ? VibrationOn : VibrationOff);
        // After a language change the index can be the same while its text differs, so the shown
        // caption is refreshed explicitly.
        _vibrationDropdown.RefreshShownValue();
    }

    /// <summary>
    /// A missing key yields the English fallback, so the dropdown still has a label for both
    /// choices.
    /// </summary>
    private static string Text(string key, string fallback) => Localization.HasKey(key) ? Localization.Get(key) : fallback;
}
