/*
 * Plays the box level in an engine host, once to its end by the stored walkthrough and once only
 * until a fruit is being dragged, when another scene is loaded. Both tests finish by checking the
 * error log as well as the objects. Each runs on its own host, which is disposed after the test.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Tovrin.Template.Organization;

namespace Template.Tests.Sandbox;

/// <summary>The template's box level won by its walkthrough, touch input only.</summary>
public sealed class TemplateBoxSandboxTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LeavingTheLevelMidDragEndsTheDragQuietly()
    {
        _host.LoadScene("TemplateBoxSandbox");
        // Plays just far enough to reach FillCrate, the state in which the apple can be dragged.
        // The three taps on the bag are spaced 0.6 s apart.
        _host.PlayWalkthrough("""
            scene: TemplateBoxSandbox
            steps:
              - tap: Bag
              - wait: 0.6
              - tap: Bag
              - wait: 0.6
              - tap: Bag
              - waitUntil: { state: Steps, is: FillCrate }
            """);
        var apple = SceneObject.Find("Apple")!.GetComponent<ItemDragIntoBoxController>()!;
        _host.PressWorld(new Vector2(apple.Transform.Position.X, apple.Transform.Position.Y));
        _host.MoveToWorld(new Vector2(-2.6f, -2.4f), 0.2);
        // Makes sure that the drag is really running; without it, the scene change below would
        // test nothing.
        Assert.True(apple.IsDragging);

        _host.LoadScene("TemplateSandbox");
        _host.Step(30);
        // The finger comes up 30 frames after the apple's scene was replaced. The release must
        // neither log an error nor need the apple, which is no longer alive.
        _host.Release();
        _host.Step(5);

        Assert.Empty(_host.Logs.Errors);
        Assert.False(apple.Owner.IsAlive());
    }

    [Fact]
    public void TheWalkthroughEmptiesTheBagFillsTheBoxesAndEndsInTheLastState()
    {
        _host.LoadScene("TemplateBoxSandbox");
        Assert.Empty(_host.Logs.Errors);
        Assert.Empty(_host.Logs.Warnings);
        var machine = SceneManager.FindFirst<Tovrin.Game.StateMachine>()!;
        var crate = SceneObject.Find("Crate")!.GetComponent<BoxController>()!;
        var cupboard = SceneObject.Find("Cupboard")!.GetComponent<BoxHaveDoorController>()!;
        var crateFull = 0;
        // Subscribed before the walkthrough starts, so the count covers the whole run. It must end
        // at exactly 1: the event comes when the crate is full, not with each fruit.
        crate.OnAllItemsDropIntoSelf += () => crateFull++;

        var player = _host.PlayWalkthrough("TemplateBoxSandbox");

        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal("Done", machine.CurrentState!.Name);
        Assert.True(machine.AtLast);
        Assert.Empty(_host.Logs.Errors);
        Assert.Equal(1, crateFull);
        Assert.True(crate.IsAllItemInBox);
        Assert.True(cupboard.IsAllItemInBox);
        Assert.True(cupboard.IsClose);
        Assert.True(cupboard.IsCompleted);
        Assert.Null(SceneObject.Find("Bag"));

        // Every fruit holds its own slot.
        var slots = crate.ItemsDragIntoBox.Select(i => i.PositionInBox).Distinct().Count();
        // Three distinct positions mean that no two fruits share a slot. The next check adds that
        // each one rests within 0.01 of its own.
        Assert.Equal(3, slots);
        Assert.All(crate.ItemsDragIntoBox, i => Assert.True(Vector3.Distance(i.PositionInBox, i.Transform.Position) < 0.01f));
    }
}
