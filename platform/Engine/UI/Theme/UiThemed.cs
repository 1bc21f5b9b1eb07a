using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Widgets built in code in the theme's looks, for panels made by the engine and the simulated
/// services (alerts, consent form, ad cards): the same looks the toolkit gives authored widgets.
/// </summary>
public static class UiThemed
{
    /// <summary>A child of <paramref name="parent"/> whose rectangle spans the anchors (no offsets).</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        obj.AddComponent<UiRect>().Set(anchorMin, anchorMax, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return obj;
    }

    /// <summary>Gives the object an image in <paramref name="look"/>, filled with <paramref name="fill"/> (null: the look's own colour).</summary>
    public static UiImage Image(SceneObject obj, UiLook look, Color? fill = null, bool raycast = false)
    {
        var image = obj.GetComponent<UiImage>() ?? obj.AddComponent<UiImage>();
        image.Look = look;
        image.Color = fill ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>The dimmed screen behind a modal panel; it takes every press, so nothing under it is reached.</summary>
    public static UiImage Backdrop(SceneObject obj) => Image(obj, UiLook.Backdrop, raycast: true);

    /// <summary>
    /// A button in <paramref name="tone"/> (null: the primary colour) with a bold caption; the caption
    /// gets the theme's outline and shrinks to fit. The caller places the button's rectangle.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Color? tone, float fontSize, Action onClick)
    {
        var obj = Child(parent, name, Vector2.Zero, Vector2.Zero);
        var button = obj.AddComponent<UiButton>();
        button.TargetGraphic = Image(obj, UiLook.Button, tone, raycast: true);
        button.OnClick.AddListener(onClick);
        var label = Text(obj, "Caption", caption, fontSize, bold: true, UiTheme.Current.CaptionText);
        var padding = UiTheme.Current.OutlineWidth * 2f;
        label.Rect.OffsetMin = new Vector2(padding, 0);
        label.Rect.OffsetMax = new Vector2(-padding, 0);
        label.Wrap = false;
        return button;
    }

    /// <summary>A centred text filling the parent, in <paramref name="color"/> (null: the theme's text colour).</summary>
    public static UiText Text(SceneObject parent, string name, string text, float fontSize, bool bold = false, Color? color = null)
    {
        var label = Child(parent, name, Vector2.Zero, Vector2.One).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color ?? UiTheme.Current.Text;
        label.Alignment = UiAlignment.MiddleCenter;
        label.RichText = false;
        label.RaycastTarget = false;
        return label;
    }
}
