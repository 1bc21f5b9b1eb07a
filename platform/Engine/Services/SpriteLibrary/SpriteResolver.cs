namespace Engine;

/// <summary>
/// Shows the library picture named by a category and label on this object's sprite renderer, at
/// creation and whenever the pair changes. A pair the library lacks leaves the sprite as it was.
/// </summary>
[Requires(typeof(SpriteRenderer))]
public sealed class SpriteResolver : Component
{
    public SpriteLibrary? Library;

    [Authored]
    private string _category = string.Empty;

    [Authored]
    private string _label = string.Empty;

    public string Category => _category;

    public string Label => _label;

    /// <summary>Switches to another picture; false (with a warning) when the library has none under that pair.</summary>
    public bool SetCategoryAndLabel(string category, string label)
    {
        _category = category ?? string.Empty;
        _label = label ?? string.Empty;
        return Resolve();
    }

    /// <summary>Puts the current pair's picture on the renderer.</summary>
    public bool Resolve()
    {
        if (_category.Length == 0 && _label.Length == 0)
        {
            return false;
        }

        var sprite = Library?.GetSprite(_category, _label);
        if (sprite is null)
        {
            Log.Warning(Library is null
                ? $"No sprite library to find \"{_category}/{_label}\" in."
                : $"The sprite library has no \"{_category}/{_label}\".", this);
            return false;
        }

        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            return false;
        }

        renderer.Sprite = sprite;
        return true;
    }

    protected override void OnCreated() => Resolve();
}
