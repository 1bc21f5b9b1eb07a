namespace Engine;

/// <summary>
/// Pictures by category and label ("body" / "full"), shared by the resolvers that show them.
/// Names match exactly; a library is small, so look-ups walk the list. Authored as a data asset
/// (`type: SpriteLibrary` with `Entries: [{ Category, Label, Sprite: { asset: sprites/x.svg } }]`).
/// </summary>
public sealed class SpriteLibrary : DataAsset
{
    public List<SpriteLibraryEntry> Entries = [];

    /// <summary>Adds the picture, or replaces the one already under this category and label.</summary>
    public void Set(string category, string label, Sprite sprite)
    {
        var entry = Find(category, label);
        if (entry is null)
        {
            Entries.Add(new SpriteLibraryEntry { Category = category, Label = label, Sprite = sprite });
        }
        else
        {
            entry.Sprite = sprite;
        }
    }

    public Sprite? GetSprite(string category, string label) => Find(category, label)?.Sprite;

    /// <summary>Appends each category once, in the order first listed.</summary>
    public void GetCategories(List<string> results)
    {
        foreach (var e in Entries)
        {
            if (!results.Contains(e.Category))
            {
                results.Add(e.Category);
            }
        }
    }

    public void GetLabels(string category, List<string> results)
    {
        foreach (var e in Entries)
        {
            if (e.Category == category && !results.Contains(e.Label))
            {
                results.Add(e.Label);
            }
        }
    }

    private SpriteLibraryEntry? Find(string category, string label)
    {
        foreach (var e in Entries)
        {
            if (e.Category == category && e.Label == label)
            {
                return e;
            }
        }

        return null;
    }
}
