namespace Engine.Desktop;

/// <summary>The desktop window: draws the engine's draw list, feeds input and focus events, plays audio.</summary>
public static class DesktopBackend
{
}
