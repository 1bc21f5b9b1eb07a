using System.Numerics;

namespace Engine.Tests.Input;

/// <summary>The window's mouse mapped into the letterboxed view of a 960 x 600 window (view 338 x 600 at x 311).</summary>
public sealed class LetterboxPointerTests
{
    private static readonly Letterbox View = Letterbox.Fit(960, 600);

    [Fact]
    public void A_press_in_the_view_lands_where_it_is_drawn_and_follows_a_drag_into_a_bar()
    {
        var pointer = new LetterboxPointer();
        Assert.Equal((new Vector2(75, 133), true), pointer.Map(View, new Vector2(386, 467), down: true, pressed: true));
        Assert.Equal((new Vector2(-111, 133), true), pointer.Map(View, new Vector2(200, 467), down: true, pressed: false));
        Assert.Equal((new Vector2(-111, 133), false), pointer.Map(View, new Vector2(200, 467), down: false, pressed: false));
    }

    [Fact]
    public void A_press_that_starts_in_a_bar_stays_up_until_it_is_released()
    {
        var pointer = new LetterboxPointer();
        Assert.False(pointer.Map(View, new Vector2(100, 300), down: true, pressed: true).Down);
        Assert.False(pointer.Map(View, new Vector2(400, 300), down: true, pressed: false).Down);
        Assert.False(pointer.Map(View, new Vector2(400, 300), down: false, pressed: false).Down);

        // The next press, in the view, is a press again.
        Assert.True(pointer.Map(View, new Vector2(400, 300), down: true, pressed: true).Down);
    }
}
