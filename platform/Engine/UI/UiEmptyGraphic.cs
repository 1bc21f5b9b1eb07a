namespace Engine.UI;

/// <summary>Draws nothing but takes pointer events over its rectangle (an invisible blocker or hit area).</summary>
public sealed class UiEmptyGraphic : UiGraphic
{
    protected internal override void Draw(UiDrawContext context)
    {
    }
}
