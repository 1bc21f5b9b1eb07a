/*
 * Checks geometry that is computed rather than loaded: a texture offset that scrolls with time,
 * and quads cut or built to match. Scrolling needs host steps, while the quad tests call the
 * append methods directly on a draw list and compare corners and source areas.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Particles;

public sealed class ScrollingAndLineTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ScrollSpeedMovesTheOffsetAndWraps()
    {
        var belt = new SceneObject("Belt").AddComponent<ScrollingTexture>();
        belt.SetVector("_ScrollSpeed", new Vector4(0.25f, -0.5f, 0, 0));
        belt.SetVector("_Other", new Vector4(1, 2, 3, 4));

        _host.Step(300); // 5 s

        Assert.Equal(new Vector4(0.25f, -0.5f, 0, 0), belt.GetVector("_ScrollSpeed"));
        Assert.Equal(new Vector4(1, 2, 3, 4), belt.GetVector("_Other"));
        // After 5 s, x has moved 1.25 and wraps to 0.25; y has moved -2.5 and wraps upwards to
        // 0.5, so offsets stay between 0 and 1 even for negative speeds.
        Assert.Equal(0.25f, belt.Offset.X, 3);
        Assert.Equal(0.5f, belt.Offset.Y, 3);
    }

    [Fact]
    public void ScrolledQuadSplitsIntoPiecesThatShowTheShiftedPicture()
    {
        var belt = new SceneObject("Belt").AddComponent<ScrollingTexture>();
        // A quarter of the 100 pixel source is 25. The first piece shows columns 25 to 100 over
        // 150 screen pixels, and the second wraps round to columns 0 to 25 over the remaining 50.
        belt.Offset = new Vector2(0.25f, 0f);
        var quad = new DrawItem
        {
            Source = new Rect(0, 0, 100, 40),
            P0 = new Vector2(0, 0), P1 = new Vector2(200, 0), P2 = new Vector2(200, 80), P3 = new Vector2(0, 80),
            Tint = Color.White,
        };
        var list = new DrawList();

        belt.AppendScrolled(list, quad);

        Assert.Equal(2, list.Count);
        var (left, right) = (list.Items[0], list.Items[1]);
        Assert.Equal((new Vector2(0, 0), new Vector2(150, 80)), (left.P0, left.P2));
        Assert.Equal(new Rect(25, 0, 75, 40), left.Source);
        Assert.Equal((new Vector2(150, 0), new Vector2(200, 80)), (right.P0, right.P2));
        Assert.Equal(new Rect(0, 0, 25, 40), right.Source);

        // An offset on both axes cuts the quad twice, into 2 * 2 pieces. Their source areas must
        // add up to the whole picture, with no gap or overlap.
        belt.Offset = new Vector2(0.5f, 0.25f);
        list.Clear();
        belt.AppendScrolled(list, quad);
        Assert.Equal(4, list.Count);
        var area = 0f;
        foreach (var item in list.Items)
        {
            area += item.Source.Width * item.Source.Height;
        }

        Assert.Equal(100f * 40f, area, 2);
    }

    [Fact]
    public void LineAppendsOneQuadPerSegmentOfItsWidth()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        var line = new SceneObject("Rope").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0)]);
        line.Width = 0.5f;
        var list = new DrawList();

        line.AppendQuads(list, cam);

        Assert.Equal(2, list.Count);
        var ppu = Screen.Height / cam.ViewHeight;
        var first = list.Items[0];
        Assert.Equal(0.5f * ppu, Vector2.Distance(first.P0, first.P3), 3);
        // A segment reaches half the line width beyond each of its ends, so 2 units become 2.5 and
        // the corner between segments is filled.
        Assert.Equal((2f + 0.5f) * ppu, Vector2.Distance(first.P0, first.P1), 3);
        // The points span 2x2 units around (1, 1), and half the width on each side makes that 2.5.
        Assert.Equal(new Bounds(new Vector3(1, 1, 0), new Vector3(2.5f, 2.5f, 0)), line.Bounds);
    }
}
