using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// Scene and prefab keys of the UI kit, so popups can be authored as files. Every key adds (or
/// reuses) the object's <see cref="UiRect"/>; widgets go in <c>components:</c> with their fields.
/// <list type="bullet">
/// <item><c>rect: { anchors: stretch | top-left | ... | [minX, minY, maxX, maxY], pivot: [x, y],
/// size: [w, h], position: [x, y], offsetMin: [x, y], offsetMax: [x, y] }</c> (size is the size
/// delta, position the anchored position, both in canvas units; without a size, stretched axes
/// fill their anchors).</item>
/// <item><c>canvas: { order: 10, mode: overlay | camera, overrideSorting: true, match: 0.5,
/// reference: [1080, 1920], constantPixelSize: true, scale: 1, raycasts: false, planeDistance: 10 }</c></item>
/// <item><c>canvasGroup: { alpha: 0.5, interactable: false, blocksRaycasts: false, ignoreParent: true }</c></item>
/// <item><c>image: { sprite: sprites/ui/panel.svg, color: "#RRGGBB[AA]", type: simple | sliced | filled | tiled,
/// border: [left, bottom, right, top], fill: 0.5, fillMethod: horizontal | vertical | radial360,
/// fillOrigin: left | right | bottom | top, clockwise: false, preserveAspect: true, fillCenter: false,
/// nativeSize: true, raycast: false }</c>, or <c>image: "#RRGGBB"</c> for a plain colour; <c>image: empty</c>
/// adds a graphic that draws nothing but takes the pointer.</item>
/// <item><c>uitext: { text: "Hi", size: 40, color: "#333333", align: middle-center, bold: true,
/// wrap: false, overflow: truncate, lineSpacing: 1.2, rich: false, raycast: true }</c>, or
/// <c>uitext: "Hi"</c>. Texts do not take the pointer unless <c>raycast: true</c>.</item>
/// </list>
/// </summary>
internal static class UiSceneKeys
{
    private static readonly string[] RectKeys = ["anchors", "pivot", "size", "position", "offsetMin", "offsetMax"];
    private static readonly string[] CanvasKeys = ["order", "mode", "overrideSorting", "match", "reference", "constantPixelSize", "scale", "raycasts", "planeDistance"];
    private static readonly string[] GroupKeys = ["alpha", "interactable", "blocksRaycasts", "ignoreParent"];
    private static readonly string[] ImageKeys = ["sprite", "color", "type", "border", "fill", "fillMethod", "fillOrigin", "clockwise", "preserveAspect", "fillCenter", "nativeSize", "raycast"];
    private static readonly string[] TextKeys = ["text", "size", "color", "align", "bold", "wrap", "overflow", "lineSpacing", "rich", "raycast"];

