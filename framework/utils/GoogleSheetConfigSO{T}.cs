using Engine;

namespace Veltra;

/// <summary>A configuration asset filled from one spreadsheet sheet by <see cref="GoogleSheetHelper"/> during development.</summary>
public abstract class GoogleSheetConfigSO<T> : DataAsset
{
    [Authored]
    protected string _sheetId = string.Empty;

    [Authored]
    protected string _gridId = string.Empty;

    [Authored]
    protected string _tsvCachePath = string.Empty;

    [Authored]
    protected string _jsonCachePath = string.Empty;

    [Authored]
    protected List<T> _datas = [];

    public IReadOnlyList<T> Datas => _datas;
}
