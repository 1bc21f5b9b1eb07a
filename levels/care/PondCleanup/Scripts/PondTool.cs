using Engine;

namespace ASMR.PondCleanup;

/// <summary>The collider switch of the pond's steps: a tool or part already gone is skipped.</summary>
internal static class PondTool
{
    public static void SetEnabled(Collider2D? collider, bool value)
    {
        if (collider.IsAlive())
        {
            collider.Enabled = value;
        }
    }
}
