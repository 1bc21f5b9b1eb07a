/*
 * Checks the alert panel the engine draws itself: which alert it shows, how taps answer it, and
 * that it blocks the game's interface below. The constructor covers the screen with a game button,
 * so any tap the panel lets through raises _gameClicks. Tests queue alerts through the static
 * NativeAlert, run a frame so that the panel shows the first, and then tap at positions read from
 * its live buttons.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.Services;

public sealed class NativeAlertPanelTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly NativeAlertPanel _panel;
    private readonly UiButton _gameButton;
    private int _gameClicks;

    public NativeAlertPanelTests()
    {
        // A fixed size keeps the tap points meaningful: (20, 20) lies off the panel, and the
        // horizontal centre is 540 / 2 = 270.
        Screen.SetSize(540, 960);
        _panel = _host.Runtime.GetService<NativeAlertPanel>();

        // A game canvas with a button over the whole screen, under wherever the alert shows.
        var canvas = new SceneObject("Game UI");
        canvas.AddComponent<UiRect>();
        // The panel's own sort order has to be above 100 for the alert to cover this canvas.
        canvas.AddComponent<UiCanvas>().SortOrder = 100;
        var button = new SceneObject("Everywhere");
        button.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        button.AddComponent<UiRect>().Stretch();
        button.AddComponent<UiImage>();
        _gameButton = button.AddComponent<UiButton>();
        _gameButton.OnClick.AddListener(() => _gameClicks++);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TappingCancelAnswersFalseOnTheMainThreadAndNothingUnderTheAlertIsReached()
    {
        // The thread id is stored with the answer to prove that the callback runs on the thread
        // driving the engine.
        var answers = new List<(bool Ok, int Thread)>();
        NativeAlert.Confirm("Quit?", "Your progress is saved.", ok => answers.Add((ok, Environment.CurrentManagedThreadId)), "Yes", "No");
        _host.Step();

        Assert.True(_panel.IsVisible);
        Assert.Equal(("Quit?", "Your progress is saved."), (_panel.TitleText!.Text, _panel.MessageText!.Text));
        Assert.Equal("No", Caption(_panel.CancelButton!));
        Assert.Equal("Yes", Caption(_panel.OkButton!));
        Assert.True(_panel.CancelButton!.Owner.ActiveInHierarchy);
        // Kept for later, because the same point is tapped again after the panel has gone.
        var cancel = Centre(_panel.CancelButton);
        Assert.True(cancel.X < Centre(_panel.OkButton!).X);

        // Off the panel: the dimmer takes the press, the game's button stays untouched.
        _host.Tap(new Vector2(20, 20));
        Assert.Equal(0, _gameClicks);
        Assert.True(Engine.Touch.Fingers.Count == 0);
        // Tapping beside the panel does not count as cancelling; the alert stays open and
        // unanswered.
        Assert.Empty(answers);

        _host.Tap(cancel);
        Assert.Equal([(false, Environment.CurrentManagedThreadId)], answers);
        Assert.False(_panel.IsVisible);
        Assert.Empty(NativeAlert.Pending);
        Assert.Equal(0, _gameClicks);

        _host.Step(5);
        // Later frames must not deliver the answer a second time.
        Assert.Single(answers);
        _host.Tap(cancel);
        // The same point now reaches the game's button, so the hidden panel no longer takes input.
        Assert.Equal(1, _gameClicks);
    }

    [Fact]
    public void AnInformationAlertHasOneCentredButtonAndTheNextAlertShowsAtOnce()
    {
        var closed = 0;
        var answers = new List<bool>();
        NativeAlert.Show("Offline", "Check the connection.", "OK", () => closed++);
        // Queued behind the first alert, and returned so that the panel's Shown can be compared
        // with it.
        var second = NativeAlert.Confirm("Rate us?", "It helps.", answers.Add);
        _host.Step();

        Assert.Equal("Offline", _panel.TitleText!.Text);
        Assert.False(_panel.CancelButton!.Owner.ActiveInHierarchy);
        // With Cancel hidden, OK moves to the middle of the 540 wide screen.
        Assert.Equal(270f, Centre(_panel.OkButton!).X, 1);

        _host.Tap(Centre(_panel.OkButton!));
        Assert.Equal(1, closed);
        // No Step is needed after the tap: closing one alert brings up the next, and the Cancel
        // button returns with it.
        Assert.Same(second, _panel.Shown);
        Assert.Equal("Rate us?", _panel.TitleText.Text);
        Assert.True(_panel.CancelButton.Owner.ActiveInHierarchy);

        // The panel outlives a scene load; a tap answers the alert still waiting.
        _host.LoadSceneYaml("objects: [{ name: Other }]", "Other");
        _host.Step();
        Assert.True(_panel.IsVisible);
        _host.Tap(Centre(_panel.OkButton!));
        // Only the second alert is answered; closed stays at 1, so the first callback is not run
        // again.
        Assert.Equal([true], answers);
        Assert.False(_panel.IsVisible);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ThePanelSortsOverTheGamesCanvases()
    {
        NativeAlert.Show("Saved", string.Empty);
        _host.Step();

        // Raycasts see the reverse of the draw order: the dimmer first, the game's button below it.
        var hits = new List<UiRaycastHit>();
        // The point is off the panel, so the dimmer is the topmost hit there and not one of the
        // panel's buttons.
        EventSystem.RaycastAll(new Vector2(20, 20), hits);
        Assert.Equal("Native Alert/Dimmer", hits[0].Object.Path);
        Assert.Equal("Game UI/Everywhere", hits[^1].Object.Path);
        // Read through the button's root canvas, so the constant is checked against the canvas
        // really in use.
        Assert.Equal(NativeAlertPanel.SortOrder, _panel.OkButton!.Rect.RootCanvas!.SortOrder);
    }

    private static string Caption(UiButton button) => button.Owner.GetComponentInChildren<UiText>()!.Text;

    /// <summary>
    /// In screen coordinates, so the result can be passed straight to Tap; read it only once a
    /// frame has shown the panel.
    /// </summary>
    private static Vector2 Centre(UiButton button) => button.Rect.ScreenBounds.Center;
}
