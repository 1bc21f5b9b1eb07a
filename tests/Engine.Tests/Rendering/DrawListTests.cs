/*
 * Checks that a step clears the draw list and resets its background to black, even in a scene with
 * no camera or renderer to refill it.
 */
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_list_starts_afresh_every_frame_even_with_no_camera_or_renderer()
    {
        var list = _host.Runtime.GetService<DrawList>();
        list.Background = Color.White;
        list.Add(new DrawItem { Tint = Color.Red });
        _host.Step();
        Assert.Equal(0, list.Count);
        Assert.Equal(Color.Black, list.Background);
    }
}
