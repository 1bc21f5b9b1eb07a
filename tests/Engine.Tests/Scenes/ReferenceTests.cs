/*
 * Checks how { ref: ... } and { asset: ... } values become live objects, transforms and
 * components. The constructor writes a Lamp prefab whose references all point inside itself, and
 * the tests load scenes or make copies and compare identities with Assert.Same. In a scene a path
 * begins with a root's name; in a prefab it begins below the prefab's root. References are filled
 * in before the creation hook runs, which RefHolder records in HolderSetAtCreation.
 */
using System.Numerics;

namespace Engine.Tests.Scenes;

public sealed class ReferenceTests : TempAssetsTest
{
    public ReferenceTests()
    {
        // The paths say Bulb and not Lamp/Bulb, so they still hold when an instance is given
        // another name.
        Assets.Write("resources/Props/Lamp.prefab.yaml", """
            name: Lamp
            components:
              - type: RefHolder
                Object: { ref: Bulb }
                Pivot: { ref: Bulb/Glow }
                Holder: { ref: Bulb }
                Self: { ref: "" }
            children:
              - name: Bulb
                components:
                  - type: FieldHolder
                    Int: 5
                    Link: { Label: glow, Target: { ref: Bulb/Glow } }
                children:
                  - name: Glow
            """);
    }

    [Fact]
    public void ReferencesResolveToObjectsTransformsAndComponentsAnywhereInTheFile()
    {
        // Panel comes first and points at objects written below it, so its references cannot be
        // resolved while the file is read from top to bottom.
        Host.LoadSceneYaml("""
            objects:
              - name: Panel
                components:
                  - type: RefHolder
                    Object: { ref: Later/Child }
                    Pivot: { ref: Later }
                    Holder: { ref: Later/Child }
                    AnyComponent: { ref: Later/Child, component: PingTarget }
                    Ping: { ref: Later/Child, component: IPing }
                    Holders: [{ ref: Later/Child }, { ref: Later }]
                    Self: { ref: Panel }
              - name: Later
                components: [{ type: FieldHolder, Int: 1 }]
                children:
                  - name: Child
                    components:
                      - { type: FieldHolder, Int: 2, Link: { Label: back, Target: { ref: Panel } }, Links: [{ Target: { ref: Later } }] }
                      - type: PingTarget
            """);

        var scene = SceneManager.ActiveScene;
        var panel = scene.Roots[0].GetComponent<RefHolder>()!;
        var later = scene.Roots[1];
        var child = later.Transform.GetChild(0).Owner;
        Assert.Empty(Host.Logs.Errors);
        Assert.Same(child, panel.Object);
        Assert.Same(later.Transform, panel.Pivot);
        Assert.Same(child.GetComponent<FieldHolder>(), panel.Holder);
        // The field accepts any component and Child has two, so component: decides which one is
        // taken.
        Assert.Same(child.GetComponent<PingTarget>(), panel.AnyComponent);
        // The component: value may also be an interface name, matched here by the PingTarget that
        // implements it.
        Assert.Same(child.GetComponent<PingTarget>(), panel.Ping);
        // Child holds 2 and Later holds 1, so the list keeps the order in which the references
        // were written, not the order of the objects.
        Assert.Equal([2, 1], panel.Holders.Select(h => h.Int));
        Assert.Same(panel, panel.Self);
        Assert.True(panel.HolderSetAtCreation);

        // Deferred references inside structs are written back into the struct's slot.
        var holder = child.GetComponent<FieldHolder>()!;
        Assert.Equal("back", holder.Link.Label);
        Assert.Same(scene.Roots[0], holder.Link.Target);
        Assert.Same(later, Assert.Single(holder.Links).Target);
    }

