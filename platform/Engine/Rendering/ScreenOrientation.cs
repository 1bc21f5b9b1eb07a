/*
 * Names the window's orientation; Screen.Orientation counts a square window as Portrait.
 */
namespace Engine;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
