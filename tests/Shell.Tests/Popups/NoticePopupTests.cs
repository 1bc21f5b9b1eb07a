/*
 * Tests the notice popup on its real templates: its look, its answers, its reuse from the cache
 * and its fading backdrop. Most tests open it through OpenNotice with a model that holds the text,
 * picture, close-button flag and callback, then close it and read the result. A closed notice goes
 * into a cache and is handed out again, so many tests open it twice to show that nothing from the
 * first opening remains.
 */
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Popups;

/// <summary>The popup base on the game's notice templates: opening, closing into the cache, the answers.</summary>
public sealed class NoticePopupTests : ShellTest
{
    /// <summary>
    /// Show can return null; throwing here makes a missing template fail at the opening rather than
    /// at a later line.
    /// </summary>
    private static NoticePopup OpenNotice(NoticePopupModel model, bool isMRec = false) =>
        NoticePopup.Show(model, isMRec) ?? throw new InvalidOperationException("no notice");

    /// <summary>
    /// The callback is the list's own Add, so the list holds every answer in the order it came.
    /// </summary>
    private static NoticePopupModel Answering(List<int> answers) => new("Sure?", null, true, answers.Add);

    // A bought item and a gift track's item are both "New item!": the two popups look alike.
    [Fact]
    public void ANoticeWithAPictureTakesTheNewItemLookAndAPlainOneDoesNot()
    {
        var picture = new Sprite("hat", new SpriteImage(200, 150));
        var notice = OpenNotice(new NoticePopupModel("Tap it in the wardrobe to dress your capybara.", picture, false, null));
        // Opened beside the notice as the reference: window size and title are compared with this
        // popup instead of with fixed numbers.
        var equip = UIManager.I.Open<EquipItemPopup>(EquipItemPopup.ViewId)!;
        equip.Init(picture, () => { });
        Host.Step(2);

        var window = Part<UiRect>(notice, "Window");
        Assert.Equal(Part<UiRect>(equip, "Window").SizeDelta, window.SizeDelta);
        var title = Part<UiText>(notice, "Window/Title");
        Assert.True(title.Owner.ActiveInHierarchy);
        Assert.Equal(Part<UiText>(equip, "Window/Title").Text, title.Text);
        var (panelMin, panelMax) = WorldBox(window);
        var (itemMin, itemMax) = WorldBox(notice.ItemImage!.Rect);
        var (textMin, textMax) = WorldBox(notice.NoticeText!.Rect);
        Assert.True(itemMin.Y >= panelMin.Y && itemMax.Y <= panelMax.Y, "the picture stands out of the panel");
        // World Y grows upwards, so "below" means that the upper edge of one box is at or under
        // the lower edge of the other.
        Assert.True(itemMax.Y <= WorldBox(title.Rect).Min.Y && textMax.Y <= itemMin.Y, "title, picture and text are not one under the other");
        Assert.True(textMin.Y >= WorldBox(notice.ConfirmButton!.GetComponent<UiRect>()!).Max.Y, "the text runs into the button");

        // The same cached notice without a picture goes back to the plain box.
        UIManager.I.Close(notice);
        UIManager.I.Close(equip);
        Host.Step();
        var plain = OpenNotice(new NoticePopupModel("Sure?", null, true, null));
        Host.Step();
        // Being the same instance, the title and window fetched earlier still belong to this
        // notice and can be checked again.
        Assert.Same(notice, plain);
        Assert.False(title.Owner.ActiveInHierarchy);
        Assert.True(window.SizeDelta.Y < Part<UiRect>(equip, "Window").SizeDelta.Y);
    }



    [Fact]
    public void ClosingAPopupHidesItAndKeepsItForTheNextOpeningEvenWhenAskedToDestroyIt()
    {
        var first = OpenNotice(new NoticePopupModel());
        // The destroy flag doesn't take the popup out of the cache: it is hidden, stays alive and
        // serves the next opening.
        first.CloseSelf(destroy: true);
        Host.Step();

        Assert.True(first.IsAlive());
        Assert.False(first.Owner.ActiveSelf);
        Assert.False(UIManager.I.IsSpecificViewShown(NoticePopup.View, out _));
        Assert.Same(first, OpenNotice(new NoticePopupModel()));
    }

