namespace Engine;

/// <summary>The window in pixels. Screen coordinates have their origin at the bottom left, y up.</summary>
public static class Screen
{
    private static ScreenState S => Runtime.Current.ScreenState;

    public static int Width => S.Width;

    public static int Height => S.Height;

    public static float Dpi => S.Dpi;

    /// <summary>The whole window on the desktop.</summary>
    public static Rect SafeArea => new(0, 0, S.Width, S.Height);

    public static ScreenOrientation Orientation => S.Height >= S.Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    public static void SetSize(int width, int height) => S.SetSize(width, height);
}
