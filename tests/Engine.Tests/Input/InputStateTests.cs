/*
 * Feeds raw pointer and key samples into the host's input services, steps a frame, and reads the
 * result back through those services and the static input and touch classes. Samples are submitted
 * between frames and take effect at the next step. Presses, releases, wheel movement and typed
 * text last for a single frame, while the held state stays until a release arrives.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly PointerInput _pointer;
    private readonly KeyboardInput _keys;

    public InputStateTests()
    {
        // Taken from this host's own runtime, so what the tests submit here is what the static
        // classes report after a step.
        _pointer = _host.Runtime.GetService<PointerInput>();
        _keys = _host.Runtime.GetService<KeyboardInput>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Any_key_down_counts_the_pointer_button_for_one_frame()
    {
        _pointer.Set(new Vector2(10, 20), down: true);
        _host.Step();
        Assert.True(Engine.Input.AnyKeyDown);
        // A repeated down sample is not a new press: the button stays held but no longer counts as
        // going down.
        _pointer.Set(new Vector2(10, 20), down: true);
        _host.Step();
        Assert.False(Engine.Input.AnyKeyDown);
        Assert.True(Engine.Input.PointerIsDown);
    }

    [Fact]
    public void Pointer_edges_and_wheel_hold_for_one_frame_even_when_the_backend_skips_a_sample()
    {
        var presses = 0;
        Engine.Touch.Pressed += _ => presses++;
        _pointer.Set(new Vector2(10, 20), down: true, scroll: 1f);
        _host.Step();
        Assert.True(_pointer.WentDown);
        Assert.Equal(1f, _pointer.Scroll);

        // No sample is given for this frame. The edge and the wheel must clear by themselves,
        // while the button remains down.
        _host.Step();
        Assert.False(_pointer.WentDown);
        Assert.Equal(0f, _pointer.Scroll);
        Assert.True(_pointer.IsDown);
        Assert.Equal(1, presses);
        Assert.Equal(1, Engine.Touch.ActiveFingerCount);

        _pointer.Set(new Vector2(10, 20), down: false);
        _host.Step();
        Assert.True(_pointer.WentUp);
        _host.Step();
        Assert.False(_pointer.WentUp);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_still_a_tap()
    {
        var events = new List<string>();
        Engine.Touch.Pressed += _ => events.Add("pressed");
        Engine.Touch.Released += _ => events.Add("released");
        Engine.Touch.Tapped += _ => events.Add("tapped");
        _pointer.Set(new Vector2(10, 20), down: true);
        _pointer.Set(new Vector2(10, 20), down: false);
        _host.Step();

        // Both samples arrive before one step, so the frame reports both edges although the button
        // ends up released.
        Assert.True(_pointer.WentDown && _pointer.WentUp && !_pointer.IsDown);
        Assert.Equal(["pressed", "released", "tapped"], events);
    }

    [Fact]
    public void A_press_fed_before_any_touch_code_ran_is_already_a_finger()
    {
        _pointer.Set(new Vector2(10, 20), down: true);
        _host.Step(3);

        var finger = Assert.Single(Engine.Touch.Fingers);
        Assert.Equal(new Vector2(10, 20), finger.StartPosition);
        // The press is dated to the first of the three frames, not to the moment the finger is
        // first read here.
        Assert.Equal(EngineHost.FrameSeconds, finger.PressTime, 6);
    }

    [Fact]
    public void Keys_go_down_and_up_once_per_frame_and_escape_is_the_back_key()
    {
        _keys.Submit(Key.Escape, true);
        // Press and release come before the same step, but the key counts as held for that whole
        // frame and goes up in the next one. The pointer, in contrast, shows both edges at once.
        _keys.Submit(Key.Escape, false);
        _keys.SubmitText("é");
        _host.Step();
        Assert.True(Engine.Input.GetKeyDown(Key.Escape));
        Assert.True(Engine.Input.BackKeyDown);
        Assert.True(Engine.Input.GetKey(Key.Escape));
        Assert.True(Engine.Input.AnyKeyDown);
        Assert.Equal("é", Engine.Input.TypedText);

        _host.Step();
        Assert.True(Engine.Input.GetKeyUp(Key.Escape));
        Assert.False(Engine.Input.GetKey(Key.Escape));
        Assert.False(Engine.Input.GetKeyDown(Key.Escape));
        // Typed text is emptied by a frame without new text; it is never null.
        Assert.Equal(string.Empty, Engine.Input.TypedText);

        _keys.SubmitText("a");
        _host.Step();
        Assert.Equal("a", Engine.Input.TypedText);
        _keys.SubmitText("b");
        _host.Step();
        // Each frame's text replaces the previous one, so this is "b" and not "ab".
        Assert.Equal("b", Engine.Input.TypedText);
    }
}
