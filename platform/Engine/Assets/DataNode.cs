namespace Engine;

/// <summary>
/// One value of a parsed scene, prefab, asset or settings file: nothing, a scalar (kept as its
/// text), a list, or a map whose entries keep their file order. Nodes are immutable, so parsed files
/// can be cached and shared; kits read them without seeing the YAML library.
/// </summary>
public sealed class DataNode
{
    private static readonly KeyValuePair<string, DataNode>[] NoEntries = [];
    private static readonly DataNode[] NoItems = [];

    private readonly DataNode[] _items;
    private readonly KeyValuePair<string, DataNode>[] _entries;

    private DataNode(DataNodeKind kind, int line, string text, bool quoted, DataNode[] items, KeyValuePair<string, DataNode>[] entries)
    {
        Kind = kind;
        Line = line;
        Text = text;
        IsQuoted = quoted;
        _items = items;
        _entries = entries;
    }

    public DataNodeKind Kind { get; }

    /// <summary>1-based line in the source file; 0 for nodes made in code.</summary>
    public int Line { get; }

    /// <summary>The scalar's text; empty for every other kind.</summary>
    public string Text { get; }

    /// <summary>True for a quoted scalar ("5" is text, 5 is a number to a reader that cares).</summary>
    public bool IsQuoted { get; }

    public bool IsNull => Kind == DataNodeKind.Null;

    public bool IsScalar => Kind == DataNodeKind.Scalar;

    public bool IsList => Kind == DataNodeKind.List;

    public bool IsMap => Kind == DataNodeKind.Map;

    /// <summary>The items of a list; empty for every other kind.</summary>
    public IReadOnlyList<DataNode> Items => _items;

    /// <summary>The entries of a map in file order; empty for every other kind.</summary>
    public IReadOnlyList<KeyValuePair<string, DataNode>> Entries => _entries;

    /// <summary>The value of a map entry, or null when absent (or when this is not a map).</summary>
    public DataNode? this[string key] => TryGet(key, out var value) ? value : null;

    public static DataNode Null(int line = 0) => new(DataNodeKind.Null, line, string.Empty, false, NoItems, NoEntries);

    public static DataNode Scalar(string text, int line = 0, bool quoted = false) =>
        new(DataNodeKind.Scalar, line, text, quoted, NoItems, NoEntries);

    public static DataNode List(IEnumerable<DataNode> items, int line = 0) =>
        new(DataNodeKind.List, line, string.Empty, false, [.. items], NoEntries);

    /// <summary>A map; keys must be distinct.</summary>
    public static DataNode Map(IEnumerable<KeyValuePair<string, DataNode>> entries, int line = 0)
    {
        var array = entries.ToArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, _) in array)
        {
            if (!seen.Add(key))
            {
                throw new ArgumentException($"Duplicate map key \"{key}\".", nameof(entries));
            }
        }

        return new DataNode(DataNodeKind.Map, line, string.Empty, false, NoItems, array);
    }

    public bool TryGet(string key, out DataNode value)
    {
        foreach (var (k, v) in _entries)
        {
            if (k == key)
            {
                value = v;
                return true;
            }
        }

        value = null!;
        return false;
    }

    /// <summary>A short description for messages: the quoted text of a scalar, or the kind.</summary>
    public string Describe() => Kind switch
    {
        DataNodeKind.Null => "nothing",
        DataNodeKind.Scalar => "\"" + (Text.Length > 40 ? Text[..40] + "..." : Text) + "\"",
        DataNodeKind.List => "a list",
        _ => "a map",
    };

    public override string ToString() => Describe();
}
