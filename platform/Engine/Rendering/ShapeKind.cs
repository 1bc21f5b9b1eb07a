namespace Engine;

/// <summary>The inline shapes a scene can draw without an image file.</summary>
public enum ShapeKind
{
    Rect,
    RoundRect,
    Circle,
    Ellipse,
    Capsule,
    Polygon,
    Star,
    Heart,
}
