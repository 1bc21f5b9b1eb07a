/*
 * Checks how UiSlider turns pointer positions and assigned values into a clamped value, when it
 * notifies, and how it moves its fill and handle. MakeSlider builds a slider 400 units long, so a
 * pointer position p units from its centre stands for the fraction (p + 200) / 400 along it.
 * Notifications collect in _values, which the tests compare in order.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SliderTests : UiTestBase
{
    private readonly List<float> _values = [];

    [Fact]
    public void DraggingSetsTheValueContinuously()
    {
        var slider = MakeSlider();
        Drag(ScreenAt(new Vector2(-200, 0)), ScreenAt(new Vector2(100, 0)), steps: 3);
        Assert.Equal(0.75f, slider.Value, 4);
        // The three steps pass through -100, 0 and 100, giving 0.25, 0.5 and 0.75. The press at
        // -200 gives 0, which is the value already held, so it adds no entry.
        Assert.Equal([0.25f, 0.5f, 0.75f], _values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(new Vector2(0.75f, 1), slider.FillRect!.AnchorMax);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X, 4);
    }

    [Fact]
    public void DragPastTheEndsClampsAndPressSetsAtOnce()
    {
        var slider = MakeSlider();
        slider.MinValue = 10;
        slider.MaxValue = 20;
        slider.WholeNumbers = true;
        PointerTo(ScreenAt(new Vector2(30, 0)), true);
        // Position 30 is 230 / 400 = 0.575 of the way, so the value is 10 + 5.75 = 15.75, which
        // rounds to 16.
        Assert.Equal(16, slider.Value);
        PointerTo(ScreenAt(new Vector2(900, 0)), true);
        // The button stays down from the first press, so the slider keeps following the pointer
        // far outside its own box.
        Assert.Equal(20, slider.Value);
        PointerTo(ScreenAt(new Vector2(-900, 0)), true);
        PointerTo(ScreenAt(new Vector2(-900, 0)), false);
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void ValueFromCodeNotifiesOnlyOnChange()
    {
        var slider = MakeSlider();
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.2f);
        slider.Value = 7f;
        // The repeated 0.5 and the silent 0.2 leave no entry, and 7 is clamped before it is
        // reported, so listeners get 1.
        Assert.Equal([0.5f, 1f], _values);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void VerticalReversedSliderReadsFromTheTop()
    {
        var slider = MakeSlider();
        slider.Direction = UiSliderDirection.TopToBottom;
        slider.Rect.SizeDelta = new Vector2(40, 400);
        PointerTo(ScreenAt(new Vector2(0, 100)), true);
        // The top is at y 200, so a press at y 100 is 100 / 400 = 0.25 of the way down.
        Assert.Equal(0.25f, slider.Value, 4);
    }

    /// <summary>A 400-wide slider at the canvas centre: background, a stretched fill area with the fill, a handle area with the handle.</summary>
    private UiSlider MakeSlider()
    {
        var background = AddGraphicBox<UiImage>(CanvasObject, "Slider", Vector2.Zero, new Vector2(400, 40));
        var slider = background.Owner.AddComponent<UiSlider>();
        var fillArea = MakeRect(background.Owner, "Fill Area", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var fill = MakeRect(fillArea.Owner, "Fill", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        fill.Owner.AddComponent<UiImage>().Color = Color.Green;
        var handleArea = MakeRect(background.Owner, "Handle Area", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var handle = MakeRect(handleArea.Owner, "Handle", Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(40, 0), Vector2.Zero);
        handle.Owner.AddComponent<UiImage>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The start value is set silently, and the listener is added after it, so _values begins
        // empty.
        slider.SetValueWithoutNotify(0f);
        slider.OnValueChanged.AddListener(_values.Add);
        return slider;
    }
}
