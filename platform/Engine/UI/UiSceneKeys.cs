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
/// nativeSize: true, raycast: false, look: panel | button | field | track | fill | handle | check | backdrop | plain,
/// radius: 16, outline: 4, shadow: false }</c>, or <c>image: "#RRGGBB"</c> for a colour; <c>image: empty</c>
/// adds a graphic that draws nothing but takes the pointer; <c>image: panel</c> (any look's name) an image
/// in that look of the theme. Widgets give their parts' images their looks; <c>look: plain</c> keeps one flat.</item>
/// <item><c>uitext: { text: "Hi", size: 40, color: "#333333", align: middle-center, bold: true,
/// wrap: false, overflow: truncate, lineSpacing: 1.2, rich: false, raycast: true, outline: 3,
/// outlineColor: "#4A3426", shrink: true }</c>, or <c>uitext: "Hi"</c>. Texts do not take the pointer
/// unless <c>raycast: true</c>.</item>
/// </list>
/// </summary>
internal static class UiSceneKeys
{
    private static readonly string[] RectKeys = ["anchors", "pivot", "size", "position", "offsetMin", "offsetMax"];
    private static readonly string[] CanvasKeys = ["order", "mode", "overrideSorting", "match", "reference", "constantPixelSize", "scale", "raycasts", "planeDistance"];
    private static readonly string[] GroupKeys = ["alpha", "interactable", "blocksRaycasts", "ignoreParent"];
    private static readonly string[] ImageKeys = ["sprite", "color", "type", "border", "fill", "fillMethod", "fillOrigin", "clockwise", "preserveAspect", "fillCenter", "nativeSize", "raycast", "look", "radius", "outline", "shadow"];
    private static readonly string[] TextKeys = ["text", "size", "color", "align", "bold", "wrap", "overflow", "lineSpacing", "rich", "raycast", "outline", "outlineColor", "shrink"];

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

        Read<Vector2>(node, "pivot", "rect.pivot", ctx, v => rect.Pivot = v);
        Read<Vector2>(node, "size", "rect.size", ctx, v => rect.SizeDelta = v);
        Read<Vector2>(node, "position", "rect.position", ctx, v => rect.AnchoredPosition = v);
        Read<Vector2>(node, "offsetMin", "rect.offsetMin", ctx, v => rect.OffsetMin = v);
        Read<Vector2>(node, "offsetMax", "rect.offsetMax", ctx, v => rect.OffsetMax = v);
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

        Read<int>(node, "order", "canvas.order", ctx, v => canvas.SortOrder = v);
        ReadEnum<UiCanvasMode>(node, "mode", "canvas.mode", ctx, v => canvas.Mode = v);
        Read<bool>(node, "overrideSorting", "canvas.overrideSorting", ctx, v => canvas.OverrideSorting = v);
        Read<float>(node, "match", "canvas.match", ctx, v => canvas.MatchWidthOrHeight = v);
        Read<Vector2>(node, "reference", "canvas.reference", ctx, v => canvas.ReferenceResolution = v);

        if (node["constantPixelSize"] is { } constant && ctx.Read<bool>(constant, "canvas.constantPixelSize"))
        {
            canvas.Scaling = UiCanvasScaling.ConstantPixelSize;
        }