    /// <summary>
    /// Anything but the confirm button counts as NO, including a close by the view manager that no
    /// button started.
    /// </summary>
    public static TheoryData<string, int> Closings => new()
    {
        { "confirm", NoticePopup.YES },
        { "close button", NoticePopup.NO },
        { "view manager", NoticePopup.NO },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void TheCallbackHearsHowTheNoticeClosedOnce(string how, int answer)
    {
        var answers = new List<int>();
        var notice = OpenNotice(Answering(answers));
        switch (how)
        {
            case "confirm":
                notice.ConfirmButton!.Click();
                break;
            case "close button":
                notice.CloseButton!.Click();
                break;
            default:
                UIManager.I.CloseAllInLayer(EUILayer.Popup);
                break;
        }

        // The extra step leaves room for a late second answer, which the exact list comparison
        // would catch.
        Host.Step();
        Assert.Equal([answer], answers);
        Assert.False(notice.Owner.ActiveSelf);
    }

    [Fact]
    public void AReopenedNoticeAnswersNoUnlessConfirmedInThisOpening()
    {
        var answers = new List<int>();
        OpenNotice(Answering(answers)).ConfirmButton!.Click();
        // The cached notice was confirmed last time. Closing it now must give NO, so the earlier
        // YES may not carry over.
        var again = OpenNotice(Answering(answers));
        UIManager.I.Close(again);

        Assert.Equal([NoticePopup.YES, NoticePopup.NO], answers);
    }

    [Fact]
    public void ANoticeWithoutCallbackClosesQuietly()
    {
        var notice = OpenNotice(new NoticePopupModel("Hello", null, true, null));
        notice.ConfirmButton!.Click();
        Host.Step();
        Assert.False(notice.Owner.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheCloseButtonShowsOnlyWhenTheModelAllowsIt()
    {
        var notice = OpenNotice(new NoticePopupModel("Only OK", null, false, null));
        Assert.False(notice.CloseButton!.Owner.ActiveSelf);
        Assert.True(notice.ConfirmButton!.Owner.ActiveInHierarchy);
        Assert.Equal("Only OK", notice.NoticeText!.Text);
        notice.ConfirmButton.Click();

        // The flag goes from false to true here, so the button must be switched back on, not just
        // hidden when unwanted.
        notice = OpenNotice(new NoticePopupModel("Both", null, true, null));
        Assert.True(notice.CloseButton!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void APictureStands300UnitsHighInItsProportionsAndTheNextNoticeWithoutOneHidesIt()
    {
        var picture = new Sprite("gift", new SpriteImage(200, 100));
        var notice = OpenNotice(new NoticePopupModel("A gift", picture, true, null));
        Assert.True(notice.ItemImage!.Owner.ActiveInHierarchy);
        Assert.Same(picture, notice.ItemImage.Sprite);
        // The height is fixed at 300 and the width follows the picture: 200 x 100 gives 300 * 200
        // / 100 = 600.
        Assert.Equal(new System.Numerics.Vector2(600, 300), notice.ItemImage.Rect.Size);
        notice.CloseSelf();

        var plain = OpenNotice(new NoticePopupModel("No gift", null, true, null));
        Assert.Same(notice, plain);
        Assert.False(plain.ItemImage!.Owner.ActiveSelf);
    }

    [Fact]
    public void ASecondNoticeWhileTheFirstIsOpenIsAnotherInstanceAndEachAnswersForItself()
    {
        var answers = new List<int>();
        // An offset of 10 or 20 marks which notice answered. With YES as 1 and NO as 0, confirming
        // the second and closing the first gives 21, then 10.
        var first = OpenNotice(new NoticePopupModel("first", null, true, a => answers.Add(10 + a)));
        var second = OpenNotice(new NoticePopupModel("second", null, true, a => answers.Add(20 + a)));

        Assert.NotSame(first, second);
        second.ConfirmButton!.Click();
        first.CloseButton!.Click();
        Assert.Equal([21, 10], answers);
    }

    [Theory]
    [InlineData(false, NoticePopup.View)]
    [InlineData(true, NoticePopup.MRecView)]
    public void TheAdNotReadyNoticeComesFromTheAskersTemplateWithItsTextAndACloseButton(bool isMRec, string view)
    {
        var notice = NoticePopup.ShowAdNotReady(isMRec)!;

        Assert.Equal(view, notice.Identifier);
        Assert.Equal(isMRec, notice.IsMRec);
        Assert.Equal(Localization.Get(NoticePopup.AdNotReadyKey), notice.NoticeText!.Text);
        // Guards against the comparison above passing because both texts are empty.
        Assert.NotEqual(string.Empty, notice.NoticeText.Text);
        Assert.True(notice.CloseButton!.Owner.ActiveInHierarchy);
        Assert.False(notice.ItemImage!.Owner.ActiveSelf);
        Assert.Null(notice.Model!.OnClosePopup);
    }

    [Fact]
    public void TheBackdropStandsAtItsAlphaFromTheNextUpdateAndFadesOutOnClose()
    {
        var notice = OpenNotice(new NoticePopupModel());
        var backdrop = notice.GetComponent<FadeBackground>()!;
        // Opening alone leaves the backdrop transparent; the next step brings it to its alpha.
        Assert.Equal(0f, backdrop.Image!.Color.A);
        Host.Step();
        Assert.Equal(backdrop.Alpha, backdrop.Image.Color.A, 3);

        notice.CloseSelf();
        Host.Advance(FadeBackground.FadeDownSeconds + 0.05);
        Assert.Equal(0f, backdrop.Image.Color.A, 3);
    }

    [Fact]
    public void APopupReopenedWhileItsBackdropFadesOutIsDimmedAgain()
    {
        var notice = OpenNotice(new NoticePopupModel());
        var backdrop = notice.GetComponent<FadeBackground>()!;
        Host.Step();
        notice.CloseSelf();
        // Reopens 0.05 s into the fade, while the fade-out is still under way.
        Host.Advance(0.05);
        Assert.Same(notice, OpenNotice(new NoticePopupModel()));

        // Waits past the full fade time, so a fade-out left running from the first close would
        // have reached 0 by now.
        Host.Advance(FadeBackground.FadeDownSeconds + 0.2);
        Assert.Equal(backdrop.Alpha, backdrop.Image!.Color.A, 3);
    }

    [Fact]
    public void TheItemNoticeShowsItsMessageAndClosesWithItsButton()
    {
        var popup = UIManager.I.Open<ItemNoticePopup>(ItemNoticePopup.View)!;
        // Init comes after Open, because it fills in the instance that Open returns.
        popup.Init("Feed the capybara first.");
        Assert.Equal("Feed the capybara first.", popup.MessageText!.Text);
        popup.CloseButton!.Click();
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }
}
