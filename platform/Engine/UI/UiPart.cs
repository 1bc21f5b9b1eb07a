namespace Engine.UI;

/// <summary>
/// What a component type is to the layout walk, found once per type (<see cref="ComponentTypeInfo"/>),
/// so the walk reads a number instead of testing every component against every kind.
/// </summary>
internal enum UiPart
{
    None = 0,
    Rect = 1,
    Canvas = 2,
    Fitter = 3,
    LayoutGroup = 4,
    RectMask = 5,
    Mask = 6,
    CanvasGroup = 7,
    Graphic = 8,

    /// <summary>A scroll view or any other owner of looks that is none of the above.</summary>
    Other = 9,
}
