namespace Engine;

/// <summary>Scene-wide painting calls.</summary>
public static class PaintSystem
{
    /// <summary>
    /// Applies the pending stamps of every paintable now, with change notifications. Order:
    /// paintables in creation order; inside one, stamps by ascending priority, equal priorities in the
    /// order they were queued; each paintable raises <see cref="PaintableSprite.Changed"/> (and so its
    /// counters update) before the next one is applied. Returns how many paintables changed.
    /// </summary>
    public static int ApplyPending() => Registry.ApplyAll();

    /// <summary>Appends every paintable of the loaded scenes in query order, inactive ones included unless asked not to.</summary>
    public static void GetPaintables(List<PaintableSprite> results, bool includeInactive = true) =>
        Runtime.Current.Scenes.FindAll(results, includeInactive);

    /// <summary>The created, live paintables in creation order (the ones pens can reach).</summary>
    public static IReadOnlyList<PaintableSprite> Created => Registry.Paintables;

    internal static PaintRegistry Registry => Runtime.Current.GetService<PaintRegistry>();
}
