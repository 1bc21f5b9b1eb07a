namespace Engine;

/// <summary>A loaded scene: its name, the path it came from, and its ordered root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private CancellationTokenSource? _unloadCts;

    internal Scene(string name, string path, bool isPersistent = false)
    {
        Name = name;
        Path = path;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    /// <summary>The file the scene was loaded from, relative to the assets folder; empty for scenes made in code.</summary>
    public string Path { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>The scene that keeps objects across loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Cancelled when the scene unloads: work that outlives its scene then stops.</summary>
    public CancellationToken UnloadToken
    {
        get
        {
            if (!IsLoaded && _unloadCts is null)
            {
                return new CancellationToken(canceled: true);
            }

            _unloadCts ??= new CancellationTokenSource();
            return _unloadCts.Token;
        }
    }

    public override string ToString() => Name;

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    internal void CancelUnloadToken()
    {
        if (_unloadCts is null)
        {
            return;
        }

        try
        {
            _unloadCts.Cancel();
        }
        catch (AggregateException e)
        {
            Log.Exception(e);
        }

        _unloadCts.Dispose();
        _unloadCts = null;
    }
}
