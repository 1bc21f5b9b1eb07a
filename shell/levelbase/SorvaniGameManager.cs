using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The manager of the coffee-bar pack's levels: the machine-Init form with "Bgm-Sorvani", whose
/// creation also puts the template's automatic behaviours to rest on the objects active at that
/// moment (inactive ones keep theirs): painting off 3 frames later, brushes that do not switch
/// painting on, box items that take no drop, out-of-area items undraggable, collide fading off.
/// </summary>
public abstract class SorvaniGameManager : MachineInitGameManager
{
    public const int PaintOffFrames = 3;

    protected override string _musicIdentifier => "Bgm-Sorvani";

    protected override void OnCreated()
    {
        base.OnCreated();
        var paintables = Active<ItemPaintableController>();
        this.InvokeDelayFrame(PaintOffFrames, () =>
        {
            foreach (var paintable in paintables)
            {
                if (paintable.IsAlive())
                {
                    paintable.SetPaintEnable(false);
                }
            }
        });
        foreach (var brush in Active<ItemBrush>())
        {
            brush.CanEnableItemPaintableWhenBeginDrag = false;
        }

        foreach (var item in Active<ItemDragIntoBoxController>())
        {
            item.CanDropIntoBox = false;
        }

        foreach (var area in Active<DragItemOutOfArea>())
        {
            area.GetComponent<ItemDrag>()?.SetCanDrag(false);
        }

        foreach (var fade in Active<ItemFadeOtherWhenCollide>())
        {
            fade.SetEnableToCheckCollide(false);
        }
    }

    // Active in the scene as authored: objects later in the file are not running yet at this point.
    private static List<T> Active<T>() where T : Component
    {
        var found = SceneManager.FindAll<T>(includeInactive: true);
        found.RemoveAll(c => !IsAuthoredActive(c.Owner));
        return found;
    }

    private static bool IsAuthoredActive(SceneObject? obj)
    {
        for (; obj is not null; obj = obj.Parent)
        {
            if (!obj.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
