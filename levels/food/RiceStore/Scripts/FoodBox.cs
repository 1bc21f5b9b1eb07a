/*
 * Tracks what one rice box holds and keeps its pictures in step. Spoons that touch the box go
 * through TakeFrom, which either refuses and leaves the spoon loaded or empties the spoon and
 * records its load. Complete food reveals the lid button, dropped cutlery sets a second flag, and
 * a tap closes the lid only when both hold. Order and TrashBin reuse the same box by calling
 * CreateEmpty and then CreateNew, in that order, since CreateNew only moves and shows it.
 */
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.RiceStore.Scripts;

/// <summary>
/// A rice box filled by the serving spoons: two scoops of rice first, then one sauce and two
/// toppings in any order; with cutlery added its lid closes, and only a closed box can be served.
/// </summary>
public sealed class FoodBox : Component
{
    /// <summary>
    /// How long the closed look stays after Open has already cleared the closed state.
    /// </summary>
    public const int ReopenMilliseconds = 250;

    /// <summary>A new box slides in from this x.</summary>
    public const float SlideInFromX = 15;

    public const float SlideInSeconds = 1;

    [Authored] private Material _sauce = Material.None;

    [Authored] private List<Material> _topping = [];

    [Authored] private int _riceCount;

    [Authored] private ItemDragIntoBoxController? _item = null;

    [Authored] private BoxController? _boxSpoon = null;

    [Authored] private SceneObject? _goSpoon = null;

    [Authored] private Sprite? _sprCurry = null;

    [Authored] private Sprite? _sprKetchup = null;

    [Authored] private Sprite? _sprChicken = null;

    [Authored] private Sprite? _sprMeat = null;

    [Authored] private SceneObject? _smallRice = null;

    [Authored] private SceneObject? _largeRice = null;

    [Authored] private SceneObject? _goOpen = null;

    [Authored] private SceneObject? _goClose = null;

    [Authored] private SpriteRenderer? _sprSauce = null;

    [Authored] private SpriteRenderer[] _sprTopping = [];

    [Authored] private SpriteButton? _btnClose = null;

    /// <summary>
    /// Set by TakeFrom once there is a sauce and two toppings; it stays set until CreateEmpty.
    /// </summary>
    [Authored] private bool _isFoodComplete;

    [Authored] private bool _isDoneSpoon;

    [Authored] private bool _isClose;

    private Action<ItemDragIntoBoxController>? _cutleryIn;

    /// <summary>
    /// Kept in a field, like the cutlery handler, so that OnDisabled removes the very delegate
    /// OnEnabled added and a box hidden and shown again does not react twice.
    /// </summary>
    private Action<IItemFingerTap>? _lidTapped;

    public Material Sauce => _sauce;

    public IReadOnlyList<Material> Topping => _topping;

    public int RiceCount => _riceCount;

    public bool IsFoodComplete => _isFoodComplete;

    public bool IsDoneSpoon => _isDoneSpoon;

    // Named as the game names it.
#pragma warning disable IDE1006
    public bool isClose => _isClose;
#pragma warning restore IDE1006

    public ItemDragIntoBoxController? Item => _item;

    /// <summary>Empties the box: no rice, sauce, toppings or cutlery, the lid open and its button hidden.</summary>
    public void CreateEmpty()
    {
        _isFoodComplete = false;
        _isDoneSpoon = false;
        _isClose = false;
        _goClose?.SetActive(false);
        _goOpen?.SetActive(true);
        _btnClose?.Owner.SetActive(false);
        _sauce = Material.None;
        _topping.Clear();
        _riceCount = 0;
        _smallRice?.SetActive(false);
        _largeRice?.SetActive(false);
        _goSpoon?.SetActive(false);
        if (_sprSauce.IsAlive())
        {
            _sprSauce.Sprite = null;
        }

        foreach (var renderer in _sprTopping)
        {
            if (renderer.IsAlive())
            {
                renderer.Sprite = null;
            }
        }
    }

    /// <summary>Slides the box in from the right to its home and shows it.</summary>
    public void CreateNew()
    {
        // Without a drag item there is no home position to slide to, so the box is just shown
        // where it stands.
        if (!_item.IsAlive())
        {
            Owner.SetActive(true);
            return;
        }

        var home = _item.InitialPos;
        _item.ResetIsInBox();
        // Ends a slide still under way, which would otherwise pull against the new one.
        Transform.KillTweens();
        // Only x changes: a home at (2, -3, 0) gives a start at (15, -3, 0), and the tween covers
        // the 13 units in one second.
        Transform.Position = home with { X = SlideInFromX };
        Transform.TweenPosition(home, SlideInSeconds);
        Owner.SetActive(true);
    }

