namespace Game.Tests;

/// <summary>A test that gives a window mouse input: skipped, saying why, when xvfb-run or xdotool is missing.</summary>
public sealed class WindowInputFactAttribute : FactAttribute
{
    public WindowInputFactAttribute()
    {
        if (!GameProcess.CanDriveWindow)
        {
            Skip = "Needs xvfb-run and xdotool to click in a window of its own (CI installs both).";
        }
    }
}
