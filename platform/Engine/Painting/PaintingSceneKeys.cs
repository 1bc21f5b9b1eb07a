using System.Runtime.CompilerServices;
using static Engine.SceneKeyReading;

namespace Engine;

/// <summary>
/// Scene-file key of the painting kit. <c>paintable:</c> makes the object's sprite paintable:
/// <c>{ group: 2, baseColor: "#FFFFFF", paintEnabled: false, counter: true }</c> (every field
/// optional; <c>counter: true</c> adds a <see cref="PaintChangeCounter"/> counting it), or
/// <c>paintable: true</c> for the defaults. It needs the object's <c>sprite:</c>, written before it.
/// Pens are components: <see cref="DecalPainter"/>, <see cref="PaintScreenHit"/> and the pointers,
/// with their fields under <c>components:</c>.
/// </summary>
internal static class PaintingSceneKeys
{
    private static readonly string[] PaintableFields = ["group", "baseColor", "paintEnabled", "counter"];

    // The loader finds kit keys through the module initializers of the engine and the game's assemblies.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => SceneLoader.RegisterObjectKey("paintable", ApplyPaintable);

    private static void ApplyPaintable(SceneObject obj, DataNode entry, LoadContext ctx)
    {
        if (entry.IsScalar)
        {
            if (ctx.Read<bool?>(entry, "paintable") == true)
            {
                Add(obj, ctx);
            }

            return;
        }

        if (Entry(entry, "paintable", null, PaintableFields, "{ group: 1, counter: true } or true", ctx) is not { } node)
        {
            return;
        }

        if (Add(obj, ctx) is not { } paintable)
        {
            return;
        }

        paintable.PaintGroup = Read(node, "group", "paintable", ctx, paintable.PaintGroup);
        paintable.BaseColor = Read(node, "baseColor", "paintable", ctx, paintable.BaseColor);
        paintable.PaintEnabled = Read(node, "paintEnabled", "paintable", ctx, paintable.PaintEnabled);
        if (Read(node, "counter", "paintable", ctx, false) && obj.GetComponent<PaintChangeCounter>() is null)
        {
            obj.AddComponent<PaintChangeCounter>();
        }
    }

    /// <summary>The object's paintable, added when missing; null (with an error) when there is no sprite to paint.</summary>
    private static PaintableSprite? Add(SceneObject obj, LoadContext ctx)
    {
        if (obj.GetComponent<PaintableSprite>() is { } existing)
        {
            return existing;
        }

        // Adding one without a renderer would bring an empty renderer, and a later sprite: key a second one.
        if (obj.GetComponent<SpriteRenderer>() is null)
        {
            ctx.Error("paintable", "the object has no sprite to paint; give it a sprite: key before paintable:. No paintable was added.");
            return null;
        }

        return obj.AddComponent<PaintableSprite>();
    }
}