        Read<float>(node, "scale", "canvas.scale", ctx, v => canvas.ConstantScale = v);
        Read<bool>(node, "raycasts", "canvas.raycasts", ctx, v => canvas.Raycasts = v);
        Read<float>(node, "planeDistance", "canvas.planeDistance", ctx, v => canvas.PlaneDistance = v);
    }

    private static void ApplyGroup(SceneObject obj, DataNode node, LoadContext ctx)
    {
        RectOf(obj);
        var group = obj.GetComponent<UiCanvasGroup>() ?? obj.AddComponent<UiCanvasGroup>();
        if (node.IsNull || !Expect(node, "canvasGroup", GroupKeys, ctx))
        {
            return;
        }

        Read<float>(node, "alpha", "canvasGroup.alpha", ctx, v => group.Alpha = v);
        Read<bool>(node, "interactable", "canvasGroup.interactable", ctx, v => group.Interactable = v);
        Read<bool>(node, "blocksRaycasts", "canvasGroup.blocksRaycasts", ctx, v => group.BlocksRaycasts = v);
        Read<bool>(node, "ignoreParent", "canvasGroup.ignoreParent", ctx, v => group.IgnoreParentGroups = v);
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
        if (node.IsScalar && !node.Text.StartsWith('#') && Enum.TryParse<UiLook>(Normalize(node.Text), ignoreCase: true, out var named) && Enum.IsDefined(named))
        {
            image.Look = named;
            return;
        }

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

        Read<Color>(node, "color", "image.color", ctx, v => image.Color = v);
        ReadEnum<UiImageType>(node, "type", "image.type", ctx, v => image.Type = v);
        Read<Vector4>(node, "border", "image.border", ctx, v => image.SliceBorder = v);
        Read<float>(node, "fill", "image.fill", ctx, v => image.FillAmount = v);
        ReadEnum<UiFillMethod>(node, "fillMethod", "image.fillMethod", ctx, v => image.FillMethod = v);
        ReadEnum<UiFillOrigin>(node, "fillOrigin", "image.fillOrigin", ctx, v => image.FillOrigin = v);
        Read<bool>(node, "clockwise", "image.clockwise", ctx, v => image.FillClockwise = v);
        Read<bool>(node, "preserveAspect", "image.preserveAspect", ctx, v => image.PreserveAspect = v);
        Read<bool>(node, "fillCenter", "image.fillCenter", ctx, v => image.FillCenter = v);
        Read<bool>(node, "raycast", "image.raycast", ctx, v => image.RaycastTarget = v);
        ReadEnum<UiLook>(node, "look", "image.look", ctx, v => image.Look = v);
        Read<float>(node, "radius", "image.radius", ctx, v => image.Radius = v);
        Read<float>(node, "outline", "image.outline", ctx, v => image.OutlineWidth = v);
        Read<bool>(node, "shadow", "image.shadow", ctx, v => image.Shadow = v);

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

        Read<string>(node, "text", "uitext.text", ctx, v => text.Text = v);
        Read<float>(node, "size", "uitext.size", ctx, v => text.FontSize = v);
        Read<Color>(node, "color", "uitext.color", ctx, v => text.Color = v);
        ReadEnum<UiAlignment>(node, "align", "uitext.align", ctx, v => text.Alignment = v);
        Read<bool>(node, "bold", "uitext.bold", ctx, v => text.Bold = v);
        Read<bool>(node, "wrap", "uitext.wrap", ctx, v => text.Wrap = v);
        ReadEnum<UiTextOverflow>(node, "overflow", "uitext.overflow", ctx, v => text.VerticalOverflow = v);
        Read<float>(node, "lineSpacing", "uitext.lineSpacing", ctx, v => text.LineSpacing = v);
        Read<bool>(node, "rich", "uitext.rich", ctx, v => text.RichText = v);
        Read<bool>(node, "raycast", "uitext.raycast", ctx, v => text.RaycastTarget = v);
        Read<float>(node, "outline", "uitext.outline", ctx, v => text.OutlineWidth = v);
        Read<Color>(node, "outlineColor", "uitext.outlineColor", ctx, v => text.OutlineColor = v);
        Read<bool>(node, "shrink", "uitext.shrink", ctx, v => text.ShrinkToFit = v);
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

    /// <summary>Reads <paramref name="key"/> of a map, when present; a value that does not read is reported and left alone.</summary>
    private static void Read<T>(DataNode map, string key, string field, LoadContext ctx, Action<T> set)
    {
        if (map[key] is { } node && ctx.Read(typeof(T), node, field) is T value)
        {
            set(value);
        }
    }

    private static void ReadEnum<T>(DataNode map, string key, string field, LoadContext ctx, Action<T> set) where T : struct, Enum
    {
        if (map[key] is { } node && ReadEnum<T>(node, field, ctx) is { } value)
        {
            set(value);
        }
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
