namespace Engine;

/// <summary>
/// Named drawing settings shared by every renderer or interface graphic that uses it: colours, numbers,
/// switched keywords and a draw queue. The engine draws these properties (others are kept for the
/// code that sets them):
/// <list type="bullet">
/// <item><c>_Color</c>: multiplies the renderer's own tint (white when unset);</item>
/// <item><c>_GlowColor</c>: added over the drawn pixels in proportion to their alpha and the colour's
/// alpha (a glow; transparent when unset);</item>
/// <item><c>_StencilComp</c>: for interface graphics under an image mask (<see cref="UI.UiMask"/>), the
/// comparison with the mask: 3 (equal, the default there) draws inside the shape, 6 (not equal)
/// only outside it (a cut-out), 0 or 8 ignores the mask, 1 draws nothing; other numbers act as 3.</item>
/// </list>
/// Setting a property moves <see cref="Version"/>. A material file (<c>*.mat.yaml</c>) holds
/// <c>colors:</c>, <c>floats:</c> and <c>ints:</c> maps of property names, and <c>keywords:</c>.
/// </summary>
public sealed class Material : IAsset
{
    public const string ColorProperty = "_Color";
    public const string GlowColorProperty = "_GlowColor";
    public const string StencilCompProperty = "_StencilComp";

    /// <summary>The stencil comparisons <c>_StencilComp</c> takes, numbered as drawing APIs number them.</summary>
    public const int CompareDisabled = 0;
    public const int CompareNever = 1;
    public const int CompareEqual = 3;
    public const int CompareNotEqual = 6;
    public const int CompareAlways = 8;

    private static readonly int ColorId = Shader.PropertyToID(ColorProperty);
    private static readonly int GlowId = Shader.PropertyToID(GlowColorProperty);
    private static readonly int StencilId = Shader.PropertyToID(StencilCompProperty);

    private readonly Dictionary<int, Color> _colors = [];
    private readonly Dictionary<int, float> _floats = [];
    private readonly Dictionary<int, int> _ints = [];
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy of every property, keyword and the queue of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        foreach (var (k, v) in source._colors)
        {
            _colors[k] = v;
        }

        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }

        foreach (var (k, v) in source._ints)
        {
            _ints[k] = v;
        }

        _keywords.UnionWith(source._keywords);
    }

    public string Name { get; set; }

    /// <summary>-1 means the default queue.</summary>
    public int RenderQueue { get; set; } = -1;

    public int Version { get; private set; }

    public IReadOnlyCollection<string> EnabledKeywords => _keywords;

    /// <summary>The tint <c>_Color</c> multiplies with.</summary>
    public Color Color
    {
        get => GetColor(ColorId, Color.White);
        set => SetColor(ColorId, value);
    }

    /// <summary>The path of the file it was loaded from; empty for materials made in code.</summary>
    public string AssetPath { get; internal set; } = string.Empty;

    internal Color Tint => _colors.TryGetValue(ColorId, out var c) ? c : Color.White;

    internal Color Glow => _colors.TryGetValue(GlowId, out var c) ? c : default;

    /// <summary>The stencil comparison, or null when unset.</summary>
    internal int? StencilComp => _ints.TryGetValue(StencilId, out var i) ? i : _floats.TryGetValue(StencilId, out var f) ? (int)f : null;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value)
    {
        _colors[id] = value;
        Version++;
    }

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name), default);

    public Color GetColor(int id) => GetColor(id, default);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value)
    {
        _floats[id] = value;
        Version++;
    }

    /// <summary>The number set under the name (a whole number set with <see cref="SetInt(int, int)"/> included); 0 when unset.</summary>
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => _floats.TryGetValue(id, out var f) ? f : _ints.GetValueOrDefault(id);

    public void SetInt(string name, int value) => SetInt(Shader.PropertyToID(name), value);

    public void SetInt(int id, int value)
    {
        _ints[id] = value;
        Version++;
    }

    public int GetInt(string name) => GetInt(Shader.PropertyToID(name));

    public int GetInt(int id) => _ints.TryGetValue(id, out var i) ? i : (int)_floats.GetValueOrDefault(id);

    /// <summary>Whether the property was set (as a colour or a number).</summary>
    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public bool HasProperty(int id) => _colors.ContainsKey(id) || _floats.ContainsKey(id) || _ints.ContainsKey(id);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
        {
            Version++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            Version++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;

    private Color GetColor(int id, Color fallback) => _colors.TryGetValue(id, out var c) ? c : fallback;
}
