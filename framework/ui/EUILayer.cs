namespace Veltra;

/// <summary>The view layers, drawn in this order, later over earlier.</summary>
public enum EUILayer
{
    Background = 0,
    Menu = 1,
    Popup = 2,
    AlwaysOnTop = 3,
}
