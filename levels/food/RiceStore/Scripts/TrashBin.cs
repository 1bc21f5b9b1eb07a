/*
 * Takes rice boxes dropped into its drop area, hides them at once and, after a wait, empties them
 * and slides them back in. The drop event leads through OnThrown to BringBack, while the trigger
 * methods only switch the look of the lid. The penalty depends on the level clock, but the box
 * returns either way.
 */
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.RiceStore.Scripts;

/// <summary>The trash bin: a rice box thrown in is a wrong action and comes back empty; its lid opens while a box is over it.</summary>
public sealed class TrashBin : Component
{
    public const int BackMilliseconds = 2000;

    [Authored] private BoxController? _box = null;

    [Authored] private SoundSO? _sfxWrong = null;

    [Authored] private EmotionManager? _emotionManager = null;

    [Authored] private SceneObject? _goOpen = null;

    [Authored] private SceneObject? _goClose = null;

    private Action<ItemDragIntoBoxController>? _thrown;

    protected override void OnEnabled()
    {
        _thrown ??= OnThrown;
        if (_box.IsAlive())
        {
            _box.OnItemDropIntoSelf += _thrown;
        }
    }

    protected override void OnDisabled()
    {
        if (_box.IsAlive())
        {
            _box.OnItemDropIntoSelf -= _thrown;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Owner.GetComponent<FoodBox>() is not null)
        {
            _goOpen?.SetActive(true);
            _goClose?.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        _goOpen?.SetActive(false);
        _goClose?.SetActive(true);
    }

    private void OnThrown(ItemDragIntoBoxController item)
    {
        // Dropped items that are not rice boxes are ignored and stay as they are.
        if (item.GetComponent<FoodBox>() is not { } box)
        {
            return;
        }

        // Counted in play only, as every wrong action of the level's own.
        if (LevelClock.IsRunning)
        {
            GameRWActionManager.I.ActionWrong(_sfxWrong);
            _emotionManager?.Wrong();
        }

        box.Owner.SetActive(false);
        // Not awaited, so the drop handler returns at once; the wait runs on the bin's own token,
        // not the hidden box's.
        _ = BringBack(box);
    }

    private async Task BringBack(FoodBox box)
    {
        // The box may be destroyed during the two seconds, so it is checked again before use.
        if (!await LevelWait.Milliseconds(BackMilliseconds, DestroyToken) || !box.IsAlive())
        {
            return;
        }

        // Emptied first, because CreateNew makes the box visible again.
        box.CreateEmpty();
        box.CreateNew();
    }
}