    /// <summary>
    /// The rows cover a path to nothing, an object without the needed component, a component of the
    /// wrong type, component: on an object field, plain text in place of a map, and an unknown type
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Object: { ref: Nowhere }", "no object at \"Nowhere\"")]
    [InlineData("Holder: { ref: Panel }", "\"Panel\" has no FieldHolder")]
    [InlineData("Holder: { ref: Panel, component: PingTarget }", "a PingTarget does not fit this FieldHolder field")]
    [InlineData("Object: { ref: Panel, component: PingTarget }", "drop component:")]
    [InlineData("Object: Panel", "write { ref: \"Root/Child\" }")]
    [InlineData("Holder: { ref: Panel, component: Nothing }", "no component type named \"Nothing\"")]
    public void BadReferenceLogsOneErrorAndLeavesTheFieldEmpty(string line, string hint)
    {
        // The valid Self line after the bad one shows that later fields on the same component are
        // still filled.
        Host.LoadSceneYaml($$"""
            objects:
              - name: Panel
                components:
                  - type: RefHolder
                    {{line}}
                    Self: { ref: Panel }
            """);

        var error = Assert.Single(Host.Logs.Errors);
        // The prefix stops at the component name because the failing field is Object in some rows
        // and Holder in others.
        Assert.Contains("object \"Panel\", field \"RefHolder.", error.Message);
        Assert.Contains(hint, error.Message);
        var holder = SceneManager.FindFirst<RefHolder>()!;
        // Both fields are null in every row: one is the reference that failed and the other is not
        // written at all.
        Assert.Null(holder.Object);
        Assert.Null(holder.Holder);
        Assert.Same(holder, holder.Self);
    }

    [Fact]
    public void PrefabReferencesPointAtEachCopysOwnObjects()
    {
        var template = Resources.Load<SceneObject>("Props/Lamp")!;
        var templateHolder = template.GetComponent<RefHolder>()!;
        Assert.True(template.IsTemplate);
        // Even the template's references are resolved, and they point at its own children.
        Assert.Same(template.Transform.Find("Bulb")!.Owner, templateHolder.Object);
        Assert.Same(templateHolder, templateHolder.Self);

        // Two copies are needed to show that references lead neither back to the template nor
        // across to the other copy.
        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);

        foreach (var copy in new[] { a, b })
        {
            var holder = copy.GetComponent<RefHolder>()!;
            var bulb = copy.Transform.Find("Bulb")!.Owner;
            Assert.Same(bulb, holder.Object);
            Assert.Same(copy.Transform.Find("Bulb/Glow"), holder.Pivot);
            Assert.Same(bulb.GetComponent<FieldHolder>(), holder.Holder);
            Assert.Same(holder, holder.Self);
            // The reference inside the Link struct has to be redirected too, not only those held
            // directly by the component.
            Assert.Same(copy.Transform.Find("Bulb/Glow")!.Owner, bulb.GetComponent<FieldHolder>()!.Link.Target);
            Assert.True(holder.HolderSetAtCreation);
        }

        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void SceneRefersToPrefabInstancesAndAssets()
    {
        Host.LoadSceneYaml("""
            objects:
              - prefab: Props/Lamp
                name: Lamp1
                position: [3, 0]
              - name: User
                components:
                  - type: RefHolder
                    Object: { ref: Lamp1/Bulb/Glow }
                    Template: { asset: Props/Lamp }
                    TemplateHolder: { asset: Props/Lamp.prefab.yaml }
            """);

        var lamp = SceneManager.ActiveScene.Roots[0];
        var user = SceneManager.ActiveScene.Roots[1].GetComponent<RefHolder>()!;
        Assert.Empty(Host.Logs.Errors);
        Assert.Equal(new Vector3(3, 0, 0), lamp.Transform.LocalPosition);
        // The path uses the instance's name, Lamp1, and then goes down into children that came
        // from the prefab.
        Assert.Same(lamp.Transform.Find("Bulb/Glow")!.Owner, user.Object);
        // An asset value gives the shared template that Resources.Load returns, not a new copy in
        // the scene.
        Assert.Same(Resources.Load<SceneObject>("Props/Lamp"), user.Template);
        Assert.True(user.Template!.IsTemplate);
        // For a component field, the asset value takes the matching component on the template's
        // root. The path works with the .prefab.yaml ending as well as without it.
        Assert.Same(user.Template.GetComponent<RefHolder>(), user.TemplateHolder);
    }
}
