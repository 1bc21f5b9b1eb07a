using System.Numerics;

namespace Engine.UI;

/// <summary>One graphic under a screen point. <see cref="Order"/> counts from the top (0 = topmost).</summary>
public readonly record struct UiRaycastHit(UiGraphic Graphic, UiCanvas? Canvas, Vector2 ScreenPosition, Vector2 LocalPosition, int Order)
{
    public SceneObject Object => Graphic.Owner;
}
