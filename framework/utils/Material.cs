namespace Veltra;

/// <summary>
/// Named shader settings: number properties, switched keywords and a draw queue. The engine draws
/// sprites and UI without shaders, so nothing reads these; they keep the settings code of the
/// render-mode helper working and checkable.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>-1 means the shader's own queue.</summary>
    public int RenderQueue { get; set; } = -1;

    public IReadOnlyCollection<string> EnabledKeywords => _keywords;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetInt(string name, int value) => _ints[name] = value;

    public int GetInt(string name) => _ints.GetValueOrDefault(name);

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _ints.ContainsKey(name);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}
