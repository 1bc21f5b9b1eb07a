using Engine;
using Engine.UI;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The pages of the level list in a recycling scroll list: eight tiles a page, previous and next
/// buttons, the page dots, and the first page shown (the current level's). The pages of the
/// Valentine list, when it has levels, follow the list's own pages and show the event look.
/// </summary>
public sealed class LevelSelectionScroller : Component, IRecyclingListSource
{
    public const int ITEM_PER_PAGE = LevelPages.ItemPerPage;

    /// <summary>A page's width along the list.</summary>
    public const float CellSize = 940;

    /// <summary>Seconds of the previous and next buttons' page turn.</summary>
    public const float PageTurnSeconds = 0.2f;

    [Authored] private RecyclingList? _scroller = null;
    [Authored] private LevelSelectionPageCellView? _pageCellTemplate = null;
    [Authored] private EGameEvent _gameEvent = EGameEvent.None;
    [Authored] private UiButton? _previousPageButton = null;
    [Authored] private UiButton? _nextPageButton = null;
    [Authored] private PageDotGroup? _pageDotGroup = null;

    private readonly List<LevelSelectionPageData> _pageDatas = [];
    private int _pageCount;
    private int _eventPageStart;
    private int _pageDataIndex;
    private bool _isSetPageByCurrentLevelConfig;

    /// <summary>The pages of the list's own levels.</summary>
    public int PageCount => _pageCount;

    /// <summary>The index of the first event page: the list's own page count.</summary>
    public int EventPageStart => _eventPageStart;

    /// <summary>Every page, the event pages included.</summary>
    public IReadOnlyList<LevelSelectionPageData> PageDatas => _pageDatas;

    public int PageDataIndex => _pageDataIndex;

    public RecyclingList? Scroller => _scroller;

    public PageDotGroup? DotGroup => _pageDotGroup;

    public UiButton? PreviousPageButton => _previousPageButton;

    public UiButton? NextPageButton => _nextPageButton;

    public bool HasEventPages => _pageDatas.Count > _eventPageStart;

    private int TotalPages => _pageDatas.Count;

    protected override void OnCreated()
    {
        base.OnCreated();
        ShellStartup.Start();
        var levels = LevelManager.I;
        levels.Init();
        var list = levels.ConfigDic.TryGetValue(_gameEvent, out var own) ? own : [];
        _pageDatas.Clear();
        _pageDatas.AddRange(LevelPages.Build(list));
        _pageCount = _pageDatas.Count;
        _eventPageStart = _pageCount;

        // The event list's pages come after the list's own, so the event button has somewhere to go.
        if (_gameEvent == EGameEvent.None && levels.ConfigDic.TryGetValue(EGameEvent.Valentine, out var valentine))
        {
            _pageDatas.AddRange(LevelPages.Build(valentine, withIncomingTile: false));
        }

        _isSetPageByCurrentLevelConfig = true;
        if (_scroller is not null)
        {
            _scroller.Source = this;
        }
    }

    protected override void OnEnabled()
    {
        UpdatePageButton();
        _pageDotGroup?.Init(TotalPages);
        _pageDotGroup?.Highlight(_pageDataIndex, isImmediately: true);
        _previousPageButton?.OnClick.AddListener(OnPreviousPageButtonClick);
        _nextPageButton?.OnClick.AddListener(OnNextPageButtonClick);
        if (_scroller is not null)
        {
            _scroller.Scrolled += ScrollerScrolled;
        }
    }

    protected override void OnDisabled()
    {
        _previousPageButton?.OnClick.RemoveListener(OnPreviousPageButtonClick);
        _nextPageButton?.OnClick.RemoveListener(OnNextPageButtonClick);
        if (_scroller is not null)
        {
            _scroller.Scrolled -= ScrollerScrolled;
        }
    }

    // Pages asked for while the scene was being built are placed again once their rectangles exist.
    protected override void OnFirstFrame() => _scroller?.ReloadData();

    protected override void OnLateUpdate()
    {
        if (!_isSetPageByCurrentLevelConfig)
        {
            return;
        }

        _isSetPageByCurrentLevelConfig = false;
        if (LevelManager.I.CurrentConfig is null || _pageCount == 0)
        {
            return;
        }

        var page = LevelPages.PageOfOrder(LevelManager.I.GetCurrentLevelOrderInSameGameEvent(), _pageCount);
        _scroller?.JumpToIndex(page);
    }

    public int GetCellCount(RecyclingList list) => TotalPages;

    public float GetCellSize(RecyclingList list, int index) => CellSize;

    public RecyclingListCell GetCellView(RecyclingList list, int index)
    {
        var cell = list.GetCell(_pageCellTemplate!);
        cell.Owner.Name = "Page" + (index + 1);
        cell.SetData(index, _pageDatas[index], _eventPageStart);
        return cell;
    }

    /// <summary>Jumps at once to the first event page; with no event pages the list stays where it is.</summary>
    [SceneCallable]
    public void JumToEventPage()
    {
        if (HasEventPages)
        {
            _scroller?.JumpToIndex(_eventPageStart);
        }
    }

    /// <summary>Jumps at once to the last page of the list's own levels.</summary>
    [SceneCallable]
    public void JumToNormalPage()
    {
        if (_pageCount > 0)
        {
            _scroller?.JumpToIndex(_eventPageStart - 1);
        }
    }

    [SceneCallable]
    public void OnPreviousPageButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        if (_pageDataIndex <= 0)
        {
            return;
        }

        _scroller?.JumpToIndex(_pageDataIndex - 1, PageTurnSeconds);
    }

    [SceneCallable]
    public void OnNextPageButtonClick()
    {
        SoundManager.I.PlaySFX(ShellSounds.Click);
        if (_pageDataIndex >= TotalPages - 1)
        {
            return;
        }

        _scroller?.JumpToIndex(_pageDataIndex + 1, PageTurnSeconds);
    }

    /// <summary>Follows the scroll position: a new page switches the look (the event look on event pages), the buttons and the dots.</summary>
    public void ScrollerScrolled(float normalized)
    {
        var index = LevelPages.PageAt(normalized, TotalPages);
        if (index == _pageDataIndex)
        {
            return;
        }

        _pageDataIndex = index;
        LevelSelectionScene.OnSwitchMode?.Invoke(index >= _eventPageStart ? EGameEvent.Valentine : EGameEvent.None);
        UpdatePageButton();
        _pageDotGroup?.Highlight(index, isImmediately: false);
    }

    private void UpdatePageButton()
    {
        var several = TotalPages >= 2;
        _previousPageButton?.Owner.SetActive(several && _pageDataIndex != 0);
        _nextPageButton?.Owner.SetActive(several && _pageDataIndex != TotalPages - 1);
    }
}
