using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Tweens of interface elements: a rectangle's anchored position and size, a canvas group's alpha and
/// a graphic's colour. Each targets the component it writes, so it dies with it (or with its object).
/// </summary>
public static class UiTweens
{
    private static readonly Func<object, Vector2> AnchoredPosition = static o => ((UiRect)o).AnchoredPosition;
    private static readonly Action<object, Vector2> SetAnchoredPosition = static (o, v) => ((UiRect)o).AnchoredPosition = v;
    private static readonly Func<object, Vector2> SizeDelta = static o => ((UiRect)o).SizeDelta;
    private static readonly Action<object, Vector2> SetSizeDelta = static (o, v) => ((UiRect)o).SizeDelta = v;
    private static readonly Func<object, float> GroupAlpha = static o => ((UiCanvasGroup)o).Alpha;
    private static readonly Action<object, float> SetGroupAlpha = static (o, v) => ((UiCanvasGroup)o).Alpha = v;
    private static readonly Func<object, Color> GraphicColor = static o => ((UiGraphic)o).Color;
    private static readonly Action<object, Color> SetGraphicColor = static (o, v) => ((UiGraphic)o).Color = v;
    private static readonly Func<object, float> GraphicAlpha = static o => ((UiGraphic)o).Color.A;

    private static readonly Action<object, float> SetGraphicAlpha = static (o, v) =>
    {
        var g = (UiGraphic)o;
        g.Color = g.Color with { A = v };
    };

    public static Tween TweenAnchorPos(this UiRect rect, Vector2 to, float seconds) =>
        Tween.Value<Vector2, Vector2Math>(rect, AnchoredPosition, SetAnchoredPosition, to, seconds);

    /// <summary>Moves x alone; other code may move y meanwhile.</summary>
    public static Tween TweenAnchorPosX(this UiRect rect, float x, float seconds) =>
        Tween.Value<Vector2, Vector2Math>(rect, AnchoredPosition, SetAnchoredPosition, new Vector2(x, 0), seconds, TweenAccessors.X);

    public static Tween TweenAnchorPosY(this UiRect rect, float y, float seconds) =>
        Tween.Value<Vector2, Vector2Math>(rect, AnchoredPosition, SetAnchoredPosition, new Vector2(0, y), seconds, TweenAccessors.Y);

    /// <summary>Tweens <see cref="UiRect.SizeDelta"/> (the size itself when the anchors meet at a point).</summary>
    public static Tween TweenSizeDelta(this UiRect rect, Vector2 to, float seconds) =>
        Tween.Value<Vector2, Vector2Math>(rect, SizeDelta, SetSizeDelta, to, seconds);

    /// <summary>Fades a whole subtree.</summary>
    public static Tween TweenAlpha(this UiCanvasGroup group, float to, float seconds) =>
        Tween.Value<float, FloatMath>(group, GroupAlpha, SetGroupAlpha, to, seconds);

    public static Tween TweenColor(this UiGraphic graphic, Color to, float seconds) =>
        Tween.Value<Color, ColorMath>(graphic, GraphicColor, SetGraphicColor, to, seconds);

    /// <summary>Tweens the alpha alone, keeping the colour's other channels as they are each update.</summary>
    public static Tween TweenAlpha(this UiGraphic graphic, float to, float seconds) =>
        Tween.Value<float, FloatMath>(graphic, GraphicAlpha, SetGraphicAlpha, to, seconds);
}
