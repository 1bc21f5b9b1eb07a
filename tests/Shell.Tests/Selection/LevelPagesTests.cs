/*
 * Checks the page arithmetic behind the level list with plain values and no engine: how levels
 * fill pages, how tiles are numbered, which page a scroll offset or level order means, and how
 * dots are counted and scaled.
 */
using Game.Scripts;

namespace Shell.Tests.Selection;

public sealed class LevelPagesTests
{
    private static List<LevelDataConfig> Levels(int count) =>
        [.. Enumerable.Range(1, count).Select(id => new LevelDataConfig { ID = id })];

    [Theory]
    [InlineData(17, new[] { 8, 8, 2 }, true)]
    [InlineData(16, new[] { 8, 8 }, false)]
    [InlineData(1, new[] { 2 }, true)]
    [InlineData(0, new int[0], false)]
    public void LevelsFillPagesOfEightEndingWithTheIncomingTileWhenThereIsRoom(int levels, int[] entries, bool incoming)
    {
        var pages = LevelPages.Build(Levels(levels));
        Assert.Equal(entries, pages.Select(p => p.Configs.Count));
        // The count is tested first because zero levels give no page to index. A null entry marks
        // the incoming tile.
        Assert.Equal(incoming, pages.Count > 0 && pages[^1].Configs[^1] is null);
        Assert.Equal(Enumerable.Range(1, levels), pages.SelectMany(p => p.Configs).OfType<LevelDataConfig>().Select(c => c.ID));
    }

    /// <summary>
    /// The number is (page - first page of its list) * 8 + position + 1, so page 4, position 5 with
    /// events from page 3 gives 14. An event page of 99 means that no event page is reached.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 99, 1)]
    [InlineData(0, 7, 99, 8)]
    [InlineData(2, 0, 99, 17)]
    [InlineData(3, 0, 3, 1)]
    [InlineData(4, 5, 3, 14)]
    public void TilesAreNumberedFromTheirListsFirstPage(int page, int position, int eventPage, int number) =>
        Assert.Equal(number, LevelPages.TileNumber(page, position, eventPage));

    /// <summary>
    /// The position is scaled by pages - 1 and rounded: 0.3 * 2 = 0.6 gives page 1. Values out of
    /// range are clamped, and NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 0)]
    [InlineData(0.5f, 3, 1)]
    [InlineData(0.50001f, 3, 1)]
    [InlineData(0.49999f, 3, 1)]
    [InlineData(0.2f, 3, 0)]
    [InlineData(0.3f, 3, 1)]
    [InlineData(1f, 3, 2)]
    [InlineData(1.5f, 3, 2)]
    [InlineData(-0.5f, 3, 0)]
    [InlineData(float.NaN, 3, 0)]
    [InlineData(0.7f, 1, 0)]
    [InlineData(0.7f, 0, 0)]
    public void AScrollPositionShowsTheNearestPageSoFloatErrorAtRestNeverSkipsOne(float normalized, int pages, int page) =>
        Assert.Equal(page, LevelPages.PageAt(normalized, pages));

    /// <summary>
    /// Orders start at 1. Order 40 would be page 4 and is held to the last page, 2.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 1)]
    [InlineData(8, 3, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(40, 3, 2)]
    [InlineData(5, 0, 0)]
    public void TheListOpensOnTheCurrentLevelsPage(int order, int pages, int page) =>
        Assert.Equal(page, LevelPages.PageOfOrder(order, pages));

    /// <summary>
    /// Scale drops 0.2 per page of distance and stops at 0, so distance 10 gives 0 and not -1.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1f)]
    [InlineData(3, 4, 0.8f)]
    [InlineData(0, 4, 0.2f)]
    [InlineData(9, 4, 0f)]
    [InlineData(14, 4, 0f)]
    public void DotsShrinkWithDistanceAndNeverTurnNegative(int dot, int page, float scale) =>
        Assert.Equal(scale, LevelPages.DotScale(dot, page), 4);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 7)]
    public void ALoneListPageShowsNoDot(int pages, int dots) =>
        Assert.Equal(dots, LevelPages.DotCount(pages));
}
