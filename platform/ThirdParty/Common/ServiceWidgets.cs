using System.Numerics;
using Engine;
using Engine.UI;

namespace ThirdParty;

/// <summary>
/// The widget shapes the simulated services draw with: the ad overlay and the sandboxes use the
/// plain ones, the service panels the interface look (rounded panels with an outline and a shadow,
/// toned buttons that sink when held, outlined button text).
/// </summary>
internal static class ServiceWidgets
{
    public static readonly Color LightText = new(1f, 1f, 1f);

    public static readonly Color DarkText = new(0.16f, 0.16f, 0.18f);

    public static readonly Color PanelColor = UiStyle.Panel;

    /// <summary>Outlines and text on panels.</summary>
    public static readonly Color LineColor = UiStyle.Line;

    public static readonly Color PrimaryColor = UiStyle.Primary;

    public static readonly Color PositiveColor = UiStyle.Positive;

    public static readonly Color NegativeColor = UiStyle.Negative;

    public static readonly Color ShadowColor = UiStyle.Shadow;

    /// <summary>How far a held button sinks, onto its shadow.</summary>
    public const float ButtonDrop = 8f;

    /// <summary>A child with a rectangle spanning the anchors (no offsets).</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        obj.AddComponent<UiRect>().Set(anchorMin, anchorMax, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return obj;
    }

    public static UiImage Fill(SceneObject obj, Color color, bool raycast = true)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static UiText Label(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, bool bold = false)
    {
        var text = Child(parent, name, anchorMin, anchorMax).AddComponent<UiText>();
        text.Alignment = UiAlignment.MiddleCenter;
        text.Color = LightText;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    public static UiButton Button(SceneObject obj, UiGraphic target, Action onClick)
    {
        var button = obj.AddComponent<UiButton>();
        button.TargetGraphic = target;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A root canvas in screen pixels (one canvas unit per pixel) drawn at <paramref name="sortOrder"/>.</summary>
    public static UiCanvas PixelCanvas(SceneObject obj, int sortOrder)
    {
        var canvas = obj.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        canvas.Scaling = UiCanvasScaling.ConstantPixelSize;
        canvas.ConstantScale = 1f;
        return canvas;
    }

    /// <summary>
    /// A root canvas in units of the 1080 x 1920 reference drawn at <paramref name="sortOrder"/>, so the
    /// interface sizes of the art guide apply as written. Width and height count equally, which keeps
    /// a panel on screen in a window of any shape.
    /// </summary>
    public static UiCanvas ReferenceCanvas(SceneObject obj, int sortOrder)
    {
        var canvas = obj.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        canvas.Scaling = UiCanvasScaling.ScaleWithScreen;
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A rounded rectangle with the line colour as outline (none when <paramref name="outline"/> is false) over the rectangle.</summary>
    public static UiImage Rounded(SceneObject obj, Color fill, bool outline = true, bool raycast = false)
    {
        var image = Fill(obj, Color.White, raycast);
        UiStyle.MakeRounded(image, fill, outline);
        return image;
    }

    /// <summary>
    /// Gives a rectangle a rounded face and, <paramref name="shadowDrop"/> units below it, a flat shadow.
    /// Both are its first children and stay out of its layout group, so call this before adding content.
    /// </summary>
    public static UiImage RoundedBox(SceneObject obj, Color fill, float shadowDrop, bool raycast = false)
    {
        if (shadowDrop > 0)
        {
            var shadow = Layer(obj, "Shadow");
            shadow.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -shadowDrop);
            Rounded(shadow, ShadowColor, outline: false);
        }

        return Rounded(Layer(obj, "Face"), fill, raycast: raycast);
    }

    /// <summary>
    /// A rounded button in <paramref name="tone"/> with outlined white bold text. Its whole rectangle
    /// takes the touch; the face sinks onto the shadow while held. The caller places the returned button's rectangle.
    /// </summary>
    public static UiButton ToneButton(SceneObject parent, string label, Color tone, float fontSize, Action onClick)
    {
        var root = Child(parent, label, Vector2.Zero, Vector2.Zero);

        // The hit area does not move with the face, so a press held near the top edge is not lost when the face sinks.
        root.AddComponent<UiEmptyGraphic>();
        var face = RoundedBox(root, tone, ButtonDrop);
        OutlinedLabel(face.Owner, "Label", label, fontSize, bold: true);
        var button = Button(root, face, onClick);
        root.AddComponent<PressShift>().Face = face.Rect;
        return button;
    }

    /// <summary>White text with the line colour around it (four shifted copies under it), filling the parent.</summary>
    public static UiText OutlinedLabel(SceneObject parent, string name, string text, float fontSize, bool bold)
    {
        var box = Child(parent, name, Vector2.Zero, Vector2.One);
        var width = MathF.Max(2f, fontSize * 0.07f);
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
        {
            var copy = Label(box, "Outline", Vector2.Zero, Vector2.One, bold);
            copy.Rect.AnchoredPosition = new Vector2(dx * width, dy * width);
            Style(copy, text, fontSize, LineColor);
        }

        var top = Label(box, "Text", Vector2.Zero, Vector2.One, bold);
        Style(top, text, fontSize, LightText);
        return top;
    }

    /// <summary>Panel text in the line colour.</summary>
    public static UiText PanelText(SceneObject parent, string name, string text, float fontSize, bool bold = false)
    {
        var label = Label(parent, name, Vector2.Zero, Vector2.One, bold);
        Style(label, text, fontSize, LineColor);
        return label;
    }

    private static void Style(UiText label, string text, float fontSize, Color color)
    {
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RichText = false;
    }

    /// <summary>A stretched child that layout groups leave alone.</summary>
    private static SceneObject Layer(SceneObject parent, string name)
    {
        var layer = Child(parent, name, Vector2.Zero, Vector2.One);
        layer.AddComponent<UiLayoutElement>().IgnoreLayout = true;
        return layer;
    }
}
