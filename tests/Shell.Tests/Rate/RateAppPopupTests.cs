/*
 * Drives the rating popup through its buttons and checks the stars shown, the saved rated flag and
 * whether a review is requested. The first press decides the path: four or five stars rate at once
 * and start the review after a second, while fewer bring up the Submit button, which then decides
 * by the stars chosen. Host time has to be advanced to see the delayed steps.
 */
using Engine.UI;
using Game.Scripts;

namespace Shell.Tests.Rate;

public sealed class RateAppPopupTests : PopupTest
{
    public RateAppPopupTests()
    {
        // The flag is static and outlives both popup and test, so it is reset here and again in
        // Dispose.
        RateAppPopup.IsShowed = false;
        // Short enough for the replies to arrive within the half second that a test waits for the
        // launch.
        Services.Settings.ResponseDelaySeconds = 0.1;
    }

    public override void Dispose()
    {
        RateAppPopup.IsShowed = false;
        base.Dispose();
    }

    private static RateAppPopup OpenRate()
    {
        var popup = Open<RateAppPopup>(RateAppPopup.ViewId);
        Assert.True(RateAppPopup.IsShowed);
        return popup;
    }

    private void Press(RateAppPopup popup, int stars) => TapUi(Part<UiButton>(popup, "Window/Star" + stars));

    private static UiButton Submit(RateAppPopup popup) => Part<UiButton>(popup, "Window/Submit");

    /// <summary>
    /// Counts the active star parts, 1 to 5; it does not check which ones they are.
    /// </summary>
    private static int FilledStars(RateAppPopup popup) =>
        Enumerable.Range(1, 5).Count(i => Part<Star>(popup, "Window/Star" + i).IsActive);

    private int Reviews => Services.Review.RequestCount;

    [Fact]
    public void FiveStarsAtTheFirstPressRateAndStartTheReviewASecondLater()
    {
        var popup = OpenRate();
        Press(popup, 5);
        Assert.Equal(5, FilledStars(popup));
        Assert.False(Shown(Submit(popup)));
        Assert.True(UserData.I.IsAppRated);

        // Presses during the wait change nothing.
        Press(popup, 1);
        Assert.Equal(5, FilledStars(popup));
        Assert.True(popup.Owner.ActiveSelf);
        Assert.Equal(0, Reviews);

        // Just past the one-second wait, when the popup closes and the request goes out. The
        // launch comes only after the reply, hence the further half second.
        Host.Advance(1.1);
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(1, Reviews);
        Host.Advance(0.5);
        Assert.Equal(1, Services.Review.LaunchCount);
    }

    [Fact]
    public void TwoStarsThenFiveKeepTheSubmitButtonWhichStartsTheReview()
    {
        var popup = OpenRate();
        Press(popup, 2);
        Assert.Equal(2, FilledStars(popup));
        Assert.True(Shown(Submit(popup)));
        Assert.True(Shown(Part<UiInputField>(popup, "Window/Feedback")));
        Assert.False(UserData.I.IsAppRated);

        // After a low first press, raising the rating starts no timer: the popup is still open
        // after 1.5 seconds and waits for Submit.
        Press(popup, 5);
        Assert.Equal(5, FilledStars(popup));
        Assert.True(Shown(Submit(popup)));
        Host.Advance(1.5);
        Assert.True(popup.Owner.ActiveSelf);

        TapUi(Submit(popup));
        Assert.True(UserData.I.IsAppRated);
        Assert.False(popup.Owner.ActiveSelf);
        // Submit requests the review at once, without the one-second wait.
        Assert.Equal(1, Reviews);
    }

    [Fact]
    public void ThreeStarsAndSubmitRateWithoutAReview()
    {
        var popup = OpenRate();
        Press(popup, 3);
        TapUi(Submit(popup));
        Assert.True(UserData.I.IsAppRated);
        Assert.False(popup.Owner.ActiveSelf);
        // Longer than the wait after a high rating, so a delayed request would have shown up by
        // now.
        Host.Advance(1.5);
        Assert.Equal(0, Reviews);
    }

    [Fact]
    public void CancelRatesNothingButThePopupCountsAsShownForTheRun()
    {
        var popup = OpenRate();
        Press(popup, 2);
        TapUi(Part<UiButton>(popup, "Window/Cancel"));
        Assert.False(popup.Owner.ActiveSelf);
        Assert.False(UserData.I.IsAppRated);
        // Set although nothing was rated.
        Assert.True(GeneralGameManager.RateAppShowed);

        // Reopened, it starts empty again.
        Assert.Same(popup, OpenRate());
        // The same popup object is used again, so its stars and Submit button must be reset on
        // opening.
        Assert.Equal(0, FilledStars(popup));
        Assert.False(Shown(Submit(popup)));
    }

    [Fact]
    public void ClosingDuringTheWaitStillStartsTheReview()
    {
        var popup = OpenRate();
        // Four stars take the same path as five.
        Press(popup, 4);
        TapUi(Part<UiButton>(popup, "Window/Cancel"));
        Assert.False(popup.Owner.ActiveSelf);
        // Cancel hides the popup but does not stop the pending review, so the wait must not depend
        // on the popup being active.
        Host.Advance(1.1);
        Assert.Equal(1, Reviews);
        Assert.True(UserData.I.IsAppRated);
    }
}
