using Engine;
using Engine.UI;

namespace Veltra.Samples;

/// <summary>
/// The framework sandbox's panel: home music by identifier, a click effect, a popup through the
/// view manager, and one switch for music and effects, shown as the save file kept it.
/// </summary>
public sealed class SandboxSoundPanel : Component
{
    public string Music = "Bgm-Home";
    public string Click = "Sfx-Click";
    public string Popup = "Popup/SandboxPopup";
    public UiToggle? SoundSwitch;
    public UiText? Status;

    [SceneCallable]
    public void OpenPopup()
    {
        PlayClick();
        UIManager.I.Open(Popup);
    }

    [SceneCallable]
    public void PlayClick() => SoundManager.I.PlaySFX(Click);

    [SceneCallable]
    public void SetSound(bool on)
    {
        var sound = SoundManager.I;
        sound.MusicStatus = on;
        sound.SFXStatus = on;
        ShowStatus();
    }

    protected override void OnCreated()
    {
        SoundSwitch?.SetIsOnWithoutNotify(SoundManager.I.MusicStatus);
        ShowStatus();
    }

    protected override void OnFirstFrame() => SoundManager.I.PlayMusic(Music);

    private void ShowStatus() => Status?.SetText(SoundManager.I.MusicStatus ? "Sound on" : "Sound off");
}
