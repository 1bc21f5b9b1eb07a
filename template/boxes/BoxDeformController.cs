/*
 * Waits for the inherited all-items-in event, then puts the authored sprite on a separately
 * assigned renderer.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>A box whose picture changes once all its items are in.</summary>
public sealed class BoxDeformController : BoxController
{
    [Authored]
    private SpriteRenderer? _spriteRendererForDeform = null;

    [Authored]
    private Sprite? _deformWhenDropIntoTheBox = null;

    protected override void OnCreated()
    {
        base.OnCreated();
        OnAllItemsDropIntoSelf += Deform;
    }

    private void Deform()
    {
        if (_spriteRendererForDeform.IsAlive())
        {
            // An unset sprite is still written, as null, and replaces the current picture.
            _spriteRendererForDeform.Sprite = _deformWhenDropIntoTheBox;
        }
    }
}
