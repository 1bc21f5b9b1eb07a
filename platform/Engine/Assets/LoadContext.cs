namespace Engine;

/// <summary>
/// What a loader or a registered key gets while a file is read: where it is (file, object path) to
/// report problems, the engine's value conversions, and asset loading. Every problem is one log
/// line naming the file, its line, the object path and the field, so the author can fix it; the
/// value in question is skipped and loading goes on.
/// </summary>
public sealed class LoadContext
{
    private readonly ValueReader _reader;

    internal LoadContext(string file)
    {
        File = file;
        _reader = new ValueReader(this);
    }

    /// <summary>The file being read, relative to the assets folder (or a label for text loaded in code).</summary>
    public string File { get; }

    /// <summary>The path of the object being built ("Root/Child"); empty outside objects.</summary>
    public string ObjectPath { get; internal set; } = string.Empty;

    /// <summary>The line of the key being read, used by <see cref="Error"/> and <see cref="Warning"/>.</summary>
    internal int Line { get; set; }

    /// <summary>The key being read, named by errors from <see cref="LoadAsset{T}"/>.</summary>
    internal string Field { get; set; } = string.Empty;

    internal int ErrorCount { get; private set; }

    /// <summary>While above 0, problems are counted but not logged (trying one conversion of several).</summary>
    internal int Quiet { get; set; }

    /// <summary>When set, references wait in <see cref="Fixups"/> until every object of the file exists.</summary>
    internal bool DeferReferences { get; set; }

    /// <summary>Deferred reference assignments, run in order once the whole tree is built.</summary>
    internal List<Action> Fixups { get; } = [];

    /// <summary>Resolves a reference path; null where references have nothing to point at (data assets).</summary>
    internal Func<string, SceneObject?>? FindObject { get; set; }

    /// <summary>How reference paths start here, for messages.</summary>
    internal string PathRule { get; set; } = string.Empty;

    internal ValueReader Reader => _reader;

    /// <summary>Where the file's short type names come from first; see <see cref="ReadNamespaces"/>.</summary>
    internal TypeScope Types { get; private set; } = TypeScope.None;

    /// <summary>
    /// Sets <see cref="Types"/> from the file's place and its <c>namespace:</c> key (null when absent):
    /// one namespace or a list of them. A namespace no game type lives in is a warning, as it is
    /// most likely misspelt.
    /// </summary>
    internal void ReadNamespaces(DataNode? node)
    {
        var named = new List<string>();
        if (node is not null && !node.IsNull)
        {
            Line = node.Line;
            IReadOnlyList<DataNode> items = node.IsList ? node.Items : [node];
            foreach (var item in items)
            {
                if (!item.IsScalar || item.Text.Trim().Length == 0)
                {
                    Error(item, "namespace", $"namespace: takes a namespace (Levels.Food.Pizza) or a list of them, not {item.Describe()}; it is skipped.");
                    continue;
                }

                var ns = item.Text.Trim();
                if (!TypeIndex.HasNamespace(ns))
                {
                    Warning(item, "namespace", $"no type of the game lives in the namespace \"{ns}\"; check the spelling (namespaces are case-sensitive).");
                }

                named.Add(ns);
            }
        }

        Types = TypeScope.For(File, named);
    }

    public void Error(string field, string message) => Report(LogLevel.Error, Line, ObjectPath, field, message);

    public void Warning(string field, string message) => Report(LogLevel.Warning, Line, ObjectPath, field, message);

    /// <summary>
    /// Converts a node to <paramref name="type"/> with the rules of authored fields. A problem is
    /// logged (naming <paramref name="field"/>) and gives null. References resolve at once against the
    /// objects built so far.
    /// </summary>
    public object? Read(Type type, DataNode node, string field)
    {
        var defer = DeferReferences;
        DeferReferences = false;
        try
        {
            return _reader.TryRead(type, node, field, null, null, out var value) ? value : null;
        }
        finally
        {
            DeferReferences = defer;
        }
    }

    public T? Read<T>(DataNode node, string field) => Read(typeof(T), node, field) is T t ? t : default;

    /// <summary>
    /// Loads an asset by its path under the assets folder (see <see cref="AssetDatabase"/>). A missing
    /// asset or one of another type logs an error naming the key being read and gives null.
    /// </summary>
    public T? LoadAsset<T>(string path) where T : class
    {
        var asset = AssetStore.Current.LoadAsset(path, typeof(T), out var problem);
        if (asset is null)
        {
            Error(Field, problem);
        }

        return asset as T;
    }

    /// <summary>
    /// Reports a file's syntax error (false: nothing to read; <paramref name="outcome"/> says what
    /// happens instead) or its parse warning.
    /// </summary>
    internal bool Accept(ParsedText parsed, string outcome)
    {
        if (!parsed.Ok)
        {
            Report(LogLevel.Error, parsed.Line, string.Empty, string.Empty, $"YAML syntax error: {parsed.Error} {outcome}; fix the file.");
            return false;
        }

        if (parsed.Warning is not null)
        {
            Report(LogLevel.Warning, parsed.Line, string.Empty, string.Empty, parsed.Warning);
        }

        return true;
    }

    /// <summary>Runs a kit's key handler; one that throws costs that key, not the file.</summary>
    internal void RunHandler<T>(Action<T, DataNode, LoadContext> apply, T target, string key, DataNode node, string owner)
    {
        Line = node.Line;
        Field = key;
        try
        {
            apply(target, node, this);
        }
        catch (Exception e)
        {
            Error(key, $"reading this key failed ({e.Message}); the {owner} loads without it.");
        }
    }

    internal void Error(DataNode node, string field, string message) =>
        Report(LogLevel.Error, node.Line > 0 ? node.Line : Line, ObjectPath, field, message);

    internal void Warning(DataNode node, string field, string message) =>
        Report(LogLevel.Warning, node.Line > 0 ? node.Line : Line, ObjectPath, field, message);

    internal void Report(LogLevel level, int line, string objectPath, string field, string message)
    {
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }

        if (Quiet > 0)
        {
            return;
        }

        var text = new System.Text.StringBuilder(File);
        if (line > 0)
        {
            text.Append(':').Append(line);
        }

        text.Append(": ");
        if (objectPath.Length > 0)
        {
            text.Append("object \"").Append(objectPath).Append('"');
        }

        if (field.Length > 0)
        {
            text.Append(objectPath.Length > 0 ? ", field \"" : "field \"").Append(field).Append('"');
        }

        if (objectPath.Length > 0 || field.Length > 0)
        {
            text.Append(": ");
        }

        text.Append(message);
        Log.Write(level, text.ToString());
    }
}
