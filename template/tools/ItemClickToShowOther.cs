using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Steps through a sequence of looks, one per tap: the looks whose tap count is reached are shown,
/// then every other look is hidden (so an object in two looks ends hidden unless both are current).
/// </summary>
[Requires(typeof(SpriteButton))]
public sealed class ItemClickToShowOther : Component
{
    [Authored]
    private bool _disableWhenReachedToMaxClick = false;

    [Authored]
    private ItemClickToShow[] _items = [];

    private int _countClick;
    private int _maxNumClick;
    private SpriteButton? _button;

    public int CountClick => _countClick;

    protected override void OnFirstFrame()
    {
        if (_items.Length == 0)
        {
            Log.Warning("ItemClickToShowOther has no _items to show.", this);
        }

        _maxNumClick = 0;
        foreach (var entry in _items)
        {
            if (entry is not null && entry.NumClick > _maxNumClick)
            {
                _maxNumClick = entry.NumClick;
            }
        }

        _button = GetComponent<SpriteButton>();
        if (_button.IsAlive())
        {
            _button.OnClick += OnClicked;
        }
    }

    protected override void OnDestroyed()
    {
        if (_button.IsAlive())
        {
            _button.OnClick -= OnClicked;
        }
    }

    private void OnClicked(IItemFingerTap tapped)
    {
        _countClick++;
        if (_disableWhenReachedToMaxClick && _countClick > _maxNumClick)
        {
            return;
        }

        foreach (var entry in _items)
        {
            if (entry is not null && entry.NumClick == _countClick)
            {
                SceneObjects.SetActive(entry.Items, true);
            }
        }

        foreach (var entry in _items)
        {
            if (entry is not null && entry.NumClick != _countClick)
            {
                SceneObjects.SetActive(entry.Items, false);
            }
        }
    }

    /// <summary>One look: the tap count that shows it and its objects.</summary>
    public sealed class ItemClickToShow
    {
        public int NumClick;

        public SceneObject?[] Items = [];
    }
}
