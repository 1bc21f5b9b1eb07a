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
        Assert.Equal(["PutApple", "StackBlock", "SlideKnob", "RingBell", .. TemplateSandboxToolTests.ToolSteps, "ToKitchen", "ScrubTile", "WipeStains", "TurnDial", "Bake", "PackBasket", "OpenPresent", "Reveal", "Done"], entered);
        Assert.Equal(1, lastEntered);
        Assert.True(machine.AtLast);
        Assert.Same(machine.Transform.GetChild(machine.Transform.ChildCount - 1).Owner, machine.CurrentState);
        Assert.Empty(_host.Logs.Errors);

        // What the steps did is where a player would see it.
        Assert.True(Near(Find("Apple"), Find("Plate") + new Vector3(0, 0.45f, 0)));
        Assert.True(Near(Find("RedBlock"), Find("BlueBlock") + new Vector3(0, 1.05f, 0)));
        Assert.True(Near(Find("Knob"), new Vector3(3, -2.4f, 0)));
        Assert.Equal("3 / 3", Any("BellCount").GetComponent<WorldText>()!.Text);

        // The red block was lifted over the blue one it rests on.
        var red = Any("RedBlock").GetComponent<SpriteRenderer>()!;
        var blue = Any("BlueBlock").GetComponent<SpriteRenderer>()!;
        Assert.True(red.SortingOrder > blue.SortingOrder);
        Assert.False(Any("Bell").GetComponent<SpriteButton>()!.IsEnable);

        // The kitchen: the mud is gone, the stains faded, the dial at its mark, the fruit packed, the gift open.
        Assert.False(Any("Table").ActiveSelf);
        Assert.False(Any("Cover").ActiveSelf);
        Assert.Equal(ItemPaintableController.PaintStatus.Erased, Kitchen("Tile/Mud").GetComponent<ItemPaintableController>()!.Status);
        Assert.True(Kitchen("Sponge").GetComponent<ItemDrag>()!.IsPositionEqualInitial);
        foreach (var stain in new[] { "Stain1", "Stain2", "Stain3" })
        {
            Assert.Equal(0f, Kitchen(stain).GetComponent<SpriteRenderer>()!.Color.A);
        }

        Assert.InRange(MathF.Abs(Kitchen("Dial").Transform.EulerAngles.Z - 90f), 0f, 15f);
        Assert.True(Kitchen("KitchenLemon").GetComponent<ItemDragIntoBoxController>()!.IsInsideBox);
        Assert.True(Kitchen("KitchenTomato").GetComponent<ItemDragIntoBoxController>()!.IsInsideBox);
        Assert.False(Kitchen("Gift").ActiveSelf);
        Assert.True(Kitchen("Heart").ActiveSelf);
        Assert.Equal(Vector3.One, Kitchen("Heart").Transform.LocalScale);
        Assert.False(Kitchen("Oven/Glow").ActiveSelf);
    }

    [Fact]
    public void KitchenToolsWaitForTheirSteps()
    {
        _host.LoadScene("TemplateSandbox");
        _host.Step(6);

        // Turning the dial before its step leaves it unturned; its goal is not spent early.
        var dial = Kitchen("Dial");
        Any("Kitchen").SetActive(true);
        _host.Step(1);
        _host.DragWorld(new Vector2(-1.9f, -1.6f), new Vector2(-2.6f, -0.9f), 0.3);
        Assert.Equal(0f, dial.Transform.EulerAngles.Z, 3);
        Assert.False(dial.GetComponent<ItemRotateToAngle>()!.IsCompleted);
    }

    private static SceneObject Kitchen(string path) => Any("Kitchen/" + path);

    // Also the objects the cover swapped out.
    private static SceneObject Any(string path)
    {
        var parts = path.Split('/', 2);
        var root = SceneManager.ActiveScene.Roots.First(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])!.Owner;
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

    private static Vector3 Find(string name) => Any(name).Transform.Position;

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.05f;
}
