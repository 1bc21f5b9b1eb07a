using System.Numerics;
using Engine;
using Engine.UI;

namespace Framework.Tests.Utils;

/// <summary>A 1080x1920 window with one overlay canvas at scale 1, so canvas units are screen pixels.</summary>
public abstract class UiFixture : FrameworkTest
{
    protected UiFixture()
    {
        Screen.SetSize(1080, 1920);
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddComponent<UiCanvas>();
    }

    protected SceneObject CanvasObject { get; }

    protected UiCanvas Canvas { get; }

    protected PointerInput Pointer => Host.Runtime.GetService<PointerInput>();

    /// <summary>A centred box of <paramref name="size"/> at <paramref name="center"/> (pixels from the canvas centre).</summary>
    protected static UiRect Box(SceneObject parent, string name, Vector2 center, Vector2 size, bool active = true)
    {
        var obj = new SceneObject(name);
        if (!active)
        {
            obj.SetActive(false);
        }

        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var rect = obj.AddComponent<UiRect>();
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, center);
        return rect;
    }

    protected static Vector2 ScreenAt(Vector2 canvasPosition) => canvasPosition + new Vector2(540, 960);

    protected void PointerTo(Vector2 screen, bool down)
    {
        Pointer.Set(screen, down);
        Host.Step();
    }

    protected void Press(Vector2 screen)
    {
        PointerTo(screen, false);
        PointerTo(screen, true);
    }
}
