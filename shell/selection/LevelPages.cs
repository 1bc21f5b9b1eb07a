namespace Game.Scripts;

/// <summary>
/// The arithmetic of the level list's pages: how levels fill pages, which page a scroll position
/// shows, which page a level opens on, and the number a tile shows.
/// </summary>
public static class LevelPages
{
    public const int ItemPerPage = 8;

    /// <summary>
    /// The pages of <paramref name="levels"/>, eight to a page; the last page ends with the
    /// new-level-incoming tile (a null entry) when it has room for it.
    /// </summary>
    public static List<LevelSelectionPageData> Build(IReadOnlyList<LevelDataConfig> levels, bool withIncomingTile = true)
    {
        var pageCount = PageCount(levels.Count);
        var pages = new List<LevelSelectionPageData>(pageCount);
        for (var p = 0; p < pageCount; p++)
        {
            var page = new LevelSelectionPageData();
            for (var i = p * ItemPerPage; i < Math.Min(levels.Count, (p + 1) * ItemPerPage); i++)
            {
                page.Configs.Add(levels[i]);
            }

            if (withIncomingTile && p == pageCount - 1 && page.Configs.Count < ItemPerPage)
            {
                page.Configs.Add(null);
            }

            pages.Add(page);
        }

        return pages;
    }

    public static int PageCount(int levelCount) => levelCount <= 0 ? 0 : (levelCount + ItemPerPage - 1) / ItemPerPage;

    /// <summary>
    /// The page a normalised scroll position shows: the nearest one, so a list resting a hair
    /// past a page (float error) still shows that page.
    /// </summary>
    public static int PageAt(float normalized, int pageCount)
    {
        if (pageCount <= 1 || float.IsNaN(normalized))
        {
            return 0;
        }

        var x = Math.Clamp(normalized, 0f, 1f) * (pageCount - 1);
        var page = (int)MathF.Round(x, MidpointRounding.AwayFromZero);
        return Math.Clamp(page, 0, pageCount - 1);
    }

    /// <summary>The page a level at 1-based <paramref name="order"/> opens on (order 0, not in the list: the first page).</summary>
    public static int PageOfOrder(int order, int pageCount) =>
        pageCount <= 0 ? 0 : Math.Clamp((order - 1) / ItemPerPage, 0, pageCount - 1);

    /// <summary>The number tile <paramref name="position"/> of page <paramref name="dataIndex"/> shows; event pages count from their own first page.</summary>
    public static int TileNumber(int dataIndex, int position, int eventPage) =>
        position + 1 + (dataIndex - (dataIndex < eventPage ? 0 : eventPage)) * ItemPerPage;

    /// <summary>Dots in the page indicator: one a page, none when there is only one page to show.</summary>
    public static int DotCount(int pages) => pages > 1 ? pages : 0;

    /// <summary>A dot's scale by its distance from the current page: 1, 0.8, 0.6 ... and never below 0.</summary>
    public static float DotScale(int dot, int pageIndex) => MathF.Max(0f, 1f - 0.2f * Math.Abs(dot - pageIndex));
}
