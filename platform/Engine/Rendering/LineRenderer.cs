/*
 * Turns a list of points into screen-space quads, one per segment, whenever the renderer is asked
 * to draw. Bounds and AppendQuads both read the points through World, so the choice of world or
 * local space affects them alike. Nothing is cached, so changed fields take effect at the next
 * call.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A solid polyline of <see cref="Width"/> world units through <see cref="Positions"/> (world space,
/// or the object's local space), drawn as one quad per segment with square ends so joints have no gaps.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Positions = [];
    public float Width = 0.1f;
    public Color Color = Color.White;
    public bool UseWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;

    public int PositionCount => Positions.Count;

    public override Bounds Bounds
    {
        get
        {
            if (Positions.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var box = new Bounds(World(0), Vector3.Zero);
            for (var i = 1; i < Positions.Count; i++)
            {
                box = box.Encapsulate(World(i));
            }

            // Half the width is added in x and y because the box so far holds only the centre
            // line; z gets none, as the line is flat.
            var pad = new Vector3(Width * 0.5f, Width * 0.5f, 0f);
            return Bounds.FromMinMax(box.Min - pad, box.Max + pad);
        }
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Positions.Clear();
        foreach (var p in positions)
        {
            Positions.Add(p);
        }
    }

    public void SetPosition(int index, Vector3 position) => Positions[index] = position;

    public override void AppendQuads(DrawList list, Camera camera)
    {
        var n = Positions.Count;
        if (n < 2 || Width <= 0f || camera.ViewHeight <= 0f)
        {
            return;
        }

        // Half the width in pixels: width 0.1 with a view 10 units high on a 1000 pixel screen
        // gives 5.
        var half = Width * 0.5f * Screen.Height / camera.ViewHeight;
        // A loop of 4 points has 4 segments, the last from point 3 to point 0 through the modulo
        // below; 2 points stay one segment, not drawn twice.
        var segments = Loop && n > 2 ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = camera.WorldToScreen(World(i));
            var b = camera.WorldToScreen(World((i + 1) % n));
            var d = new Vector2(b.X - a.X, b.Y - a.Y);
            var length = d.Length();
            // Points that coincide on screen give no direction, and dividing by their length would
            // yield NaN corners.
            if (length < 1e-4f)
            {
                continue;
            }

            var along = d / length * half;
            var across = new Vector2(-along.Y, along.X);
            var start = new Vector2(a.X, a.Y) - along;
            var end = new Vector2(b.X, b.Y) + along;
            list.Add(new DrawItem
            {
                Kind = DrawItemKind.Quad,
                P0 = start - across,
                P1 = end - across,
                P2 = end + across,
                P3 = start + across,
                Tint = Color,
            });
        }
    }

    private Vector3 World(int i) => UseWorldSpace ? Positions[i] : Transform.TransformPoint(Positions[i]);
}
