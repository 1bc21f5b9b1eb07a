namespace Engine;

/// <summary>Horizontal alignment of text lines; the text's pivot sits on the aligned edge (or centre).</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
