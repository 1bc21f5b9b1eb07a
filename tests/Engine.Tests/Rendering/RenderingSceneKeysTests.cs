/*
 * Checks how the camera, sprite, mask and text keys of a scene file become components, and what is
 * logged when they are wrong. Each test loads a short YAML scene into a host running on a
 * temporary asset folder, then reads components through Find or messages through the host's logs.
 * Faulty values and images are errors, unknown fields and layers are warnings, and in both cases
 * the objects still load. The sandbox test swaps this host for one with default options and looks
 * at the finished draw list instead.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tests.Scenes;

namespace Engine.Tests.Rendering;

public sealed class RenderingSceneKeysTests : IDisposable
{
    /// <summary>
    /// The text is the project's settings. Items is second in the list, so its layer value is 1.
    /// </summary>
    private readonly TempAssets _assets = new("sortingLayers: [Default, Items]");
    private readonly EngineHost _host;

    public RenderingSceneKeysTests()
    {
        _assets.Write("sprites/box.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 200 150'><rect width='200' height='150' fill='#fff'/></svg>");
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets.Root });
    }

    public void Dispose()
    {
        _host.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void Scene_keys_make_the_camera_sprites_masks_and_texts()
    {
        _host.LoadSceneYaml("""
            camera: { size: 6, position: [1, 2, -10], background: "#102030" }
            objects:
              - name: Box
                sprite: { image: sprites/box.svg, order: 5, layer: Items, color: "#FF000080", flipX: true, mask: inside }
              - name: Ball
                sprite: { shape: circle, size: [0.5, 0.5], color: "#D8403A", outline: "#4A3426", outlineWidth: 0.06, order: -2 }
              - name: Plain
                sprite: sprites/box.svg
              - name: Hole
                mask: { shape: rect, size: 2, alphaCutoff: 0.5 }
              - name: Label
                text: { value: "Xin chào", size: 0.8, color: "#00FF00", align: left, bold: true, order: 7 }
              - name: Short
                text: Hi
            """);
        // Checked before the values, so a rejected key shows its message and not just a wrong
        // number further down.
        Assert.Empty(_host.Logs.Errors);
        Assert.Empty(_host.Logs.Warnings);

        var camera = Camera.Main!;
        Assert.Equal(6f, camera.OrthographicSize);
        Assert.Equal(new Vector3(1, 2, -10), camera.Transform.Position);
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x30), camera.Background);

        var box = Find<SpriteRenderer>("Box");
        // The 200 x 150 viewBox at 100 pixels per unit gives 2 x 1.5 units.
        Assert.Equal(new Vector2(2f, 1.5f), box.Sprite!.Size);
        // The short form, a bare path, resolves to the same sprite object as the map form.
        Assert.Same(box.Sprite, Find<SpriteRenderer>("Plain").Sprite);
        Assert.Equal((5, "Items", 1), (box.SortingOrder, box.SortingLayerName, box.SortingLayerValue));
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), box.Color);
        Assert.True(box.FlipX);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, box.MaskInteraction);

        var ball = Find<SpriteRenderer>("Ball");
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), ball.Bounds.Size);
        // A shape's colour is painted into its sprite, so the renderer's tint stays white. For an
        // image, the color key sets the tint, as Box shows.
        Assert.Equal(Color.White, ball.Color);
        Assert.Equal(-2, ball.SortingOrder);

        var mask = Find<SpriteMask>("Hole");
        // A single number for size applies to both axes.
        Assert.Equal(new Vector2(2, 2), mask.Sprite!.Size);
        Assert.Equal(0.5f, mask.AlphaCutoff);

        var label = Find<WorldText>("Label");
        Assert.Equal(("Xin chào", 0.8f, TextAlignment.Left, true, 7), (label.Text, label.FontSize, label.Alignment, label.Bold, label.SortingOrder));
        Assert.Equal(new Color(0, 1, 0), label.Color);
        Assert.Equal("Hi", Find<WorldText>("Short").Text);

        // The camera's background reaches the draw list when a frame is made, so a step has to
        // come first.
        _host.Step();
        Assert.Equal(camera.Background, _host.Runtime.GetService<DrawList>().Background);
    }

    [Fact]
    public void A_missing_image_is_one_error_naming_the_object_and_a_magenta_placeholder()
    {
        _host.LoadSceneYaml("""
            objects:
              - name: Ghost
                sprite: { image: sprites/missing.svg, order: 3 }
              - name: Twin
                sprite: { image: sprites/missing.svg }
            """);

        var errors = _host.Logs.Errors.ToList();
        // A missing file is reported once for each object that names it, so two objects give two
        // errors, in scene order.
        Assert.Equal(2, errors.Count);
        Assert.Contains("object \"Ghost\"", errors[0].Message);
        Assert.Contains("sprites/missing.svg", errors[0].Message);
        var ghost = Find<SpriteRenderer>("Ghost");
        Assert.Equal(3, ghost.SortingOrder);
        Assert.Equal(new Vector2(1, 1), ghost.Sprite!.Size);
        // The first pixel's red is full and its green is zero, as in magenta.
        Assert.Equal(255, ghost.Sprite.Image.Rgba[0]);
        Assert.Equal(0, ghost.Sprite.Image.Rgba[1]);
    }

    [Fact]
    public void A_broken_image_file_is_reported_once_for_all_its_users()
    {
        _assets.Write("sprites/broken.svg", "<svg");
        _host.LoadSceneYaml("""
            objects:
              - { name: A, sprite: sprites/broken.svg }
              - { name: B, sprite: sprites/broken.svg }
            """);

        // Unlike a missing file, one that exists but cannot be read gives a single error however
        // many objects use it, and they share one placeholder.
        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains("sprites/broken.svg", error.Message);
        Assert.Contains("magenta placeholder", error.Message);
        Assert.Same(Find<SpriteRenderer>("A").Sprite, Find<SpriteRenderer>("B").Sprite);
    }

    /// <summary>
    /// Each row gives the entry, the field path the message must name and part of its advice. A
    /// fault in one key is reported as sprite.mask or the like; a fault in the entry as a whole is
    /// reported as sprite.
    /// </summary>
    [Theory]
    [InlineData("sprite: { shape: blob }", "sprite.shape", "Rect, RoundRect")]
    [InlineData("sprite: { order: 1 }", "sprite", "name an image")]
    [InlineData("sprite: { image: sprites/box.svg, mask: halfway }", "sprite.mask", "none, inside or outside")]
    [InlineData("sprite: [1, 2]", "sprite", "expected a map")]
    [InlineData("text: { value: Hi, align: middle }", "text.align", "Left, Center, Right")]
    public void Bad_entries_are_errors_that_name_the_field_and_the_object_still_loads(string entry, string field, string hint)
    {
        // The entry is placed at the indentation of the object's own keys, so it has to be a
        // single line.
        _host.LoadSceneYaml($"objects:\n  - name: Thing\n    {entry}\n");

        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains($"field \"{field}\"", error.Message);
        Assert.Contains(hint, error.Message);
        Assert.NotNull(SceneManager.FindObject("Thing"));
    }

    [Fact]
    public void Unknown_fields_and_layers_are_warnings()
    {
        _host.LoadSceneYaml("""
            objects:
              - name: Thing
                sprite: { image: sprites/box.svg, layer: Sky, colour: "#fff" }
            """);

        var warnings = _host.Logs.Warnings.Select(w => w.Message).ToList();
        // One warning for the misspelt key and one for the layer missing from the project's list;
        // neither counts as an error.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("sprite.colour") && w.Contains("unknown field"));
        Assert.Contains(warnings, w => w.Contains("\"Sky\" is not in project.yaml's sortingLayers"));
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void The_sandbox_scene_loads_without_problems_and_draws_every_kind_of_item()
    {
        using var host = Reopen();
        host.LoadScene("Sandbox");
        host.Step();

        Assert.Empty(host.Logs.Errors);
        Assert.Empty(host.Logs.Warnings);
        var kinds = new HashSet<DrawItemKind>();
        var owners = new HashSet<Type>();
        foreach (var item in host.Runtime.GetService<DrawList>().Items)
        {
            kinds.Add(item.Kind);
            // Some draw items may have no owner, so only those with one add a type.
            if (item.Owner is not null)
            {
                owners.Add(item.Owner.GetType());
            }
        }

        // Sets have no promised order, so kinds are sorted by enum value and owners by type name
        // before comparing. Both lists are exact: a new kind of item in the sandbox scene must be
        // added here too.
        Assert.Equal([DrawItemKind.Quad, DrawItemKind.MaskWrite, DrawItemKind.MaskClear], kinds.Order());
        Assert.Equal([typeof(SpriteMask), typeof(SpriteRenderer), typeof(Engine.UI.UiImage), typeof(Engine.UI.UiText), typeof(WorldText)], owners.OrderBy(t => t.Name));
    }

    /// <summary>
    /// Shuts down the current host before starting one that does not use the temporary folder. The
    /// class's Dispose calls Dispose on the old host again afterwards, so that call must stand
    /// being repeated.
    /// </summary>
    private EngineHost Reopen()
    {
        _host.Dispose();
        return new EngineHost();
    }

    /// <summary>
    /// A name that is not in the scene fails here with a null reference, not with an assertion.
    /// </summary>
    private static T Find<T>(string name) where T : Component => SceneManager.FindObject(name)!.GetComponent<T>()!;
}
