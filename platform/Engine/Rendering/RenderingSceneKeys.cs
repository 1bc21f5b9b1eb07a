using System.Numerics;
using System.Runtime.CompilerServices;
using static Engine.SceneKeyReading;

namespace Engine;

/// <summary>
/// The scene-file keys and asset loaders of the rendering kit:
/// <list type="bullet">
/// <item>".svg" and ".png" files load as <see cref="Sprite"/>s;</item>
/// <item><c>sprite:</c> adds a <see cref="SpriteRenderer"/>: <c>{ image: sprites/x.svg, order: 5,
/// layer: Items, color: "#RRGGBB", flipX: true, mask: inside }</c> or an inline shape
/// <c>{ shape: circle, size: [1, 1], color: "#D8403A", outline: "#4A3426", outlineWidth: 0.06 }</c>
/// (for shapes <c>color</c> is the fill, and <c>radius</c>, <c>points</c>, <c>innerRatio</c> shape
/// them); a bare path (<c>sprite: sprites/x.svg</c>) is short for <c>{ image: ... }</c>;</item>
/// <item><c>sprite.material:</c> a material file (<c>materials/glow.mat.yaml</c>) shared by the renderer;</item>
/// <item>".mat.yaml" files load as <see cref="Material"/>s, ".scene.yaml" files as <see cref="SceneReference"/>s;</item>
/// <item><c>mask:</c> adds a <see cref="SpriteMask"/> from an image or a shape, with <c>alphaCutoff</c>;</item>
/// <item><c>text:</c> adds <see cref="WorldText"/>: <c>{ value: "Hello", size: 0.5, color: "#4A3426",
/// align: center, bold: true, order: 20, layer: Items }</c>, or just the string;</item>
/// <item>the scene key <c>camera:</c> adds the main camera: <c>{ size: 10, position: [0, 0, -10],
/// background: "#F6E7D2" }</c>.</item>
/// </list>
/// A sprite that cannot be loaded is reported once and drawn as a magenta square.
/// </summary>
internal static class RenderingSceneKeys
{
    private static readonly string[] SpriteFields = ["image", "shape", "size", "color", "outline", "outlineWidth", "radius", "points", "innerRatio", "order", "layer", "flipX", "flipY", "mask", "material"];
    private static readonly string[] MaskFields = ["image", "shape", "size", "color", "outline", "outlineWidth", "radius", "points", "innerRatio", "alphaCutoff"];
    private static readonly string[] TextFields = ["value", "size", "color", "align", "bold", "order", "layer", "mask"];
    private static readonly string[] CameraFields = ["size", "position", "background"];

