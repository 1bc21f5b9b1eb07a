using System.Numerics;
using Engine;
using Engine.UI;

namespace ThirdParty;

/// <summary>
/// The widget helpers the simulated services draw with (the ad overlay, the sandboxes, the service
/// panels): canvases and rectangles, and the theme's looks through <see cref="UiThemed"/>, so the
/// panels built here look like the authored ones.
/// </summary>
internal static class ServiceWidgets
{
    public static readonly Color LightText = new(1f, 1f, 1f);

    public static readonly Color DarkText = new(0.16f, 0.16f, 0.18f);

    /// <summary>A child with a rectangle spanning the anchors (no offsets).</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax) =>
        UiThemed.Child(parent, name, anchorMin, anchorMax);

    /// <summary>A flat colour over the rectangle (the theme stays out).</summary>
    public static UiImage Fill(SceneObject obj, Color color, bool raycast = true)
    {
        var image = obj.AddComponent<UiImage>();
        image.Look = UiLook.Plain;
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
    /// a panel on screen in a view of any shape.
    /// </summary>
    public static UiCanvas ReferenceCanvas(SceneObject obj, int sortOrder)
    {
        var canvas = obj.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        canvas.Scaling = UiCanvasScaling.ScaleWithScreen;
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A button in <paramref name="tone"/> with an outlined white bold caption; the caller places its rectangle.</summary>
    public static UiButton ToneButton(SceneObject parent, string label, Color tone, float fontSize, Action onClick) =>
        UiThemed.Button(parent, label, label, tone, fontSize, onClick);

    /// <summary>White text with the theme's caption outline, filling the parent.</summary>
    public static UiText OutlinedLabel(SceneObject parent, string name, string text, float fontSize, bool bold)
    {
        var label = UiThemed.Text(parent, name, text, fontSize, bold, UiTheme.Current.CaptionText);
        label.OutlineWidth = UiTheme.Current.CaptionOutlineFor(fontSize);
        return label;
    }

    /// <summary>Panel text in the theme's text colour.</summary>
    public static UiText PanelText(SceneObject parent, string name, string text, float fontSize, bool bold = false) =>
        UiThemed.Text(parent, name, text, fontSize, bold);
}
