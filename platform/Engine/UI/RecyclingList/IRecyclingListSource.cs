namespace Engine;

/// <summary>What a <see cref="RecyclingList"/> asks of the code that fills it.</summary>
public interface IRecyclingListSource
{
    int GetCellCount(RecyclingList list);

    /// <summary>The cell's length along the scroll axis, in the list's units.</summary>
    float GetCellSize(RecyclingList list, int index);

    /// <summary>
    /// The view for a data index, obtained with <see cref="RecyclingList.GetCell{T}"/>. A reused
    /// cell keeps everything its previous index set on it, so set every visible part here.
    /// </summary>
    RecyclingListCell GetCellView(RecyclingList list, int index);
}
