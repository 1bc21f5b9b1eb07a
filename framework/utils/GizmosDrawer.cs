using System.Numerics;
using Engine;

namespace Veltra;

/// <summary>
/// Debug drawing of the editor's scene view. The game has no such view, so every call does nothing;
/// the calls stay so code that draws its debug shapes still builds.
/// </summary>
public static class GizmosDrawer
{
    public static void DrawArrow(Vector3 position, Vector3 direction, Color? color = null, float duration = 0f, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f)
    {
    }

    public static void DrawArrowEnd(Vector3 arrowEndPosition, Vector3 direction, Color? color = null, float duration = 0f, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f)
    {
    }

    public static void DrawCross(Vector3 position, float size = 0.5f, Color? color = null, float duration = 0f)
    {
    }

    public static void DrawPoint(Vector3 position, float size = 0.1f, Color? color = null, float duration = 0f)
    {
    }

    public static void DrawRay(Vector3 start, Vector3 direction, Color? color = null, float duration = 0f)
    {
    }

    public static void DrawRectangle(Vector3 position, Vector2 size, Color? color = null, float duration = 0f)
    {
    }

    public static void DrawRectangle(Rect rect, Color? color = null, float duration = 0f)
    {
    }

    public static void DrawCube(Vector3 position, Vector3 size, Color? color = null, float duration = 0f)
    {
    }

    public static void DrawGizmoPoint(Vector3 position, float size = 0.1f, Color? color = null)
    {
    }

    public static void DrawGizmoCube(Transform transform, Vector3 center, Vector3 size, bool wire = true, Color? color = null)
    {
    }

    public static void DrawHandlesBounds(Bounds bounds, Color? color = null)
    {
    }

    public static void DrawSolidRectangle(Rect rect, Color? color = null)
    {
    }
}
