using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace TeaRoom;

/// <summary>
/// The tea room's manager: no steps, won by the base rule (every box full, every item complete).
/// Every drop of a box item into a box shows the heart; the win rings the door bell and lets it snow.
/// </summary>
public sealed class GameManager : BaseGameManager
{
    private static readonly int WinTrigger = Animator.StringToHash("Win");

    [Authored] private SceneObject? _heart = null;

    [Authored] private SoundSO? _heartSO = null;

    [Authored] private Animator? _animBell = null;

    [Authored] private ParticleSystem? _vfxSnow = null;

    private Action<ItemDragIntoBoxController, BoxController>? _dropped;

    protected override string _musicIdentifier => "Bgm-Prendal";

    /// <summary>The base win; the bell and the snow only when the win really starts (once, and after a pause when play resumes).</summary>
    public override void Win()
    {
        var started = IsWinStarted;
        base.Win();
        if (started || !IsWinStarted)
        {
            return;
        }

        if (_animBell.IsAlive())
        {
            _animBell.SetTrigger(WinTrigger);
        }

        if (_vfxSnow.IsAlive())
        {
            _vfxSnow.Play();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();

        // The gathered items include those inactive at load, so a later one shows the heart too.
        _dropped = OnItemDropped;
        foreach (var item in _itemDragIntoBoxControllers)
        {
            item.OnDropInsideTheBox += _dropped;
        }
    }

    protected override void OnDestroyed()
    {
        if (_dropped is not null && !Application.IsQuitting)
        {
            foreach (var item in _itemDragIntoBoxControllers)
            {
                if (item.IsAlive())
                {
                    item.OnDropInsideTheBox -= _dropped;
                }
            }
        }

        base.OnDestroyed();
    }

    private void OnItemDropped(ItemDragIntoBoxController item, BoxController box) => _ = LevelHeart.Show(_heart, _heartSO, LevelToken);
}
