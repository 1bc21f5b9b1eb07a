/*
 * Checks how a prefab instance merges its own keys over a copy of the prefab. The constructor
 * writes two prefabs, Capy and a second one built on it, and the tests load scenes or resources
 * that use them. Keys on the instance change matching components, add missing ones and append
 * children, while overrides: reaches deeper objects by path. The tests also compare a second
 * instance and the template, to show that changes stay in one copy.
 */
using System.Numerics;

namespace Engine.Tests.Scenes;

public sealed class PrefabInstanceTests : TempAssetsTest
{
    public PrefabInstanceTests()
    {
        Assets.Write("resources/Pets/Capy.prefab.yaml", """
            name: Capy
            position: [1, 1]
            tag: Pet
            components:
              - type: FieldHolder
                Int: 1
                Text: capy
                Spring: { Stiffness: 4, Damping: 0.25 }
                Ints: [1, 2]
            children:
              - name: Body
                children:
                  - name: Eye
                    components: [{ type: FieldHolder, Int: 10 }]
                  - name: Tail
            """);
        // A prefab that is itself an instance of Capy: it changes one field, adds a child and
        // inherits the rest.
        Assets.Write("resources/Pets/CapyWithHat.prefab.yaml", """
            prefab: Pets/Capy
            name: CapyWithHat
            components: [{ type: FieldHolder, Text: hat }]
            children:
              - name: Hat
            """);
    }

    [Fact]
    public void InstanceKeysOverrideTheCopyAndLeaveTheTemplateAlone()
    {
        // Left uses each kind of override at once. The bare second instance below it is the
        // control.
        Host.LoadSceneYaml("""
            objects:
              - prefab: Pets/Capy
                name: Left
                position: [-3, 0]
                components:
                  - type: FieldHolder
                    Int: 2
                    Spring: { Damping: 0.9 }
                  - type: PingTarget
                children:
                  - name: Scarf
                overrides:
                  Body/Eye:
                    active: false
                    components: [{ type: FieldHolder, Text: winking }]
                  Body/Tail: { name: ShortTail, scale: 0.5 }
              - prefab: Pets/Capy
            """);

        var left = SceneManager.ActiveScene.Roots[0];
        var plain = SceneManager.ActiveScene.Roots[1];
        Assert.Empty(Host.Logs.Errors);

        Assert.Equal("Left", left.Name);
        Assert.Equal(new Vector3(-3, 0, 0), left.Transform.LocalPosition);
        Assert.Equal("Pet", left.Tag);
        // Naming a component type the prefab already has edits that component and does not add a
        // second FieldHolder.
        var holder = Assert.Single(left.GetComponents<FieldHolder>());
        Assert.Equal(2, holder.Int);
        Assert.Equal("capy", holder.Text);
        // Nested records merge field by field: only Damping is written, so Stiffness keeps the
        // prefab's 4 and not the class default of 10.
        Assert.Equal(4f, holder.Spring.Stiffness);
        Assert.Equal(0.9f, holder.Spring.Damping);
        Assert.Equal([1, 2], holder.Ints);
        // Capy has no PingTarget, so this entry adds one.
        Assert.NotNull(left.GetComponent<PingTarget>());
        Assert.Equal(["Body", "Scarf"], left.Transform.Children.Select(c => c.Owner.Name));

        // Override paths start below the instance root, hence Body/Eye and not Left/Body/Eye.
        var eye = left.Transform.Find("Body/Eye")!.Owner;
        Assert.False(eye.ActiveSelf);
        Assert.Equal(10, eye.GetComponent<FieldHolder>()!.Int);
        Assert.Equal("winking", eye.GetComponent<FieldHolder>()!.Text);
        // Found under its new name, although the override addressed it as Tail. The single number
        // 0.5 scales all three axes.
        Assert.Equal(new Vector3(0.5f), left.Transform.Find("Body/ShortTail")!.LocalScale);

        Assert.Equal("Capy", plain.Name);
        Assert.Equal(new Vector3(1, 1, 0), plain.Transform.LocalPosition);
        Assert.Equal(1, plain.GetComponent<FieldHolder>()!.Int);
        // Spring is a class, so a shallow copy would share it and Left's 0.9 would show up here
        // and in the template.
        Assert.Equal(0.25f, plain.GetComponent<FieldHolder>()!.Spring.Damping);
        Assert.True(plain.Transform.Find("Body/Eye")!.Owner.ActiveSelf);

        var template = Resources.Load<SceneObject>("Pets/Capy")!;
        Assert.Equal(1, template.GetComponent<FieldHolder>()!.Int);
        Assert.Equal(0.25f, template.GetComponent<FieldHolder>()!.Spring.Damping);
        Assert.Equal("Eye", template.Transform.Find("Body")!.GetChild(0).Owner.Name);
        // The rename reached only Left's copy of Tail.
        Assert.Null(template.Transform.Find("Body/ShortTail"));
    }

    [Fact]
    public void PrefabCanBuildOnAnotherPrefab()
    {
        var hat = Resources.Load<SceneObject>("Pets/CapyWithHat")!;

        Assert.True(hat.IsTemplate);
        // Covers both the inherited Body and the added Hat, so no live object hides inside the
        // template.
        Assert.All(hat.Transform.Children, c => Assert.True(c.Owner.IsTemplate));
        Assert.Equal("hat", hat.GetComponent<FieldHolder>()!.Text);
        Assert.Equal(1, hat.GetComponent<FieldHolder>()!.Int);
        Assert.NotNull(hat.Transform.Find("Body/Eye"));
        Assert.NotNull(hat.Transform.Find("Hat"));
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// The rows are an override path that matches nothing, a prefab: key inside an override, and a
    /// prefab that does not exist.
    /// </summary>
    [Theory]
    [InlineData("overrides: { Body/Nose: { active: false } }", "no object at \"Body/Nose\"")]
    [InlineData("overrides: { Body: { prefab: Pets/Capy } }", "prefab: cannot be used inside overrides")]
    [InlineData("prefab: Pets/Nope", "nothing at \"Pets/Nope\"")]
    public void BadInstanceLogsOneErrorAndKeepsTheRest(string line, string hint)
    {
        // A row starting with "prefab" takes the place of the normal prefab line; any other row
        // goes on the line after it. The component is inserted as a string because single braces
        // would be read as interpolation here.
        Host.LoadSceneYaml($"""
            objects:
              - name: Stray
                {(line.StartsWith("prefab") ? line : "prefab: Pets/Capy")}
                {(line.StartsWith("prefab") ? "" : line)}
                components: [{"{ type: FieldHolder, Int: 5 }"}]
            """);

        var error = Assert.Single(Host.Logs.Errors);
        Assert.Contains(hint, error.Message);
        var stray = Assert.Single(SceneManager.ActiveScene.Roots);
        Assert.Equal("Stray", stray.Name);
        // Holds even when the prefab is missing: the object is still made with its own name and
        // components.
        Assert.Equal(5, stray.GetComponent<FieldHolder>()!.Int);
    }

    [Fact]
    public void OverridesNeedAPrefab()
    {
        Host.LoadSceneYaml("""
            objects:
              - name: Plain
                overrides: { Child: { active: false } }
                children: [{ name: Child }]
            """);

        var error = Assert.Single(Host.Logs.Errors);
        Assert.Contains("overrides: works on prefab instances", error.Message);
        // The refused overrides: block has no effect, so the child it names stays active.
        Assert.True(SceneManager.ActiveScene.Roots[0].Transform.GetChild(0).Owner.ActiveSelf);
    }
}
