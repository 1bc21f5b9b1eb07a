/*
 * Checks a scrolling list that keeps views only for the cells in sight. The constructor builds a
 * list with a viewport of 1080 over five cells of 940, so the content is 4700 long and the largest
 * offset 3620. Tests move the list by offset, jump or drag, then compare visible cells, positions
 * and scroll events. The nested source supplies sizes and views, and its sizes can be swapped
 * before ReloadData to change the content.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Services;

public sealed class RecyclingListTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecyclingList _list;
    private readonly PageCell _template;
    private readonly Pages _source;

    public RecyclingListTests()
    {
        var templateObj = new SceneObject("PageTemplate");
        // The template is switched off before it gets its component, and it must stay off: the
        // list shows views obtained from it, not the template itself.
        templateObj.SetActive(false);
        _template = templateObj.AddComponent<PageCell>();
        _list = new SceneObject("LevelList").AddComponent<RecyclingList>();
        _list.ViewportSize = 1080f;
        _source = new Pages(_template) { Sizes = Enumerable.Repeat(940f, 5).ToArray() };
        _list.Source = _source;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OnlyCellsInSightHaveViewsAndScrolledOutViewsAreReused()
    {
        Assert.Equal([0, 1], _list.VisibleCells.Select(c => c.Index));
        var firstViews = _list.VisibleCells.ToArray();

        // Offset 1880 is the start of cell 2, and the view ends at 2960, inside cell 3. Both
        // earlier cells are out of sight, so their two views serve again.
        _list.ScrollOffset = 1880f;

        Assert.Equal([2, 3], _list.VisibleCells.Select(c => c.Index));
        Assert.Equal(2, _source.Created.Count);
        Assert.Equivalent(firstViews, _list.VisibleCells.ToArray());
        Assert.All(_list.VisibleCells, c => Assert.Equal($"Level {c.Index}", ((PageCell)c).Title));
        // Positions are cell centres relative to the scrolled view: 940 / 2 = 470, then 940 + 470
        // = 1410.
        Assert.Equal(470f, _list.VisibleCells[0].Transform.LocalPosition.X);
        Assert.Equal(1410f, _list.VisibleCells[1].Transform.LocalPosition.X);
        Assert.False(_template.Owner.ActiveSelf);
    }

    [Theory]
    // offset, visible indices: sizes 241, 100, 0, 300, 241 with spacing 10 in a 400 viewport
    [InlineData(0f, new[] { 0, 1, 3 })]
    [InlineData(241f, new[] { 1, 3 })]
    [InlineData(300f, new[] { 1, 3, 4 })]
    [InlineData(400f, new[] { 3, 4 })]
    public void VerticalCellsOfEveryLengthArePlacedTopDown(float offset, int[] visible)
    {
        _list.Horizontal = false;
        _list.ViewportSize = 400f;
        _list.Spacing = 10f;
        _source.Sizes = [241f, 100f, 0f, 300f, 241f];
        // The list is not told when the source's sizes change, so it has to be reloaded before
        // offsets make sense.
        _list.ReloadData();

        _list.ScrollOffset = offset;

        Assert.Equal(visible, _list.VisibleCells.Select(c => c.Index));
        // Each start is the previous start plus size plus spacing: 251 + 100 + 10 = 361. The empty
        // cell 2 still takes its spacing but is never visible. At offset 241 cell 0 ends exactly
        // at the edge and counts as out of sight.
        float[] starts = [0f, 251f, 361f, 371f, 681f];
        foreach (var cell in _list.VisibleCells)
        {
            // Y grows upwards, so centres are negative: cell 1 at offset 0 lies at -(251 + 50) =
            // -301.
            Assert.Equal(-(starts[cell.Index] - offset + _source.Sizes[cell.Index] / 2f), cell.Transform.LocalPosition.Y, 3);
            Assert.Equal(starts[cell.Index] - offset, cell.Offset, 3);
        }

        Assert.Equal(922f, _list.ContentSize);
        Assert.Equal(522f, _list.MaxOffset);
    }

    [Fact]
    public void JumpsMoveAtOnceOrLinearlyOnUnscaledTime()
    {
        var positions = new List<float>();
        _list.Scrolled += positions.Add;
        var max = 940f * 5 - 1080f;

        _list.JumpToIndex(2);
        Assert.Equal([1880f / max], positions);

        Time.TimeScale = 0f;
        _list.JumpToIndex(4, 0.2f);
        _host.Step(6);
        // Cell 4 starts at 3760, beyond the end, so the jump runs to 3620. Six frames are half of
        // the 0.2 seconds, which gives 2750 even with the time scale at zero.
        Assert.Equal((1880f + max) / 2f, _list.ScrollOffset, 1);
        _host.Step(7);

        Assert.False(_list.IsAnimating);
        Assert.Equal(1f, _list.NormalizedPosition);
        Assert.InRange(positions.Count, 13, 14);
        Assert.Equal(positions.Order(), positions);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(3, 2820)]
    [InlineData(5, 3620)]
    [InlineData(99, 3620)]
    public void JumpsBeyondTheEndsGoToTheFirstOrLastCell(int index, float offset)
    {
        // Starting at 500 makes sure that the expected 0 comes from a jump and not from the
        // initial position.
        _list.ScrollOffset = 500f;
        _list.JumpToIndex(index);

        Assert.Equal(offset, _list.ScrollOffset);
    }

    [Theory]
    // starting page, pointer movement per frame, frames, page it settles on (swipes are faster than 1000 a second)
    [InlineData(0, -10f, 60, 1)]
    [InlineData(0, -10f, 40, 0)]
    [InlineData(0, -100f, 2, 1)]
    [InlineData(2, 100f, 2, 1)]
    [InlineData(2, 10f, 30, 2)]
    public void ADragSnapsToTheNearestPageOrSwipesToTheNext(int start, float perFrame, int frames, int page)
    {
        _list.SnapToPages = true;
        _list.JumpToIndex(start);
        _list.BeginDrag();
        for (var i = 0; i < frames; i++)
        {
            // Moving the pointer left raises the offset. Sixty frames of 10 cover 600 of 940, past
            // the middle, while forty cover 400 and fall back. Two frames of 100 cover just 200
            // but are fast enough to turn the page.
            _list.DragBy(new Vector2(perFrame, 0));
            _host.Step();
        }

        _list.EndDrag();
        _host.Step(15);

        Assert.Equal(page, _list.CurrentPage);
        Assert.Equal(page * 940f, _list.ScrollOffset);
    }

    [Fact]
    public void ReloadingWithFewerCellsClampsThePosition()
    {
        _list.JumpToIndex(4);
        var positions = new List<float>();
        _list.Scrolled += positions.Add;

        _source.Sizes = [940f, 940f];
        _list.ReloadData();

        // Two cells are 1880 long, so the largest offset falls to 1880 - 1080 = 800 and the clamp
        // raises one event.
        Assert.Equal(800f, _list.ScrollOffset);
        Assert.Equal([1f], positions);
        Assert.Equal([0, 1], _list.VisibleCells.Select(c => c.Index));
        Assert.Equal(0f, new RecyclingList().NormalizedPosition);
    }

    private sealed class Pages(PageCell template) : IRecyclingListSource
    {
        public float[] Sizes { get; set; } = [];

        /// <summary>
        /// A set counts a reused view once, so its size is the number of distinct views handed out.
        /// </summary>
        public HashSet<RecyclingListCell> Created { get; } = [];

        public int GetCellCount(RecyclingList list) => Sizes.Length;

        public float GetCellSize(RecyclingList list, int index) => Sizes[index];

        public RecyclingListCell GetCellView(RecyclingList list, int index)
        {
            var cell = list.GetCell(template);
            Created.Add(cell);
            // The view may still carry the title of another index, so it is set on each request.
            cell.Title = $"Level {index}";
            return cell;
        }
    }
}
