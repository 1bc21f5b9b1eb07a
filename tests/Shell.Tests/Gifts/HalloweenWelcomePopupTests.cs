/*
 * Checks that the basket popup keeps both buttons hidden until the capybara is out, then closes on
 * a tap and passes the answer, true for Play and false for Later, once to the callback given to
 * Init. The popup is then reopened to check that the earlier callback is not kept.
 */
using Engine.UI;
using Game.Scripts;

namespace Shell.Tests.Gifts;

public sealed class HalloweenWelcomePopupTests : PopupTest
{
    private static UiButton Later(HalloweenWelcomePopup p) => Part<UiButton>(p, "Window/Later");

    private static UiButton Play(HalloweenWelcomePopup p) => Part<UiButton>(p, "Window/Play");

    [Theory]
    [InlineData("Window/Later", false)]
    [InlineData("Window/Play", true)]
    public void TheAnswersComeOnlyOnceTheCapybaraIsOutAndReachTheOpenerOnce(string button, bool expected)
    {
        var answers = new List<bool>();
        var popup = Open<HalloweenWelcomePopup>(HalloweenWelcomePopup.ViewId);
        popup.Init(answers.Add);
        var capybara = Part<UiImage>(popup, "Window/Basket/Capybara");
        Assert.False(Shown(Later(popup)) || Shown(Play(popup)) || Shown(capybara));

        Host.Advance(1.8);   // 1 s wait, five shakes, the lid
        Assert.True(Shown(capybara));
        Assert.False(Shown(Play(popup)));
        // The buttons come after the capybara, which by then has its full opacity and height.
        Assert.True(Host.StepUntil(() => Shown(Play(popup)), 180));
        Assert.True(Shown(Later(popup)));
        Assert.Equal(1f, capybara.Color.A, 3);
        Assert.Equal(1f, capybara.Transform.LocalScale.Y, 3);

        TapUi(Part<UiButton>(popup, button));
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal([expected], answers);

        // A reopening without a new listener reports to nobody, and starts from the closed basket.
        Assert.Same(popup, Open<HalloweenWelcomePopup>(HalloweenWelcomePopup.ViewId));
        Assert.False(Shown(capybara) || Shown(Play(popup)));
        // Null is a valid listener: Play is tapped as before, and the list must still hold only
        // the first answer.
        popup.Init(null);
        Host.StepUntil(() => Shown(Play(popup)), 300);
        TapUi(Play(popup));
        Assert.Equal([expected], answers);
    }
}
