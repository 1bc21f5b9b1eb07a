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
        _pointer = _host.Runtime.GetService<PointerInput>();
        _keys = _host.Runtime.GetService<KeyboardInput>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_press_and_release_submitted_together_are_seen_in_two_frames()
    {
        _pointer.Press(new Vector2(10, 20));
        _pointer.Release(new Vector2(12, 20));
        _host.Step();
        Assert.Equal((true, true, false), (_pointer.Pressed, _pointer.Held, _pointer.Released));
        Assert.Equal(new Vector2(10, 20), _pointer.Position);
        Assert.True(Engine.Input.AnyKeyDown);

        _host.Step();
        Assert.Equal((false, false, true), (_pointer.Pressed, _pointer.Held, _pointer.Released));
        Assert.Equal(new Vector2(2, 0), _pointer.Delta);

        _host.Step();
        Assert.Equal((false, false, false), (_pointer.Pressed, _pointer.Held, _pointer.Released));
        Assert.Equal(Vector2.Zero, _pointer.Delta);
        Assert.False(Engine.Input.AnyKeyDown);
    }

    [Fact]
    public void Moves_while_held_update_the_position_in_one_frame()
    {
        _pointer.Press(new Vector2(0, 0));
        _host.Step();
        _pointer.MoveTo(new Vector2(5, 0));
        _pointer.MoveTo(new Vector2(9, 4));
        _host.Step();
        Assert.True(_pointer.Held);
        Assert.False(_pointer.Pressed);
        Assert.Equal(new Vector2(9, 4), _pointer.Position);
        Assert.Equal(Vector2.Zero, _pointer.PressPosition);
    }

    [Fact]
    public void Keys_go_down_and_up_once_per_frame_and_escape_is_the_back_key()
    {
        _keys.Submit(Key.Escape, true);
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
        Assert.Equal(string.Empty, Engine.Input.TypedText);

        _keys.SubmitText("a");
        _host.Step();
        Assert.Equal("a", Engine.Input.TypedText);
        _keys.SubmitText("b");
        _host.Step();
        Assert.Equal("b", Engine.Input.TypedText);
    }
}
