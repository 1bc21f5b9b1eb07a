/*
 * Checks that copying an object carries over its sprite, text and draw settings. The constructor
 * writes a prefab whose values differ from plain defaults, so a setting lost in copying shows up.
 * The test then makes copies by three routes and compares each with the loaded template, and
 * finally checks that taking a private material affects one copy only.
 */
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>Copies of drawn objects (Instantiate, prefab instances) keep what and how they draw.</summary>
public sealed class RendererCopyTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly EngineHost _host;

    public RendererCopyTests()
    {
        _assets.Write("materials/glow.mat.yaml", "colors: { _GlowColor: \"#FFFF0080\" }\n");
        _assets.Write("resources/Items/Apple.prefab.yaml", """
            name: Apple
            sprite: { shape: circle, size: [1, 1], color: "#D8403A", order: 7, layer: Items, flipX: true, mask: inside, material: materials/glow.mat.yaml }
            children:
              - { name: Label, text: { value: "Apple", size: 0.4, bold: true, color: "#102030", order: 8 } }
            """);
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets.Root });
    }

    public void Dispose()
    {
        _host.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void InstantiateAndPrefabInstancesKeepSpritesTextsAndTheirSettings()
    {
        _host.LoadSceneYaml("""
            objects:
              - { prefab: Items/Apple, name: Placed }
            """);
        var template = Resources.Load<SceneObject>("Items/Apple")!;
        // The three routes are a prefab placed by the scene, a copy of the loaded template, and a
        // copy of the placed instance, which catches settings that survive only one generation.
        var copies = new[] { SceneObject.Find("Placed")!, SceneObject.Instantiate(template), SceneObject.Instantiate(SceneObject.Find("Placed")!) };

        var original = template.GetComponent<SpriteRenderer>()!;
        foreach (var copy in copies)
        {
            var r = copy.GetComponent<SpriteRenderer>()!;
            // Sprite and material are compared by reference: copies share them and do not
            // duplicate them.
            Assert.Same(original.Sprite, r.Sprite);
            Assert.Equal(
                (original.Color, 7, "Items", true, SpriteMaskInteraction.VisibleInsideMask),
                (r.Color, r.SortingOrder, r.SortingLayerName, r.FlipX, r.MaskInteraction));
            Assert.Same(original.SharedMaterial, r.SharedMaterial);
            // The text sits on a child object, so this also proves that children are copied with
            // their components.
            var text = copy.Transform.Find("Label")!.Owner.GetComponent<WorldText>()!;
            Assert.Equal(("Apple", 0.4f, true, 8), (text.Text, text.FontSize, text.Bold, text.SortingOrder));
            Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f), text.Color);
        }

        // A copy's own material is its own, not the original's.
        var mine = copies[1].GetComponent<SpriteRenderer>()!.Material;
        Assert.NotSame(original.SharedMaterial, mine);
        // Another copy must still use the template's material after copies[1] has taken its own.
        Assert.Same(original.SharedMaterial, copies[2].GetComponent<SpriteRenderer>()!.SharedMaterial);
    }
}
