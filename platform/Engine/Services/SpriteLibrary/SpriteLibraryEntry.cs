namespace Engine;

/// <summary>One picture of a sprite library: a label inside a category.</summary>
public sealed class SpriteLibraryEntry
{
    public string Category = string.Empty;

    public string Label = string.Empty;

    public Sprite? Sprite;
}