    // The loader finds kit keys through the module initializers of the engine and the game's assemblies.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        SceneLoader.RegisterObjectKey("rect", ApplyRect);
        SceneLoader.RegisterObjectKey("canvas", ApplyCanvas);
        SceneLoader.RegisterObjectKey("canvasGroup", ApplyGroup);
        SceneLoader.RegisterObjectKey("image", ApplyImage);
        SceneLoader.RegisterObjectKey("uitext", ApplyText);
    }

    /// <summary>Anchor presets: (min, max).</summary>
    internal static bool TryPreset(string name, out Vector2 min, out Vector2 max)
    {
        (min, max) = Normalize(name) switch
        {
            "center" or "middlecenter" => (new Vector2(0.5f), new Vector2(0.5f)),
            "topleft" => (new Vector2(0, 1), new Vector2(0, 1)),
            "top" or "topcenter" => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            "topright" => (new Vector2(1, 1), new Vector2(1, 1)),
            "left" or "middleleft" => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            "right" or "middleright" => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            "bottomleft" => (new Vector2(0, 0), new Vector2(0, 0)),
            "bottom" or "bottomcenter" => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            "bottomright" => (new Vector2(1, 0), new Vector2(1, 0)),
            "stretch" => (Vector2.Zero, Vector2.One),
            "stretchtop" => (new Vector2(0, 1), new Vector2(1, 1)),
            "stretchbottom" => (new Vector2(0, 0), new Vector2(1, 0)),
            "stretchleft" => (new Vector2(0, 0), new Vector2(0, 1)),
            "stretchright" => (new Vector2(1, 0), new Vector2(1, 1)),
            "stretchmiddle" => (new Vector2(0, 0.5f), new Vector2(1, 0.5f)),
            "stretchcenter" => (new Vector2(0.5f, 0), new Vector2(0.5f, 1)),
            _ => (new Vector2(float.NaN), new Vector2(float.NaN)),
        };
        return !float.IsNaN(min.X);
    }

    private static void ApplyRect(SceneObject obj, DataNode node, LoadContext ctx)
    {
        if (!Expect(node, "rect", RectKeys, ctx))
        {
            return;
        }

        var rect = RectOf(obj);
        if (node["anchors"] is { } anchors)
        {
            ReadAnchors(rect, anchors, ctx);

            // Without a size, a stretched axis fills its anchors exactly (not anchors plus the 100-unit default).
            if (node["size"] is null)
            {
                var span = rect.AnchorMax - rect.AnchorMin;
                rect.SizeDelta = new Vector2(span.X != 0 ? 0 : rect.SizeDelta.X, span.Y != 0 ? 0 : rect.SizeDelta.Y);
            }
        }

        if (node["pivot"] is { } pivot)
        {
            rect.Pivot = ctx.Read<Vector2>(pivot, "rect.pivot");
        }

        if (node["size"] is { } size)
        {
            rect.SizeDelta = ctx.Read<Vector2>(size, "rect.size");
        }

        if (node["position"] is { } position)
        {
            rect.AnchoredPosition = ctx.Read<Vector2>(position, "rect.position");
        }

        if (node["offsetMin"] is { } offsetMin)
        {
            rect.OffsetMin = ctx.Read<Vector2>(offsetMin, "rect.offsetMin");
        }

        if (node["offsetMax"] is { } offsetMax)
        {
            rect.OffsetMax = ctx.Read<Vector2>(offsetMax, "rect.offsetMax");
        }
    }

    private static void ReadAnchors(UiRect rect, DataNode node, LoadContext ctx)
    {
        if (node.IsScalar)
        {
            if (TryPreset(node.Text, out var min, out var max))
            {
                rect.AnchorMin = min;
                rect.AnchorMax = max;
            }
            else
            {
                ctx.Error("rect.anchors", $"\"{node.Text}\" is not an anchor preset; write center, top-left, top, top-right, left, right, bottom-left, bottom, bottom-right, stretch, stretch-top, stretch-bottom, stretch-left, stretch-right, stretch-middle, stretch-center, or [minX, minY, maxX, maxY].");
            }

            return;
        }

        var values = ctx.Read<float[]>(node, "rect.anchors");
        if (values is { Length: 2 })
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(values[0], values[1]);
        }
        else if (values is { Length: 4 })
        {
            rect.AnchorMin = new Vector2(values[0], values[1]);
            rect.AnchorMax = new Vector2(values[2], values[3]);
        }
        else if (values is not null)
        {
            ctx.Error("rect.anchors", "anchors take a preset name, [x, y] or [minX, minY, maxX, maxY].");
        }
    }

    private static void ApplyCanvas(SceneObject obj, DataNode node, LoadContext ctx)
    {
        RectOf(obj);
        var canvas = obj.GetComponent<UiCanvas>() ?? obj.AddComponent<UiCanvas>();
        if (node.IsNull)
        {
            return;
        }

        if (!Expect(node, "canvas", CanvasKeys, ctx))
        {
            return;
        }

        if (node["order"] is { } order)
        {
            canvas.SortOrder = ctx.Read<int>(order, "canvas.order");
        }

        if (node["mode"] is { } mode && ReadEnum<UiCanvasMode>(mode, "canvas.mode", ctx) is { } m)
        {
            canvas.Mode = m;
        }

        if (node["overrideSorting"] is { } overrideSorting)
        {
            canvas.OverrideSorting = ctx.Read<bool>(overrideSorting, "canvas.overrideSorting");
        }

        if (node["match"] is { } match)
        {
            canvas.MatchWidthOrHeight = ctx.Read<float>(match, "canvas.match");
        }

        if (node["reference"] is { } reference)
        {
            canvas.ReferenceResolution = ctx.Read<Vector2>(reference, "canvas.reference");
        }

        if (node["constantPixelSize"] is { } constant && ctx.Read<bool>(constant, "canvas.constantPixelSize"))
        {
            canvas.Scaling = UiCanvasScaling.ConstantPixelSize;
        }

        if (node["scale"] is { } scale)
        {
            canvas.ConstantScale = ctx.Read<float>(scale, "canvas.scale");
        }

        if (node["raycasts"] is { } raycasts)
        {
            canvas.Raycasts = ctx.Read<bool>(raycasts, "canvas.raycasts");
        }

        if (node["planeDistance"] is { } plane)
        {
            canvas.PlaneDistance = ctx.Read<float>(plane, "canvas.planeDistance");
        }
    }

    private static void ApplyGroup(SceneObject obj, DataNode node, LoadContext ctx)
    {
        RectOf(obj);
        var group = obj.GetComponent<UiCanvasGroup>() ?? obj.AddComponent<UiCanvasGroup>();
        if (node.IsNull || !Expect(node, "canvasGroup", GroupKeys, ctx))
        {
            return;
        }

        if (node["alpha"] is { } alpha)
        {
            group.Alpha = ctx.Read<float>(alpha, "canvasGroup.alpha");
        }

        if (node["interactable"] is { } interactable)
        {
            group.Interactable = ctx.Read<bool>(interactable, "canvasGroup.interactable");
        }

        if (node["blocksRaycasts"] is { } blocks)
        {
            group.BlocksRaycasts = ctx.Read<bool>(blocks, "canvasGroup.blocksRaycasts");
        }

        if (node["ignoreParent"] is { } ignore)
        {
            group.IgnoreParentGroups = ctx.Read<bool>(ignore, "canvasGroup.ignoreParent");
        }
    }

    private static void ApplyImage(SceneObject obj, DataNode node, LoadContext ctx)
    {
        RectOf(obj);
        if (node.IsScalar && node.Text == "empty")
        {
            _ = obj.GetComponent<UiEmptyGraphic>() ?? obj.AddComponent<UiEmptyGraphic>();
            return;
        }

        var image = obj.GetComponent<UiImage>() ?? obj.AddComponent<UiImage>();
        if (node.IsScalar)
        {
            image.Color = ctx.Read<Color>(node, "image");
            return;
        }

        if (node.IsNull || !Expect(node, "image", ImageKeys, ctx))
        {
            return;
        }

        if (node["sprite"] is { } sprite)
        {
            image.Sprite = sprite.IsScalar ? ctx.LoadAsset<Sprite>(sprite.Text) : ctx.Read<Sprite>(sprite, "image.sprite");
        }

        if (node["color"] is { } color)
        {
            image.Color = ctx.Read<Color>(color, "image.color");
        }

        if (node["type"] is { } type && ReadEnum<UiImageType>(type, "image.type", ctx) is { } t)
        {
            image.Type = t;
        }

        if (node["border"] is { } border)
        {
            image.SliceBorder = ctx.Read<Vector4>(border, "image.border");
        }

        if (node["fill"] is { } fill)
        {
            image.FillAmount = ctx.Read<float>(fill, "image.fill");
        }

        if (node["fillMethod"] is { } method && ReadEnum<UiFillMethod>(method, "image.fillMethod", ctx) is { } fm)
        {
            image.FillMethod = fm;
        }

        if (node["fillOrigin"] is { } origin && ReadEnum<UiFillOrigin>(origin, "image.fillOrigin", ctx) is { } fo)
        {
            image.FillOrigin = fo;
        }

        if (node["clockwise"] is { } clockwise)
        {
            image.FillClockwise = ctx.Read<bool>(clockwise, "image.clockwise");
        }

        if (node["preserveAspect"] is { } aspect)
        {
            image.PreserveAspect = ctx.Read<bool>(aspect, "image.preserveAspect");
        }

        if (node["fillCenter"] is { } center)
        {
            image.FillCenter = ctx.Read<bool>(center, "image.fillCenter");
        }

        if (node["raycast"] is { } raycast)
        {
            image.RaycastTarget = ctx.Read<bool>(raycast, "image.raycast");
        }

        if (node["nativeSize"] is { } native && ctx.Read<bool>(native, "image.nativeSize"))
        {
            image.SetNativeSize();
        }
    }

    private static void ApplyText(SceneObject obj, DataNode node, LoadContext ctx)
    {
        RectOf(obj);
        var text = obj.GetComponent<UiText>() ?? obj.AddComponent<UiText>();
        text.RaycastTarget = false;
        if (node.IsScalar)
        {
            text.Text = node.Text;
            return;
        }

        if (node.IsNull || !Expect(node, "uitext", TextKeys, ctx))
        {
            return;
        }

        if (node["text"] is { } value)
        {
            text.Text = ctx.Read<string>(value, "uitext.text") ?? string.Empty;
        }

        if (node["size"] is { } size)
        {
            text.FontSize = ctx.Read<float>(size, "uitext.size");
        }

        if (node["color"] is { } color)
        {
            text.Color = ctx.Read<Color>(color, "uitext.color");
        }

        if (node["align"] is { } align && ReadEnum<UiAlignment>(align, "uitext.align", ctx) is { } a)
        {
            text.Alignment = a;
        }

        if (node["bold"] is { } bold)
        {
            text.Bold = ctx.Read<bool>(bold, "uitext.bold");
        }

        if (node["wrap"] is { } wrap)
        {
            text.Wrap = ctx.Read<bool>(wrap, "uitext.wrap");
        }

        if (node["overflow"] is { } overflow && ReadEnum<UiTextOverflow>(overflow, "uitext.overflow", ctx) is { } o)
        {
            text.VerticalOverflow = o;
        }

        if (node["lineSpacing"] is { } spacing)
        {
            text.LineSpacing = ctx.Read<float>(spacing, "uitext.lineSpacing");
        }

        if (node["rich"] is { } rich)
        {
            text.RichText = ctx.Read<bool>(rich, "uitext.rich");
        }

        if (node["raycast"] is { } raycast)
        {
            text.RaycastTarget = ctx.Read<bool>(raycast, "uitext.raycast");
        }
    }

    private static UiRect RectOf(SceneObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    /// <summary>True for a map whose keys are all known; unknown keys are reported and skipped.</summary>
    private static bool Expect(DataNode node, string key, string[] known, LoadContext ctx)
    {
        if (!node.IsMap)
        {
            ctx.Error(key, $"{key}: takes a map of {string.Join(", ", known)}.");
            return false;
        }

        foreach (var (name, _) in node.Entries)
        {
            if (Array.IndexOf(known, name) < 0)
            {
                ctx.Error(key + "." + name, $"{key}: has no \"{name}\"; it takes {string.Join(", ", known)}.");
            }
        }

        return true;
    }

    /// <summary>An enum value by name, with dashes and underscores ignored ("middle-center").</summary>
    private static T? ReadEnum<T>(DataNode node, string field, LoadContext ctx) where T : struct, Enum
    {
        if (node.IsScalar && Enum.TryParse<T>(Normalize(node.Text), ignoreCase: true, out var value) && Enum.IsDefined(value))
        {
            return value;
        }

        ctx.Error(field, $"{node.Describe()} is not one of {string.Join(", ", Enum.GetNames<T>())}.");
        return null;
    }

    private static string Normalize(string s) => s.Replace("-", string.Empty).Replace("_", string.Empty).Replace(" ", string.Empty).ToLowerInvariant();
}
