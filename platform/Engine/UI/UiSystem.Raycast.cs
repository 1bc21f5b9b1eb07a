/*
 * Finds the graphics under a screen point from the entries the last layout pass left. They are
 * stored in draw order, so both searches run backwards to meet the topmost first, with TryHit as
 * their common test. No layout runs here, so callers need a fresh pass beforehand.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Fills <paramref name="results"/> with the raycast targets at a screen point, topmost first.</summary>
    internal int Raycast(Vector2 screen, List<UiRaycastHit> results)
    {
        results.Clear();
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (TryHit(_entries[i], screen, out var local))
            {
                var e = _entries[i];
                // The count is read before the add, so the topmost hit gets index 0 and the next
                // 1.
                results.Add(new UiRaycastHit(e.Graphic, e.Graphic.Canvas, screen, local, results.Count));
            }
        }

        return results.Count;
    }

    internal UiRaycastHit? RaycastTop(Vector2 screen)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (TryHit(_entries[i], screen, out var local))
            {
                var e = _entries[i];
                return new UiRaycastHit(e.Graphic, e.Graphic.Canvas, screen, local, 0);
            }
        }

        return null;
    }

    private static bool TryHit(in UiDrawEntry entry, Vector2 screen, out Vector2 local)
    {
        local = default;
        var g = entry.Graphic;
        // A mask-restore entry repeats a graphic listed earlier, so it must not count as a second
        // hit.
        if (entry.Role == UiDrawRole.MaskRestore || !entry.BlocksRaycasts || !g.RaycastTarget || !g.IsAlive() || !g.IsActiveAndEnabled || !entry.Root.Raycasts)
        {
            return false;
        }

        if (entry.Clip is { } clip && !UiRect.Contains(clip, screen))
        {
            return false;
        }

        return g.Rect.ScreenToLocalNoSync(entry.Root, screen, out local) && g.IsRaycastHit(local);
    }
}
