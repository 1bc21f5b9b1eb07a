namespace Game.Tests;

/// <summary>A test that needs a window: skipped, saying why, only when neither a display nor xvfb-run is there.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.CanOpenWindow)
        {
            Skip = "No display and no xvfb-run: install xvfb (CI does) to run the window smoke test.";
        }
    }
}
