/*
 * Runs the sandbox scene in a test host and works its panel with taps and key presses. Start
 * creates the host on this test's data folder, loads the saved settings and then the scene; the
 * tests find objects by path, tap their centres and read the outcome from the sound and view
 * managers. The restart test calls Start a second time on the same folder, so saved settings have
 * to carry over.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Veltra;

namespace Framework.Tests.Samples;

/// <summary>The framework sandbox scene, started the way the game starts it.</summary>
public sealed class SandboxTests : IDisposable
{
    private const string Popup = "Popup/SandboxPopup";
    /// <summary>
    /// A new folder per test instance keeps a saved setting, such as sound switched off, from
    /// reaching another test.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-tests", "sandbox-" + Guid.NewGuid().ToString("N"));
    private EngineHost _host = null!;
    private Scene _scene = null!;

    public SandboxTests()
    {
        Start();
    }

    public void Dispose()
    {
        // The host goes before the folder, which must not be deleted while the host still works in
        // it.
        _host.Dispose();
        SaveManager.ClearRegistry();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void TheSceneLoadsCleanlyAndPlaysTheHomeMusicByIdentifier()
    {
        Assert.Empty(_host.Logs.Errors);
        Assert.Empty(_host.Logs.Warnings);
        Assert.True(SoundManager.I.MusicAudioSource.IsPlaying);
        Assert.Same(SoundLibrary.Current.Get("Bgm-Home"), SoundManager.I.MusicAudioSource.Clip);
    }

    [Fact]
    public void ThePopupOpensThroughTheViewManagerAndEscapeClosesIt()
    {
        Tap("FrameworkPanel/Panel/OpenPopup");

        Assert.True(UIManager.I.IsSpecificViewShown(Popup, out var view));
        Assert.True(view.Owner.ActiveInHierarchy);
        Assert.Contains(SoundManager.I.SfxAudioSources, s => s.IsPlaying && ReferenceEquals(s.Clip, SoundLibrary.Current.Get("Sfx-Click")));

        // The popup covers the scene's own panel.
        var hits = new List<UiRaycastHit>();
        // The point is the centre of the panel's own Click button, yet the first hit must belong
        // to the popup.
        EventSystem.RaycastAll(Find<UiRect>("FrameworkPanel/Panel/Click").ScreenBounds.Center, hits);
        Assert.NotNull(hits[0].Object.GetComponentInParent<Veltra.Samples.SandboxPopup>());

        var keys = _host.Runtime.GetService<KeyboardInput>();
        // Press and release are submitted a frame apart, so one frame sees the key down before it
        // goes up.
        keys.Submit(Key.Escape, down: true);
        _host.Step();
        keys.Submit(Key.Escape, down: false);
        _host.Step();

        Assert.False(UIManager.I.IsPopupShown());
        Assert.False(view.Owner.ActiveSelf);
    }

    [Fact]
    public void ThePopupsButtonClosesItToo()
    {
        Tap("FrameworkPanel/Panel/OpenPopup");
        UIManager.I.IsSpecificViewShown(Popup, out var view);

        // Find starts from the scene's roots, so the button is looked up from the view that the
        // manager returned.
        Tap(view!.Transform.Find("Window/Close")!.Owner.GetComponent<UiRect>()!);

        Assert.False(UIManager.I.IsPopupShown());
        Assert.Empty(_host.Logs.Warnings);
    }

    [Fact]
    public void TheClickButtonPlaysTheClickEffect()
    {
        Tap("FrameworkPanel/Panel/Click");

        Assert.Contains(SoundManager.I.SfxAudioSources, s => s.IsPlaying && ReferenceEquals(s.Clip, SoundLibrary.Current.Get("Sfx-Click")));
    }

    [Fact]
    public void TheSoundSwitchSurvivesARestart()
    {
        Tap("FrameworkPanel/Panel/Sound");
        Assert.False(SoundManager.I.MusicStatus);
        Assert.False(SoundManager.I.SFXStatus);

        _host.Dispose();
        Start();

        Assert.False(SoundManager.I.MusicStatus);
        Assert.False(Find<UiToggle>("FrameworkPanel/Panel/Sound").IsOn);
        Assert.Equal("Sound off", Find<UiText>("FrameworkPanel/Panel/Status").Text);
        // The mixer is checked as well, since a restored flag alone would not prove that the music
        // is silenced.
        Assert.True(AudioSystem.Current.Mixer.GetParameter(SoundManager.MUSIC_VOLUME_KEY, out var db) && db <= -79.9f);
    }

    private void Start()
    {
        // The registry is static and outlives a host, so parts of an earlier run are dropped
        // before the new one starts.
        SaveManager.ClearRegistry();
        _host = new EngineHost(new EngineHostOptions { DataDir = _dataDir, DeviceId = "sandbox-phone" });
        Screen.SetSize(540, 960);
        // Settings come before the scene, so that the toggle and the status text start from the
        // saved values.
        FrameworkStartup.LoadSavedSettings();
        _scene = _host.LoadScene("FrameworkSandbox");
        _host.Step(2);
    }

    private T Find<T>(string path) where T : class
    {
        // "FrameworkPanel/Panel/Click" splits into the root "FrameworkPanel" and the path
        // "Panel/Click" below it. A path without a slash throws, because IndexOf gives -1 and the
        // range becomes invalid.
        var slash = path.IndexOf('/');
        var root = _scene.Roots.First(r => r.Name == path[..slash]);
        return root.Transform.Find(path[(slash + 1)..])!.Owner.GetComponent<T>()!;
    }

    private void Tap(string path) => Tap(Find<UiRect>(path));

    private void Tap(UiRect rect) => _host.Tap(rect.ScreenBounds.Center);
}
