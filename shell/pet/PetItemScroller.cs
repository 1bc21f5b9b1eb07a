using Engine;

namespace Game.Scripts;

/// <summary>Fills one of the pet home's scrolling lists (food or wardrobe) with a cell per catalogue item, in catalogue order.</summary>
public sealed class PetItemScroller : Component, IRecyclingListSource
{
    public const float CellSize = 241f;

    [Authored] private RecyclingList? _scroller = null;
    [Authored] private RecyclingListCell? _cellViewPrefab = null;
    [Authored] private EPetItemType _petItemType = EPetItemType.Consumable;

    private List<PetItemDataConfig> _config = [];
    private int _shownItem = -1;

    public IReadOnlyList<PetItemDataConfig> Items => _config;

    public RecyclingList? List => _scroller;

    public EPetItemType ItemType => _petItemType;

    /// <summary>Scrolls to the cell of the item with <paramref name="id"/> (once the list is filled, when it is not yet).</summary>
    public void ShowItem(int id)
    {
        _shownItem = id;
        if (_scroller.IsAlive() && _scroller.Source == this)
        {
            JumpToShownItem();
        }
    }

    public int GetCellCount(RecyclingList list) => _config.Count;

    public float GetCellSize(RecyclingList list, int index) => CellSize;

    public RecyclingListCell GetCellView(RecyclingList list, int index)
    {
        var cell = list.GetCell(_cellViewPrefab!);
        switch (_petItemType, cell, _config[index])
        {
            case (EPetItemType.Equipment, PetItemCellView_Equipment view, PetItemDataConfig_Equipment item):
                view.Init(item);
                break;
            case (EPetItemType.Consumable, PetItemCellView_Consumable view, PetItemDataConfig_Consumable item):
                view.Init(item);
                break;
            default:
                Log.Error($"The {_petItemType} list's cell template does not show {_config[index].GetType().Name} items.", this);
                break;
        }

        return cell;
    }

    protected override void OnCreated()
    {
        // The pet model is ready before the home loads; a scene started on its own starts the shell here.
        ShellStartup.Start();
        _config = PetManager.I.ItemConfigDic.TryGetValue(_petItemType, out var items) ? items : [];
    }

    protected override void OnFirstFrame()
    {
        if (!_scroller.IsAlive() || !_cellViewPrefab.IsAlive())
        {
            Log.Error("The pet item list needs its list and its cell template.", this);
            return;
        }

        _scroller.Source = this;
        JumpToShownItem();
    }

    private void JumpToShownItem()
    {
        var index = _config.FindIndex(c => c.ID == _shownItem);
        _shownItem = -1;
        if (index >= 0)
        {
            _scroller!.JumpToIndex(index);
        }
    }
}
