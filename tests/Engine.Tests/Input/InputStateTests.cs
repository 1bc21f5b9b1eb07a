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
    public void Any_key_down_counts_the_pointer_button_for_one_frame()
    {
        _pointer.Set(new Vector2(10, 20), down: true);
        _host.Step();
        Assert.True(Engine.Input.AnyKeyDown);
        _pointer.Set(new Vector2(10, 20), down: true);
        _host.Step();
        Assert.False(Engine.Input.AnyKeyDown);
        Assert.True(Engine.Input.PointerIsDown);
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
