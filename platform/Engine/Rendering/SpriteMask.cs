namespace Engine;

/// <summary>
/// Masks renderers whose <see cref="Renderer.MaskInteraction"/> is set: the mask's area is where its
/// sprite's alpha is above <see cref="AlphaCutoff"/>. The mask itself is not drawn. A mask inside a
/// sorting group masks the renderers of that group (nested groups included); other masks mask the
/// renderers outside any group that holds masks.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite;

    /// <summary>Pixels with alpha above this are inside the mask.</summary>
    public float AlphaCutoff = 0.2f;

    public Bounds Bounds => SpriteQuad.WorldBounds(Sprite, Transform);

    protected override void OnCreated() => Runtime.Current.GetService<WorldRenderer>();

    internal bool IsVisible(Camera camera) => Sprite is not null && camera.CanSee(Bounds);

    internal void AddMaskWrite(DrawList list, in RenderView view) =>
        list.Add(SpriteQuad.Make(view, Sprite!, Transform, Color.White, this, kind: DrawItemKind.MaskWrite, alphaCutoff: AlphaCutoff));
}
