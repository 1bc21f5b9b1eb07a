namespace Game.Tests;

/// <summary>A data-driven test that needs a window; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameProcess.CanOpenWindow)
        {
            Skip = "No display and no xvfb-run: install xvfb (CI does) to run the window smoke test.";
        }
    }
}
