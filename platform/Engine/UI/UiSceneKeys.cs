using System.Numerics;
using System.Runtime.CompilerServices;
using static Engine.SceneKeyReading;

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
        if (Entry(node, "rect", null, RectKeys, "{ anchors: stretch, size: [200, 80] }", ctx) is null)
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

        Set<Vector2>(node, "pivot", "rect", ctx, v => rect.Pivot = v);
        Set<Vector2>(node, "size", "rect", ctx, v => rect.SizeDelta = v);
        Set<Vector2>(node, "position", "rect", ctx, v => rect.AnchoredPosition = v);
        Set<Vector2>(node, "offsetMin", "rect", ctx, v => rect.OffsetMin = v);
        Set<Vector2>(node, "offsetMax", "rect", ctx, v => rect.OffsetMax = v);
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

        if (Entry(node, "canvas", null, CanvasKeys, "{ order: 10 }", ctx) is null)
        {
            return;
        }

        Set<int>(node, "order", "canvas", ctx, v => canvas.SortOrder = v);
        Set<UiCanvasMode>(node, "mode", "canvas", ctx, v => canvas.Mode = v);
        Set<bool>(node, "overrideSorting", "canvas", ctx, v => canvas.OverrideSorting = v);
        Set<float>(node, "match", "canvas", ctx, v => canvas.MatchWidthOrHeight = v);
        Set<Vector2>(node, "reference", "canvas", ctx, v => canvas.ReferenceResolution = v);

        if (node["constantPixelSize"] is { } constant && ctx.Read<bool>(constant, "canvas.constantPixelSize"))
        {
            canvas.Scaling = UiCanvasScaling.ConstantPixelSize;
        }

        Set<float>(node, "scale", "canvas", ctx, v => canvas.ConstantScale = v);
        Set<bool>(node, "raycasts", "canvas", ctx, v => canvas.Raycasts = v);
        Set<float>(node, "planeDistance", "canvas", ctx, v => canvas.PlaneDistance = v);
    }

    private static void ApplyGroup(SceneObject obj, DataNode node, LoadContext ctx)
    {
        RectOf(obj);
        var group = obj.GetComponent<UiCanvasGroup>() ?? obj.AddComponent<UiCanvasGroup>();
        if (node.IsNull || Entry(node, "canvasGroup", null, GroupKeys, "{ alpha: 0.5 }", ctx) is null)
        {
            return;
        }

        Set<float>(node, "alpha", "canvasGroup", ctx, v => group.Alpha = v);
        Set<bool>(node, "interactable", "canvasGroup", ctx, v => group.Interactable = v);
        Set<bool>(node, "blocksRaycasts", "canvasGroup", ctx, v => group.BlocksRaycasts = v);
        Set<bool>(node, "ignoreParent", "canvasGroup", ctx, v => group.IgnoreParentGroups = v);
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

        if (node.IsNull || Entry(node, "image", null, ImageKeys, "{ sprite: sprites/ui/panel.svg, type: sliced }", ctx) is null)
        {
            return;
        }

        if (node["sprite"] is { } sprite)
        {
            image.Sprite = sprite.IsScalar ? ctx.LoadAsset<Sprite>(sprite.Text) : ctx.Read<Sprite>(sprite, "image.sprite");
        }

        Set<Color>(node, "color", "image", ctx, v => image.Color = v);
        Set<UiImageType>(node, "type", "image", ctx, v => image.Type = v);
        Set<Vector4>(node, "border", "image", ctx, v => image.SliceBorder = v);
        Set<float>(node, "fill", "image", ctx, v => image.FillAmount = v);
        Set<UiFillMethod>(node, "fillMethod", "image", ctx, v => image.FillMethod = v);
        Set<UiFillOrigin>(node, "fillOrigin", "image", ctx, v => image.FillOrigin = v);
        Set<bool>(node, "clockwise", "image", ctx, v => image.FillClockwise = v);
        Set<bool>(node, "preserveAspect", "image", ctx, v => image.PreserveAspect = v);
        Set<bool>(node, "fillCenter", "image", ctx, v => image.FillCenter = v);
        Set<bool>(node, "raycast", "image", ctx, v => image.RaycastTarget = v);
        Set<UiLook>(node, "look", "image", ctx, v => image.Look = v);
        Set<float>(node, "radius", "image", ctx, v => image.Radius = v);
        Set<float>(node, "outline", "image", ctx, v => image.OutlineWidth = v);
        Set<bool>(node, "shadow", "image", ctx, v => image.Shadow = v);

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

        if (node.IsNull || Entry(node, "uitext", null, TextKeys, "{ text: \"Hi\", size: 40 }", ctx) is null)
        {
            return;
        }

        Set<string>(node, "text", "uitext", ctx, v => text.Text = v);
        Set<float>(node, "size", "uitext", ctx, v => text.FontSize = v);
        Set<Color>(node, "color", "uitext", ctx, v => text.Color = v);
        Set<UiAlignment>(node, "align", "uitext", ctx, v => text.Alignment = v);
        Set<bool>(node, "bold", "uitext", ctx, v => text.Bold = v);
        Set<bool>(node, "wrap", "uitext", ctx, v => text.Wrap = v);
        Set<UiTextOverflow>(node, "overflow", "uitext", ctx, v => text.VerticalOverflow = v);
        Set<float>(node, "lineSpacing", "uitext", ctx, v => text.LineSpacing = v);
        Set<bool>(node, "rich", "uitext", ctx, v => text.RichText = v);
        Set<bool>(node, "raycast", "uitext", ctx, v => text.RaycastTarget = v);
        Set<float>(node, "outline", "uitext", ctx, v => text.OutlineWidth = v);
        Set<Color>(node, "outlineColor", "uitext", ctx, v => text.OutlineColor = v);
        Set<bool>(node, "shrink", "uitext", ctx, v => text.ShrinkToFit = v);
    }

    private static UiRect RectOf(SceneObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    private static string Normalize(string s) => s.Replace("-", string.Empty).Replace("_", string.Empty).Replace(" ", string.Empty).ToLowerInvariant();
}
