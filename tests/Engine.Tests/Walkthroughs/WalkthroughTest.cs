using Engine.Testing;

namespace Engine.Tests.Walkthroughs;

/// <summary>
/// A fresh engine on a 540 x 960 screen with the "Kitchen" scene: an egg to drag (world (-3, 1),
/// a 1 x 1 collider) under "Tray", a pan to drop it in (world (3, -2), 2 x 2), an inactive object,
/// and an interface button that counts clicks and writes "Pressed" into a label. The camera shows
/// 48 pixels a unit with the world origin at the screen centre.
/// </summary>
public abstract class WalkthroughTest : IDisposable
{
    protected const string Scene = """
        scene: Kitchen
        camera: { size: 10, position: [0, 0, -10] }
        objects:
          - name: Tray
            position: [-3, 0]
            children:
              - name: Egg
                position: [0, 1]
                collider: { box: [1, 1] }
                components:
                  - type: DragItem
          - name: Pan
            position: [3, -2]
            collider: { box: [2, 2], trigger: true }
          - name: Hidden
            active: false
          - name: Canvas
            canvas: {}
            children:
              - name: Button
                rect: { anchors: bottom, pivot: [0.5, 0], size: [300, 120], position: [0, 40] }
                image: "#4C9A2A"
                components:
                  - type: ClickCounter
                  - type: UiButton
                    OnClick:
                      - { target: Canvas/Button, component: ClickCounter, method: Count }
                      - { target: Canvas/Label, component: UiText, method: SetText, arg: "Pressed" }
              - name: Label
                rect: { anchors: top-left, pivot: [0, 1], size: [500, 80], position: [20, -20] }
                uitext: "Waiting"
        """;

    protected WalkthroughTest()
    {
        Host = new EngineHost();
        Screen.SetSize(540, 960);
        Host.LoadSceneYaml(Scene, "Kitchen");
        Host.Step();
    }

    protected EngineHost Host { get; }

    protected SceneObject Egg => WalkthroughTargets.FindObject("Tray/Egg", out _)!;

    protected DragItem EggItem => Egg.GetComponent<DragItem>()!;

    protected ClickCounter Button => WalkthroughTargets.FindObject("Canvas/Button", out _)!.GetComponent<ClickCounter>()!;

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Plays steps written as YAML list items under "steps:".</summary>
    protected WalkthroughPlayer Play(string steps, int maxFrames = EngineHost.DefaultWalkthroughFrames) =>
        Host.PlayWalkthrough("scene: Kitchen\nsteps:\n" + steps + "\n", maxFrames);
}
