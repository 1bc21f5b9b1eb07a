using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;

namespace LadyInChaos;

/// <summary>
/// The cobwebbed room's manager: every box stays shut until the cobweb is swept away; then the
/// broom is put away and the boxes open. The level is won by the base rule (every box full, every
/// item complete), with no steps.
/// </summary>
public sealed class GameManager : BaseGameManager
{
    [Authored] private ItemPaintableController? web = null;

    [Authored] private SceneObject? broom = null;

    private Action<ItemPaintableController.PaintStatus>? _webListener;

    protected override string _musicIdentifier => "Bgm-Prendal";

    protected override void OnCreated()
    {
        base.OnCreated();
        SetBoxesOpen(false);
        if (web.IsAlive())
        {
            _webListener = OnWebStatusChanged;
            web.OnStatusChanged += _webListener;
        }
    }

    protected override void OnDestroyed()
    {
        if (web.IsAlive() && _webListener is not null)
        {
            web.OnStatusChanged -= _webListener;
        }

        base.OnDestroyed();
    }

    private void OnWebStatusChanged(ItemPaintableController.PaintStatus status)
    {
        if (status != ItemPaintableController.PaintStatus.Erased)
        {
            return;
        }

        if (broom.IsAlive())
        {
            broom.SetActive(false);
        }

        SetBoxesOpen(true);
    }

    private void SetBoxesOpen(bool value)
    {
        foreach (var box in _boxes)
        {
            if (box.IsAlive())
            {
                box.IsOpen = value;
            }
        }
    }
}
