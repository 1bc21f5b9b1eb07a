namespace Engine.UI;

/// <summary>
/// An image mask: the graphic on its object (usually a <see cref="UiImage"/> with a shaped sprite)
/// marks an area by its alpha, and every graphic under it is drawn only inside that shape, or only
/// outside it when its material compares <c>_StencilComp</c> 6 (a cut-out). With
/// <see cref="ShowMaskGraphic"/> off the shape is not drawn itself. A mask inside another mask uses
/// its own shape only (the two are not intersected); raycasts are not cut by the shape. Rectangle
/// clipping is <see cref="UiRectMask"/>.
/// </summary>
[Requires(typeof(UiRect))]
public sealed class UiMask : Component
{
    /// <summary>Texels above this alpha are inside the shape.</summary>
    public const float AlphaCutoff = 0.01f;

    public bool ShowMaskGraphic = true;

    /// <summary>The graphic whose shape is the mask: the first enabled one on the object.</summary>
    public UiGraphic? Graphic
    {
        get
        {
            var components = Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiGraphic { IsActiveAndEnabled: true } g)
                {
                    return g;
                }
            }

            return null;
        }
    }
}
