using System.Numerics;

namespace Engine;

/// <summary>One finger as the paint pointers see it: its index, screen position in pixels (origin bottom left) and pressure.</summary>
public readonly record struct PointerRecord(int Index, Vector2 ScreenPosition, float Pressure = 1f);
