namespace Engine;

/// <summary>
/// Where one drawing unit (a renderer, or a sorting group as a whole) stands among its siblings:
/// sorting layer value, then order in layer, then farther from the camera first. Cameras look along
/// +z, so farther means a larger world z.
/// </summary>
public readonly record struct SortKey(int LayerValue, int Order, float Z)
{
    /// <summary>Negative when <paramref name="a"/> draws before <paramref name="b"/>; 0 on a full tie.</summary>
    public static int Compare(in SortKey a, in SortKey b)
    {
        if (a.LayerValue != b.LayerValue)
        {
            return a.LayerValue < b.LayerValue ? -1 : 1;
        }

        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }

        if (a.Z != b.Z)
        {
            return a.Z > b.Z ? -1 : 1;
        }

        return 0;
    }
}