    // Scene files can be read as soon as the engine assembly is loaded, so the keys register with it.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        AssetDatabase.RegisterLoader(".svg", LoadImage);
        AssetDatabase.RegisterLoader(".png", LoadImage);
        AssetDatabase.RegisterLoader(".mat.yaml", MaterialLoader.Load);
        AssetDatabase.RegisterLoader(SceneReference.SceneFileExtension, static (path, _) => new SceneReference(AssetStore.Current.Relative(path)));
        SceneLoader.RegisterObjectKey("sprite", ApplySprite);
        SceneLoader.RegisterObjectKey("mask", ApplyMask);
        SceneLoader.RegisterObjectKey("text", ApplyText);
        SceneLoader.RegisterSceneKey("camera", ApplyCamera);
    }

    private static object LoadImage(string fullPath, LoadContext ctx) =>
        SpriteLoader.Load(fullPath, ctx.File, message => ctx.Error(string.Empty, message));

    private static void ApplySprite(SceneObject obj, DataNode entry, LoadContext ctx)
    {
        if (Entry(entry, "sprite", "image", SpriteFields, "{ image: sprites/x.svg } or { shape: circle, size: [1, 1], color: \"#D8403A\" }", ctx) is not { } node)
        {
            return;
        }

        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = ReadSprite(node, "sprite", ctx, out var colorIsFill);
        if (!colorIsFill && node["color"] is { } color)
        {
            renderer.Color = ctx.Read<Color?>(color, "sprite.color") ?? renderer.Color;
        }

        ReadSorting(renderer, node, "sprite", ctx);
        renderer.FlipX = Read(node, "flipX", "sprite", ctx, renderer.FlipX);
        renderer.FlipY = Read(node, "flipY", "sprite", ctx, renderer.FlipY);
        if (node["material"] is { } material)
        {
            renderer.SharedMaterial = ReadMaterial(material, "sprite.material", ctx);
        }
    }

    /// <summary>A material file by path (<c>materials/glow.mat.yaml</c>, or written as <c>{ asset: ... }</c>).</summary>
    internal static Material? ReadMaterial(DataNode node, string field, LoadContext ctx) =>
        node.IsScalar ? ctx.LoadAsset<Material>(node.Text) : ctx.Read<Material>(node, field);

    private static void ApplyMask(SceneObject obj, DataNode entry, LoadContext ctx)
    {
        if (Entry(entry, "mask", "image", MaskFields, "{ shape: circle, size: [2, 2] } or { image: sprites/x.svg }", ctx) is not { } node)
        {
            return;
        }

        var mask = obj.AddComponent<SpriteMask>();
        mask.Sprite = ReadSprite(node, "mask", ctx, out _);
        mask.AlphaCutoff = Math.Clamp(Read(node, "alphaCutoff", "mask", ctx, mask.AlphaCutoff), 0f, 1f);
    }

    private static void ApplyText(SceneObject obj, DataNode entry, LoadContext ctx)
    {
        if (Entry(entry, "text", "value", TextFields, "{ value: \"Hello\", size: 0.5 }", ctx) is not { } node)
        {
            return;
        }

        var text = obj.AddComponent<WorldText>();
        text.Text = Read(node, "value", "text", ctx, string.Empty);
        text.FontSize = Read(node, "size", "text", ctx, text.FontSize);
        text.Bold = Read(node, "bold", "text", ctx, text.Bold);
        text.Alignment = Read(node, "align", "text", ctx, text.Alignment);
        if (node["color"] is { } color)
        {
            text.Color = ctx.Read<Color?>(color, "text.color") ?? text.Color;
        }

        ReadSorting(text, node, "text", ctx);
    }

    private static void ApplyCamera(Scene scene, DataNode entry, LoadContext ctx)
    {
        if (Entry(entry, "camera", null, CameraFields, "{ size: 10, position: [0, 0, -10], background: \"#F6E7D2\" }", ctx) is not { } node)
        {
            return;
        }

        var obj = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        obj.Transform.LocalPosition = Read(node, "position", "camera", ctx, new Vector3(0, 0, -10));
        var camera = obj.AddComponent<Camera>();
        var size = Read(node, "size", "camera", ctx, camera.OrthographicSize);
        if (size > 0)
        {
            camera.OrthographicSize = size;
        }
        else
        {
            ctx.Error("camera.size", "the size (half the view height in world units) must be above 0; 10 is used.");
        }

        if (node["background"] is { } background)
        {
            camera.Background = ctx.Read<Color?>(background, "camera.background") ?? camera.Background;
        }
    }

    /// <summary>The image or inline shape a sprite or mask entry names; the placeholder when neither loads.</summary>
    private static Sprite ReadSprite(DataNode node, string key, LoadContext ctx, out bool colorIsFill)
    {
        colorIsFill = false;
        if (node["image"] is { } image)
        {
            if (node["shape"] is not null)
            {
                ctx.Warning(key, "give an image or a shape, not both; the image is used.");
            }

            var path = ctx.Read<string>(image, key + ".image");
            if (string.IsNullOrWhiteSpace(path))
            {
                return SpriteLoader.Placeholder(key);
            }

            // A path that does not load has been reported by the asset lookup; the placeholder shows where.
            return ctx.LoadAsset<Sprite>(path) ?? SpriteLoader.Placeholder(path);
        }

        if (node["shape"] is { } shapeNode)
        {
            colorIsFill = true;
            var kind = ctx.Read<ShapeKind?>(shapeNode, key + ".shape");
            if (kind is null)
            {
                return SpriteLoader.Placeholder(shapeNode.Text);
            }

            var size = node["size"] is { IsScalar: true } single
                ? new Vector2(Read(node, "size", key, ctx, 1f))
                : Read(node, "size", key, ctx, Vector2.One);
            var shape = new ShapeSettings(kind.Value, size, Read(node, "color", key, ctx, Color.White))
            {
                Outline = node["outline"] is { } outline ? ctx.Read<Color?>(outline, key + ".outline") : null,
                OutlineWidth = Read(node, "outlineWidth", key, ctx, 0f),
                Radius = Read(node, "radius", key, ctx, -1f),
                Points = Read(node, "points", key, ctx, 0),
                InnerRatio = Read(node, "innerRatio", key, ctx, 0.5f),
            };
            if (shape.Outline is not null && node["outlineWidth"] is null)
            {
                shape = shape with { OutlineWidth = 0.06f };
            }

            return ShapeSprites.Get(shape);
        }

        ctx.Error(key, "name an image (image: sprites/x.svg) or a shape (shape: circle, size: [1, 1]); a magenta placeholder is drawn.");
        return SpriteLoader.Placeholder(key);
    }

    private static void ReadSorting(Renderer renderer, DataNode node, string key, LoadContext ctx)
    {
        renderer.SortingOrder = Read(node, "order", key, ctx, renderer.SortingOrder);
        if (node["layer"] is { } layer && ctx.Read<string>(layer, key + ".layer") is { Length: > 0 } name)
        {
            if (Runtime.Current.GetService<ProjectSettings>().SortingLayerValue(name) < 0)
            {
                ctx.Warning(key + ".layer", $"\"{name}\" is not in project.yaml's sortingLayers; it sorts as \"{SortingLayers.DefaultLayer}\".");
            }

            renderer.SortingLayerName = name;
        }

        if (node["mask"] is { } mask)
        {
            switch (mask.Text.ToLowerInvariant())
            {
                case "none":
                    renderer.MaskInteraction = SpriteMaskInteraction.None;
                    break;
                case "inside":
                    renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
                    break;
                case "outside":
                    renderer.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
                    break;
                default:
                    ctx.Error(key + ".mask", $"{mask.Describe()} is not a mask interaction; write none, inside or outside.");
                    break;
            }
        }
    }
}
