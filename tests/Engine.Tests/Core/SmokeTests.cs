/*
 * Takes one object made in code through creation, updates and destruction, and compares its
 * complete hook record.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class SmokeTests : IDisposable
{
    private readonly EngineHost _host = new();

    public SmokeTests() => HookRecorder.Calls.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ObjectMadeInCodeRunsHooksInOrder()
    {
        var obj = new SceneObject("A");
        obj.AddComponent<HookRecorder>();
        _host.Step(2);
        // The destroy waits for the next step: that frame still gives a third update and late
        // update before the disable and destroy hooks.
        obj.Destroy();
        _host.Step();
        Assert.Equal(
            ["A:Created", "A:Enabled", "A:FirstFrame", "A:Update", "A:LateUpdate", "A:Update", "A:LateUpdate", "A:Update", "A:LateUpdate", "A:Disabled", "A:Destroyed"],
            HookRecorder.Calls);
        Assert.False(obj.IsAlive());
    }
}
