using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a pointer handler is told. One instance is reused for every event, so keep the values,
/// not the object.
/// </summary>
public sealed class UiPointerEvent
{
    /// <summary>The pointer in screen pixels (origin bottom left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press, if any.</summary>
    public SceneObject? PressObject { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public UiRaycastHit? Hit { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Real seconds since the engine started, when the press began.</summary>
    public double PressTime { get; internal set; }

    public SceneObject? HitObject => Hit?.Object;
}
