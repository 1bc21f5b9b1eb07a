/*
 * Covers a welcome popup with a countdown: how the time left is turned into text, when the
 * countdown hides, and that the buttons close the popup with or without a listener.
 */
using System.Text;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Hints;

public sealed class HalloweenWelcomePopup2Tests : PopupTest
{
    /// <summary>
    /// Parts at zero are left out, and the colon belongs to the day, hour or minute before it, so
    /// one day and five minutes end in a colon.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 0, "01d:05m:")]
    [InlineData(13, 23, 59, 59, "13d:23h:59m:59s")]
    [InlineData(0, 0, 0, 9, "09s")]
    [InlineData(0, 2, 0, 0, "02h:")]
    public void TheCountdownShowsEachPartAboveZeroWithTwoDigits(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, HalloweenWelcomePopup2.CountdownText(new StringBuilder(), new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void TheCountdownRunsFourteenDaysFromTheFirstOpeningAndThenHides()
    {
        var answers = new List<bool>();
        var popup = Open<HalloweenWelcomePopup2>(HalloweenWelcomePopup2.ViewId);
        popup.Init(answers.Add);
        Assert.Equal(TimeUtils.GetCurrentTime().AddDays(14), popup.EndTime, TimeSpan.FromSeconds(1));
        Host.Step(2);
        var group = Part<UiRect>(popup, "Window/Countdown");
        var text = Part<UiText>(popup, "Window/Countdown/Text");
        Assert.True(Shown(group));
        // Time has moved on since the end was set, so just under 14 days remain; the seconds are
        // left unchecked.
        Assert.StartsWith("13d:23h:59m:", text.Text);

        // Moving the wall clock alone brings the end time, and the next frames hide the countdown
        // while Play still answers.
        Host.WallClock.Advance(TimeSpan.FromDays(14));
        Host.Step(2);
        Assert.False(group.Owner.ActiveSelf);

        TapUi(Part<UiButton>(popup, "Window/Play"));
        Assert.Equal([true], answers);
        Assert.False(popup.Owner.ActiveSelf);
    }

    [Fact]
    public void WithoutAListenerTheButtonsStillClose()
    {
        var popup = Open<HalloweenWelcomePopup2>(HalloweenWelcomePopup2.ViewId);
        TapUi(Part<UiButton>(popup, "Window/Later"));
        Assert.False(popup.Owner.ActiveSelf);
    }
}
