/*
 * Tells UiSlider which axis to use and which end is the start.
 */
namespace Engine.UI;

public enum UiSliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
