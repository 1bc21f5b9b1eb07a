/*
 * Follows the Halloween and pet tutorials from opening to close. A tutorial looks for its tab by
 * object name and ends when that tab is switched on, so a test calls Toggle before it shows the
 * tutorial, or leaves it out to get the case without a tab. The ways of closing are checked
 * against shared state: the static ActiveAmount, which must return to 0, and the flags in
 * TutorialManager that record a tutorial as shown.
 */
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Hints;

public sealed class TutorialPopupTests : PopupTest
{
    /// <summary>
    /// Starts off, without notifying, so that setting IsOn to true later is a real change that
    /// reaches the listeners.
    /// </summary>
    private static UiToggle Toggle(string name, bool active = true)
    {
        var obj = new SceneObject(name);
        var toggle = obj.AddComponent<UiToggle>();
        toggle.SetIsOnWithoutNotify(false);
        obj.SetActive(active);
        return toggle;
    }

    private static BaseUIView ShowHalloweenTutorial()
    {
        TutorialManager.I.ShowHalloweenTutorial();
        Assert.True(UIManager.I.IsSpecificViewShown(TutorialManager.HalloweenTutorialPopup, out var view));
        return view;
    }

    [Fact]
    public void WithoutTheHalloweenTabTheTutorialClosesAtOnceAndStillCountsAsShown()
    {
        var view = ShowHalloweenTutorial();
        // The tutorial counts as active right after opening; the missing tab only closes it in the
        // next frame.
        Assert.Equal(1, BaseTutorialPopup.ActiveAmount);
        Host.Step();
        Assert.False(view.Owner.ActiveSelf);
        Assert.True(TutorialManager.I.IsShowedHalloweenTutorial);
        Assert.Equal(0, BaseTutorialPopup.ActiveAmount);
        Assert.False(BaseTutorialPopup.IsActive);
    }

    [Fact]
    public void OpeningTheHalloweenTabEndsTheTutorialEvenWhenTheTabWasHidden()
    {
        // A hidden tab still counts as present: the tutorial stays open over three frames instead
        // of closing as it does with no tab.
        var tab = Toggle(TutorialHalloweenPopup.ToggleName, active: false);
        var view = ShowHalloweenTutorial();
        Host.Step(3);
        Assert.True(view.Owner.ActiveSelf);
        Assert.True(BaseTutorialPopup.IsActive);
        Assert.False(TutorialManager.I.IsShowedHalloweenTutorial);

        tab.Owner.SetActive(true);
        tab.IsOn = true;
        Assert.False(view.Owner.ActiveSelf);
        Assert.True(TutorialManager.I.IsShowedHalloweenTutorial);
        Assert.Equal(0, BaseTutorialPopup.ActiveAmount);

        // Its listener went with it: the tab switched again reaches no closed tutorial.
        tab.IsOn = false;
        tab.IsOn = true;
        Assert.Equal(0, BaseTutorialPopup.ActiveAmount);
    }

    [Fact]
    public void ATutorialClosedByTheViewManagerIsNoLongerCountedAsActive()
    {
        // With its tab present the tutorial has no reason to close by itself, so the count can
        // only fall through the manager's close.
        Toggle(TutorialHalloweenPopup.ToggleName);
        ShowHalloweenTutorial();
        UIManager.I.CloseAllInLayer(EUILayer.Popup);
        Assert.Equal(0, BaseTutorialPopup.ActiveAmount);
        Assert.True(TutorialManager.I.IsShowedHalloweenTutorial);
    }

    /// <summary>
    /// Item 13 is the food, and two are added so that the pet can be fed again after the tutorial
    /// has closed. The stock is in place before the tutorial opens, and the caller gets the view
    /// with step 1 showing.
    /// </summary>
    private static BaseUIView ShowPetTutorial()
    {
        PetManager.I.SetData(string.Empty);
        PetManager.I.Init();
        PetManager.I.AddConsumableItemData(13, 2);
        TutorialManager.I.ShowPetTutorial();
        Assert.True(UIManager.I.IsSpecificViewShown(TutorialManager.PetTutorialPopup, out var view));
        Assert.True(Shown(Part<UiRect>(view, "Step1")));
        Assert.False(Shown(Part<UiRect>(view, "Step2")));
        return view;
    }

    [Fact]
    public void ThePetTutorialPointsAtFeedingThenAtTheWardrobeWhoseOpeningEndsIt()
    {
        var wardrobe = Toggle(TutorialPetPopup.ToggleName);
        var view = ShowPetTutorial();
        // Feeding leads to step 2 only because a wardrobe tab exists; without one the same call
        // ends the tutorial.
        PetManager.I.ConsumeItem(13);
        Assert.True(view.Owner.ActiveSelf);
        Assert.False(Shown(Part<UiRect>(view, "Step1")));
        Assert.True(Shown(Part<UiRect>(view, "Step2")));
        Assert.False(TutorialManager.I.IsShowedPetTutorial);

        wardrobe.IsOn = true;
        Assert.False(view.Owner.ActiveSelf);
        Assert.True(TutorialManager.I.IsShowedPetTutorial);

        // Closed, it hears the pet no more.
        PetManager.I.ConsumeItem(13);
        Assert.False(view.Owner.ActiveSelf);
    }

    [Fact]
    public void WithoutAWardrobeTabFeedingThePetEndsThePetTutorial()
    {
        // No Toggle call comes before this, so there is no wardrobe to point at and feeding is the
        // last step.
        var view = ShowPetTutorial();
        PetManager.I.ConsumeItem(13);
        Assert.False(view.Owner.ActiveSelf);
        Assert.True(TutorialManager.I.IsShowedPetTutorial);
        Assert.Equal(0, BaseTutorialPopup.ActiveAmount);
    }
}
