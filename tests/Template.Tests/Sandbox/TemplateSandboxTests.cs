using System.Numerics;
using Engine;
using Engine.Testing;
using Tovrin.Template.Organization;

namespace Template.Tests.Sandbox;

/// <summary>The template sandbox played as every level is: by its walkthrough, touch input only.</summary>
public sealed class TemplateSandboxTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheWalkthroughTakesTheStepMachineToItsLastState()
    {
        _host.LoadScene("TemplateSandbox");
        Assert.Empty(_host.Logs.Errors);
        Assert.Empty(_host.Logs.Warnings);
        var machine = SceneManager.FindFirst<Tovrin.Game.StateMachine>()!;
        var entered = new List<string>();
        var lastEntered = 0;
        machine.OnStateEntered += s => entered.Add(s.Name);
        machine.OnLastStateEntered += () => lastEntered++;

        var player = _host.PlayWalkthrough("TemplateSandbox");

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(["PutApple", "StackBlock", "SlideKnob", "RingBell", .. TemplateSandboxToolTests.ToolSteps, "Done"], entered);
        Assert.Equal(1, lastEntered);
        Assert.True(machine.AtLast);
        Assert.Same(machine.Transform.GetChild(machine.Transform.ChildCount - 1).Owner, machine.CurrentState);
        Assert.Empty(_host.Logs.Errors);

        // What the steps did is where a player would see it.
        Assert.True(Near(Find("Apple"), Find("Plate") + new Vector3(0, 0.45f, 0)));
        Assert.True(Near(Find("RedBlock"), Find("BlueBlock") + new Vector3(0, 1.05f, 0)));
        Assert.True(Near(Find("Knob"), new Vector3(3, -2.4f, 0)));
        Assert.Equal("3 / 3", SceneObject.Find("BellCount")!.GetComponent<WorldText>()!.Text);

        // The red block was lifted over the blue one it rests on.
        var red = SceneObject.Find("RedBlock")!.GetComponent<SpriteRenderer>()!;
        var blue = SceneObject.Find("BlueBlock")!.GetComponent<SpriteRenderer>()!;
        Assert.True(red.SortingOrder > blue.SortingOrder);
        Assert.False(SceneObject.Find("Bell")!.GetComponent<SpriteButton>()!.IsEnable);
    }

    [Fact]
    public void StepItemsWaitForTheirStep()
    {
        _host.LoadScene("TemplateSandbox");
        _host.Step(2);

        // The knob's step is not current yet: dragging it does nothing.
        _host.DragWorld(new Vector2(-3, -2.4f), new Vector2(3, -2.4f), 0.3);

        Assert.True(Near(Find("Knob"), new Vector3(-3, -2.4f, 0)));
        Assert.Equal("PutApple", SceneManager.FindFirst<Tovrin.Game.StateMachine>()!.CurrentState!.Name);
    }

    private static Vector3 Find(string name) => SceneObject.Find(name)!.Transform.Position;

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.05f;
}
