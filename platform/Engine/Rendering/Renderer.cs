namespace Engine;

/// <summary>
/// Base of everything drawn in the world (sprites, world text, particles, lines). Drawing and
/// "topmost" picking share one order, <see cref="DrawOrder"/>: sorting layer value, then order in
/// layer, then (inside a sorting group) the members' own layer and order, then farther from the
/// camera first, then hierarchy order. Disabled renderers and renderers of inactive objects are not
/// drawn; their settings stay as they are.
/// </summary>
public abstract class Renderer : Component
{
    // The settings are authored fields so that copies (Instantiate, prefab instances) keep them.
    [Authored]
    private string _sortingLayerName = SortingLayers.DefaultLayer;

    [Authored]
    private int _sortingOrder;

    [Authored]
    private SpriteMaskInteraction _maskInteraction;

    [Authored]
    private Material? _sharedMaterial;

    private string? _cachedLayerName;
    private Material? _ownMaterial;
    private int _cachedLayerValue;

    /// <summary>The sorting layer's id (its name); the layer's value is its position in the project list.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value ?? SortingLayers.DefaultLayer;
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>How sprite masks affect this renderer.</summary>
    public SpriteMaskInteraction MaskInteraction
    {
        get => _maskInteraction;
        set => _maskInteraction = value;
    }

    /// <summary>The material drawn with, shared with whoever else uses it (copies share it too); null draws plainly.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    /// <summary>
    /// This renderer's own material: on first read a copy of the shared one (or a new one) is made
    /// and used from then on, so changing it touches this renderer only.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial is null || !ReferenceEquals(_ownMaterial, SharedMaterial))
            {
                _ownMaterial = SharedMaterial is { } shared ? new Material(shared) : new Material(GetType().Name);
                SharedMaterial = _ownMaterial;
            }

            return _ownMaterial;
        }

        set => SharedMaterial = _ownMaterial = value;
    }

    /// <summary>The world-space box of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The value of <see cref="SortingLayerName"/> in the project's layer list.</summary>
    public int SortingLayerValue
    {
        get
        {
            // The layer list is fixed once the project file is read, so the value only changes with the name.
            var name = SortingLayerName;
            if (!ReferenceEquals(name, _cachedLayerName))
            {
                _cachedLayerValue = Runtime.Current.GetService<SortingLayers>().ValueOf(name);
                _cachedLayerName = name;
            }

            return _cachedLayerValue;
        }
    }

    /// <summary>Set when drawing it threw: it is reported once and left out from then on.</summary>
    internal bool DrawFailed { get; set; }

    /// <summary>This renderer's own place among its siblings.</summary>
    public SortKey SortKey => new(SortingLayerValue, SortingOrder, Transform.Position.Z);

    /// <summary>
    /// Adds what this renderer draws to the frame's list as screen-space quads; the world renderer
    /// calls it once a frame at this renderer's place in the draw order, for visible renderers only.
    /// </summary>
    public virtual void AppendQuads(DrawList list, Camera camera)
    {
    }

    /// <summary>Whether anything of this renderer is in the camera's view this frame.</summary>
    protected internal virtual bool IsVisible(Camera camera) => camera.CanSee(Bounds);

    protected override void OnCreated() => Runtime.Current.GetService<WorldRenderer>();
}
