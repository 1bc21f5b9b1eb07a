/*
 * Loads the sandbox panel from resources and works its widgets by simulated taps, as a user would.
 * The single test goes through the button, native alert, toggle, slider and dropdown in turn on
 * one panel instance, so later steps run in the state that earlier ones left. Find reaches widgets
 * by their path in the panel, and Tap plays a whole pointer press through the host.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SandboxPanelTests : IDisposable
{
    private readonly EngineHost _host = new();

    public SandboxPanelTests()
    {
        Screen.SetSize(540, 960);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PanelLoadsAndItsWidgetsWork()
    {
        var template = Resources.Load<SceneObject>("UI/Sandbox/SandboxPanel");
        Assert.NotNull(template);
        var panel = SceneObject.Instantiate(template);
        _host.Step();
        // Joining the messages and comparing with an empty string makes a failure show the logged
        // warnings themselves.
        Assert.Equal("", string.Join("\n", _host.Logs.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));

        var label = Find<UiText>(panel, "Panel/Label");
        var click = Find<AudioSource>(panel, "Panel/Button");
        Assert.False(click.IsPlaying);
        Tap(Find<UiRect>(panel, "Panel/Button"));
        Assert.Equal("Button pressed!", label.Text);
        Assert.True(click.IsPlaying); // the press plays "Sfx-Click"

        // The alert button asks a native alert over everything; its answer lands in the label.
        var alerts = _host.Runtime.GetService<NativeAlertPanel>();
        Tap(Find<UiRect>(panel, "Panel/AlertButton"));
        Assert.True(alerts.IsVisible);
        Assert.Equal("Close", alerts.CancelButton!.Owner.GetComponentInChildren<UiText>()!.Text);
        label.SetText("waiting");
        // With the alert up, a tap on the panel button behind it must not get through, so the
        // label keeps "waiting".
        Tap(Find<UiRect>(panel, "Panel/Button"));
        Assert.Equal("waiting", label.Text);
        Tap(alerts.OkButton!.Rect);
        Assert.Equal("Answered: Nice", label.Text);

        var toggle = Find<UiToggle>(panel, "Panel/Toggle");
        Assert.True(toggle.IsOn);
        // The tap lands on the label, a child of the toggle, and must still switch the toggle.
        Tap(Find<UiRect>(panel, "Panel/Toggle/ToggleLabel"));
        Assert.False(toggle.IsOn);

        var bar = Find<UiImage>(panel, "Panel/Bar/Fill");
        var slider = Find<UiSlider>(panel, "Panel/Slider");
        Assert.Equal(0.65f, bar.FillAmount);
        slider.Value = 0.2f;
        // Nothing steps in between, so the slider's change must reach the bar at once.
        Assert.Equal(0.2f, bar.FillAmount);

        var dropdown = Find<UiDropdown>(panel, "Panel/Dropdown");
        Tap(dropdown.Rect);
        Assert.True(dropdown.IsExpanded);
        Tap(dropdown.ShownItems[3].GetComponent<UiRect>()!);
        Assert.Equal("Thanh long", Find<UiText>(panel, "Panel/Dropdown/Caption").Text);

        // Everything sits inside the bottom third of the window.
        Assert.InRange(Find<UiRect>(panel, "Panel").ScreenBounds.YMax, 0, 960 / 3f);
    }

    private static T Find<T>(SceneObject root, string path) where T : class =>
        root.Transform.Find(path)!.Owner.GetComponent<T>()!;

    private void Tap(UiRect rect)
    {
        // The position is taken once, before the press, so the tap stays put even if the widget
        // moves during it. Each pointer state gets its own step: hover, press, release.
        var at = rect.ScreenBounds.Center;
        var pointer = _host.Runtime.GetService<PointerInput>();
        foreach (var down in new[] { false, true, false })
        {
            pointer.Set(at, down);
            _host.Step();
        }
    }
}
