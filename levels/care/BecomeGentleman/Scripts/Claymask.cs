using Engine;
using Tovrin.Template.Organization;

namespace BecomeGentleman;

/// <summary>
/// Keeps the mask brush drawn over the mask while it is held and under it once put down, each time
/// reading the mask's order as it is then.
/// </summary>
public sealed class Claymask : Component
{
    [Authored] private SceneObject? claymask = null;

    [Authored] private SceneObject? claymaskBrush = null;

    private SpriteRenderer? _maskRenderer;
    private SpriteRenderer? _brushRenderer;

    protected override void OnCreated()
    {
        _maskRenderer = claymask?.GetComponent<SpriteRenderer>();
        _brushRenderer = claymaskBrush?.GetComponent<SpriteRenderer>();
        if (claymaskBrush?.GetComponent<ItemDrag>() is not { } drag)
        {
            Log.Error($"{Owner.Path}: Claymask needs the brush's ItemDrag.", this);
            return;
        }

        // The brush lives as long as the scene, so the subscriptions do too.
        drag.OnBeginDrag += DrawOverMask;
        drag.OnDrop += DrawUnderMask;
    }

    private void DrawOverMask() => SetBrushOrder(+1);

    private void DrawUnderMask() => SetBrushOrder(-1);

    private void SetBrushOrder(int offset)
    {
        if (_maskRenderer.IsAlive() && _brushRenderer.IsAlive())
        {
            _brushRenderer.SortingOrder = _maskRenderer.SortingOrder + offset;
        }
    }
}
