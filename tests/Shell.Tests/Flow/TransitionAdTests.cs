/*
 * Checks that a scene change takes a visible medium rectangle ad off the screen before the
 * transition's callback runs: the test brings the ad up through MAXIntegration, opens the
 * transition view and samples the ad's visibility from inside that callback.
 */
using Engine;
using Game.Scripts;
using Shell.Tests.Popups;
using ThirdParty;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Flow;

public sealed class TransitionAdTests : PopupTest
{
    private const string MRecUnit = "test-mrec";

    [Fact]
    public void ASceneChangeHidesTheMediumRectangleBeforeTheSceneIsLetIn()
    {
        var ads = MAXIntegration.I;
        ads.Init(new MAXConfig { MRecID_Android = MRecUnit }, 0);
        Assert.True(Host.StepUntilSettled(() => ads.IsInitialized), "MAX never initialised");
        Assert.True(Host.StepUntilSettled(() => ads.IsAdLoaded(AdType.MediumRectangle)), "no medium rectangle loaded");
        var views = ThirdPartyServices.Current.Ads.Max.MRecs;
        ads.ShowAd("test", AdType.MediumRectangle);
        Assert.True(Host.StepUntilSettled(() => views.IsVisible(MRecUnit)), "the medium rectangle never showed");

        var transition = UIManager.I.Open<SceneTransition>(GeneralGameManager.SceneTransitionView)!;
        // Starts as true so that a callback that never runs fails the test too, not only one that
        // runs with the ad still up.
        var shownAtTheEnd = true;
        transition.Init("Sample", () => shownAtTheEnd = views.IsVisible(MRecUnit), 0);
        Assert.True(Host.StepUntil(() => !transition.IsInitialized));
        Assert.False(shownAtTheEnd);
    }
}
