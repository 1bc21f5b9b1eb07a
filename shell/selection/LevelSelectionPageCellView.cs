using Engine;
using Engine.UI;

namespace Game.Scripts;

/// <summary>One page of the level list: a grid of eight tiles, refilled each time the list reuses it.</summary>
public sealed class LevelSelectionPageCellView : RecyclingListCell
{
    [Authored] private LevelSelectionCell? _cellTemplate = null;

    /// <summary>Held for a native-ad tile among the levels; no page places one.</summary>
    [Authored] private LevelSelectionCell_NativeAd? _nativeAdCellTemplate = null;

    [Authored] private UiGridLayout? _grid = null;

    private readonly SceneObject?[] _cells = new SceneObject?[LevelPages.ItemPerPage];
    private readonly LevelSelectionCell?[] _tiles = new LevelSelectionCell?[LevelPages.ItemPerPage];
    private LevelSelectionPageData? _data;

    public int DataIndex { get; private set; } = -1;

    public LevelSelectionPageData? Data => _data;

    public LevelSelectionCell_NativeAd? NativeAdCellTemplate => _nativeAdCellTemplate;

    /// <summary>The eight tiles in grid order; hidden ones show nothing.</summary>
    public IReadOnlyList<LevelSelectionCell?> Tiles => _tiles;

    protected override void OnCreated()
    {
        base.OnCreated();
        EnsureCells();
    }

    // A page made while its scene is still being built gets its data before its creation hook.
    private void EnsureCells()
    {
        if (_cells[0] is not null)
        {
            return;
        }

        if (_cellTemplate is null)
        {
            Log.Error("The level page has no tile template (_cellTemplate); it shows no tiles.", this);
            return;
        }

        var parent = _grid is not null ? _grid.Transform : Transform;
        for (var i = 0; i < _cells.Length; i++)
        {
            var copy = SceneObject.Instantiate(_cellTemplate.Owner, parent);
            copy.Name = "Tile" + (i + 1);
            copy.SetActive(false);
            _cells[i] = copy;
            _tiles[i] = copy.GetComponent<LevelSelectionCell>();
        }
    }

    /// <summary>Shows page <paramref name="dataIndex"/>: a tile per entry, numbered from the page's list start.</summary>
    public void SetData(int dataIndex, LevelSelectionPageData data, int eventPage)
    {
        EnsureCells();
        DataIndex = dataIndex;
        _data = data;
        for (var i = 0; i < _cells.Length; i++)
        {
            if (_cells[i] is not { } cell)
            {
                continue;
            }

            if (i >= data.Configs.Count)
            {
                cell.SetActive(false);
                continue;
            }

            cell.SetActive(true);
            if (_tiles[i] is { } tile)
            {
                tile.ResetAll();
                tile.Init(data.Configs[i], LevelPages.TileNumber(dataIndex, i, eventPage));
            }
        }
    }
}