    public void Close()
    {
        _isClose = true;
        _goOpen?.SetActive(false);
        _goClose?.SetActive(true);
    }

    /// <summary>Opens the lid at once; the open look follows a moment later, unless the lid was closed again meanwhile.</summary>
    public async Task Open()
    {
        // Cleared before the wait, so Food.Compare refuses the box from this moment although it
        // still looks closed.
        _isClose = false;
        // The flag is read again after the wait: a Close within the 250 ms has set it to true, and
        // the closed look then stays. A wait that reports false changes nothing either.
        if (!await LevelWait.Milliseconds(ReopenMilliseconds, DestroyToken) || _isClose)
        {
            return;
        }

        _goOpen?.SetActive(true);
        _goClose?.SetActive(false);
    }

    /// <summary>A loaded spoon touches the box: it delivers when the box can take its load.</summary>
    public void TakeFrom(Spoon spoon)
    {
        if (!spoon.HasItem)
        {
            return;
        }

        switch (spoon.SpoonMaterial)
        {
            case Material.Rice:
                // Each refusal returns before Collect, so the spoon keeps its load and can try
                // again later.
                if (_riceCount >= 2)
                {
                    return;
                }

                _riceCount++;
                spoon.Collect();
                // One scoop shows the small heap and two show the large one in its place.
                _smallRice?.SetActive(_riceCount == 1);
                _largeRice?.SetActive(_riceCount == 2);
                break;
            case Material.Curry or Material.Ketchup:
                // Sauce needs both scoops of rice below it, and the first sauce taken is final
                // until the box is emptied.
                if (_riceCount < 2 || _sauce != Material.None)
                {
                    return;
                }

                spoon.Collect();
                _sauce = spoon.SpoonMaterial;
                if (_sprSauce.IsAlive())
                {
                    _sprSauce.Sprite = _sauce == Material.Curry ? _sprCurry : _sprKetchup;
                }

                break;
            // Every material other than rice and the two sauces lands here as a topping. The same
            // one may be taken twice, so chicken and chicken is a full set.
            default:
                if (_topping.Count >= 2 || _riceCount < 2)
                {
                    return;
                }

                spoon.Collect();
                _topping.Add(spoon.SpoonMaterial);
                // The new topping's place in the list picks its renderer: the first uses 0, the
                // second 1. Without a renderer there, the topping still counts but has no picture.
                var index = _topping.Count - 1;
                if (index < _sprTopping.Length && _sprTopping[index].IsAlive())
                {
                    _sprTopping[index].Sprite = spoon.SpoonMaterial switch
                    {
                        Material.Chicken => _sprChicken,
                        Material.Meat => _sprMeat,
                        _ => null,
                    };
                }

                break;
        }

        // Rice needs no check here, because neither sauce nor toppings are accepted before the
        // second scoop. The flag keeps the button from being shown again.
        if (!_isFoodComplete && _sauce != Material.None && _topping.Count == 2)
        {
            _isFoodComplete = true;
            _btnClose?.Owner.SetActive(true);
        }
    }

    protected override void OnEnabled()
    {
        _cutleryIn ??= OnCutleryIn;
        _lidTapped ??= OnLidTapped;
        if (_boxSpoon.IsAlive())
        {
            _boxSpoon.OnItemDropIntoSelf += _cutleryIn;
        }

        if (_btnClose.IsAlive())
        {
            _btnClose.OnClick += _lidTapped;
        }
    }

    protected override void OnDisabled()
    {
        if (_boxSpoon.IsAlive())
        {
            _boxSpoon.OnItemDropIntoSelf -= _cutleryIn;
        }

        if (_btnClose.IsAlive())
        {
            _btnClose.OnClick -= _lidTapped;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Owner.GetComponent<Spoon>() is { } spoon)
        {
            TakeFrom(spoon);
        }
    }

    private void OnCutleryIn(ItemDragIntoBoxController cutlery)
    {
        // Cutlery may arrive before the food is complete; the flag is kept, and closing still
        // waits for a tap.
        _goSpoon?.SetActive(true);
        _isDoneSpoon = true;
    }

    private void OnLidTapped(IItemFingerTap button)
    {
        // The button appears with complete food, so a tap before the cutlery is in does nothing.
        if (_isFoodComplete && _isDoneSpoon)
        {
            Close();
        }
    }
}
