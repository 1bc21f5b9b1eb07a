using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic covers its object's rectangle and, when
/// <see cref="RaycastTarget"/> is on, takes pointer events there. Drawn in hierarchy order under
/// its canvas, so later siblings draw (and are hit) on top.
/// </summary>
[Requires(typeof(UiRect))]
public abstract class UiGraphic : Component
{
    /// <summary>Tint and alpha, multiplied with the selectable state tint and the canvas groups' alpha.</summary>
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    /// <summary>The material drawn with (see <see cref="Engine.Material"/> for what it draws); null draws plainly.</summary>
    public Material? Material;

    private UiRect? _rect;

    public UiRect Rect => _rect ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public UiCanvas? Canvas => Rect.Canvas;

    /// <summary>The tint of the selectable that targets this graphic (white when none).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>Whether a point of the rectangle (local units, pivot at the origin) counts as a hit.</summary>
    public virtual bool IsRaycastHit(Vector2 local) => UiRect.Contains(Rect.LayoutRect, local);

    /// <summary>The material actually drawn with; by default <see cref="Material"/>.</summary>
    public virtual Material? MaterialForRendering => Material;

    /// <summary>
    /// The material the interface draws this graphic with every frame; by default
    /// <see cref="MaterialForRendering"/>. A graphic whose <see cref="MaterialForRendering"/> makes a
    /// new material at every call returns a kept one here, so drawing allocates nothing.
    /// </summary>
    public virtual Material? MaterialForDrawing => MaterialForRendering;

    /// <summary>Appends this graphic's quads; called once per frame while it is visible.</summary>
    protected internal abstract void Draw(UiDrawContext context);
}
