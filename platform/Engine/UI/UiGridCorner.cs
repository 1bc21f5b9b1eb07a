/*
 * Tells UiGridLayout which corner cell takes the first child.
 */
namespace Engine.UI;

public enum UiGridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
