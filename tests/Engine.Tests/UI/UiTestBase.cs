using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A fresh engine with a 1080x1920 window (canvas scale 1, so canvas units are screen pixels) and
/// one overlay canvas, plus helpers to build rectangles and drive the pointer.
/// </summary>
public abstract class UiTestBase : IDisposable
{
    protected UiTestBase()
    {
        Host = new EngineHost();
        Screen.SetSize(1080, 1920);
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddComponent<UiCanvas>();
    }

    protected EngineHost Host { get; }

    protected SceneObject CanvasObject { get; }

    protected UiCanvas Canvas { get; }

    protected PointerInput Pointer => Host.Runtime.GetService<PointerInput>();

    protected DrawList Draws => Host.Runtime.GetService<DrawList>();

    public void Dispose() => Host.Dispose();

    /// <summary>An object with a rectangle under <paramref name="parent"/> (the canvas when null).</summary>
    protected static UiRect MakeRect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var rect = obj.AddComponent<UiRect>();
        rect.Set(anchorMin, anchorMax, pivot, sizeDelta, position);
        return rect;
    }

    /// <summary>A centred box of <paramref name="size"/> at <paramref name="center"/> (canvas units from the canvas centre).</summary>
    protected static UiRect MakeBox(SceneObject parent, string name, Vector2 center, Vector2 size) =>
        MakeRect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, center);

    protected static T AddGraphicBox<T>(SceneObject parent, string name, Vector2 center, Vector2 size) where T : Component, new() =>
        MakeBox(parent, name, center, size).Owner.AddComponent<T>();

    /// <summary>Clears the draw list (no world renderer runs in these tests) and runs one frame.</summary>
    protected void Frame()
    {
        Draws.Clear();
        Host.Step();
    }

    protected void PointerTo(Vector2 screen, bool down)
    {
        Pointer.Set(screen, down);
        Frame();
    }

    protected void Click(Vector2 screen)
    {
        PointerTo(screen, false);
        PointerTo(screen, true);
        PointerTo(screen, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        PointerTo(from, false);
        PointerTo(from, true);
        for (var i = 1; i <= steps; i++)
        {
            PointerTo(Vector2.Lerp(from, to, i / (float)steps), true);
        }

        PointerTo(to, false);
    }

    /// <summary>Screen point of a canvas position (canvas units from the centre; scale 1).</summary>
    protected static Vector2 ScreenAt(Vector2 canvasPosition) => canvasPosition + new Vector2(540, 960);
}
