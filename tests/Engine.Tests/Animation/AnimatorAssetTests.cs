/*
 * Loads an animation clip and a controller from YAML data assets and plays them in a scene. The
 * constructor writes both files before the test loads the scene, whose Animator names the
 * controller, which in turn names the clip by its path under resources without the extension. The
 * test then sets the trigger and checks what the clip's tracks and events did.
 */
using Engine.Tests.Scenes;

namespace Engine.Tests.Animation;

public sealed class AnimatorAssetTests : TempAssetsTest
{
    public AnimatorAssetTests()
    {
        Assets.Write("resources/Anim/DoorOpen.asset.yaml", """
            type: AnimationClip
            Length: 0.5
            Tracks:
              - Property: Rotation
                Keys: [{ Time: 0, Vector: [0, 0, 0] }, { Time: 0.5, Vector: [0, 0, 90] }]
              - Path: Glass
                Property: Color
                Interpolation: Constant
                Keys: [{ Time: 0, Color: "#FFFFFF" }, { Time: 0.25, Color: "#FF000080" }]
            Events:
              - { Time: 0.5, Method: EndAnimation }
              - { Time: 0.25, Method: PlaySound, Argument: "3" }
            """);
        Assets.Write("resources/Anim/Door.asset.yaml", """
            type: AnimatorController
            DefaultState: Closed
            Parameters: [{ Name: Open, Type: Trigger }]
            States:
              - { Name: Closed }
              - { Name: Open, Clip: { asset: Anim/DoorOpen } }
            Transitions:
              - { From: Closed, To: Open, Conditions: [{ Parameter: Open, Mode: If }] }
            """);
    }

    [Fact]
    public void ClipsAndControllersLoadFromDataAssetsAndPlayInAScene()
    {
        Host.LoadSceneYaml("""
            objects:
              - name: Door
                components:
                  - type: DoorHandler
                  - type: Animator
                    Controller: { asset: Anim/Door }
                children:
                  - name: Glass
                    components: [{ type: SpriteRenderer }]
            """);
        var door = SceneObject.Find("Door")!;
        var animator = door.GetComponent<Animator>()!;
        var handler = door.GetComponent<DoorHandler>()!;
        Host.Step();

        animator.SetTrigger("Open");
        // At 60 frames a second, one frame takes the transition and 30 more play the 0.5 s clip to
        // its end.
        Host.Step(31);

        Assert.Empty(Host.Logs.Errors);
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal("DoorOpen", animator.Controller!.States[1].Clip!.Name);
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Z, 3);
        // The stepped color key at 0.25 s still holds at the end; the last hex pair, 80, is 128 of
        // 255 in the alpha.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), door.Transform.Find("Glass")!.Owner.GetComponent<SpriteRenderer>()!.Color);
        // The Argument text "3" reaches the handler as the number 3.
        Assert.Equal((1, 1, 3), (handler.Of("EndAnimation"), handler.Of("PlaySound"), handler.Arguments.Single()));
    }
}
