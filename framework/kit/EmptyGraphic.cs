using Engine.UI;

namespace Tovrin.Game;

/// <summary>Draws nothing but takes pointer events over its rectangle.</summary>
public sealed class EmptyGraphic : UiGraphic
{
    protected override void Draw(UiDrawContext context)
    {
    }
}
