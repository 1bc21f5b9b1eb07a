using System.Numerics;
using Engine;
using Engine.UI;

namespace ThirdParty.Ads;

/// <summary>The few widget shapes the ad overlay and the sandbox button are built from.</summary>
internal static class AdWidgets
{
    public static readonly Color LightText = new(1f, 1f, 1f);

    public static readonly Color DarkText = new(0.16f, 0.16f, 0.18f);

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

    public static UiButton Button(SceneObject obj, UiImage target, Action onClick)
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
}
