namespace Engine.UI;

/// <summary>Told by the layout pass when its object's rectangle changed size (not on the first layout).</summary>
public interface IRectSizeChangedHandler
{
    void OnRectSizeChanged(UiRect rect);
}
