/*
 * Exercises the UI manager through a real host that loads small view templates from a temporary
 * assets folder. The constructor writes the templates, empties the static log and save registry,
 * and only then starts the host; each test opens and closes views through Manager and steps the
 * host by hand where a result needs a frame. RecordingView.Log supplies the order of open, close
 * and back calls, so tests that compare it clear it after their own setup.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Veltra;

namespace Framework.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly EngineHost _host;

    public UIManagerTests()
    {
        // Each template serves a case: only Gift sets _canDestroy, Other carries a different view
        // class, NotAView has no view component, and Cover stretches an image over the screen for
        // the pointer to hit.
        _assets
            .Write("resources/UI/Popup/Notice.prefab.yaml", "components: [{ type: RecordingView, _uiLayer: Popup }]\n")
            .Write("resources/UI/Popup/Gift.prefab.yaml", "components: [{ type: RecordingView, _uiLayer: Popup, _canDestroy: true }]\n")
            .Write("resources/UI/Menu/GameplayMenu.prefab.yaml", "components: [{ type: RecordingView, _uiLayer: Menu }]\n")
            .Write("resources/UI/Other.prefab.yaml", "components: [{ type: OtherView, _uiLayer: AlwaysOnTop }]\n")
            .Write("resources/UI/NotAView.prefab.yaml", "children: [{ name: Child }]\n")
            .Write("resources/UI/Popup/Cover.prefab.yaml", """
                rect: { anchors: stretch }
                image: "#000000"
                components: [{ type: RecordingView, _uiLayer: Popup }]
                """);
        // The log and the registry are static, so entries from earlier tests would otherwise still
        // be there.
        RecordingView.Log.Clear();
        SaveManager.ClearRegistry();
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets.Root });
    }

    /// <summary>
    /// Looked up at each use, so the first access comes from the test body, after the constructor
    /// has made the host.
    /// </summary>
    private static UIManager Manager => UIManager.I;

    public void Dispose()
    {
        // The host goes first, so that it is no longer running when its assets folder is deleted.
        _host.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void TheManagerCarriesTheRootCanvasAndOneCanvasPerLayerInOrder()
    {
        var children = Manager.Transform.Children.Select(c => c.Owner).ToList();

        Assert.Same(Manager.GetComponent<UiCanvas>(), Manager.RootCanvas);
        Assert.True(Manager.RootCanvas.SortOrder > 0);
        // Compared as a sequence, so the sibling order of the layers counts and not just their
        // presence.
        Assert.Equal(["Background", "Menu", "Popup", "AlwaysOnTop"], children.Select(c => c.Name));
        Assert.All(children, c => Assert.NotNull(c.GetComponent<UiCanvas>()));
        Assert.True(Manager.Owner.Scene!.IsPersistent);
        Assert.True(Manager.CanInteract);
    }

    [Fact]
    public void OpeningPutsTheViewOnTopOfItsLayerAndTellsEveryone()
    {
        var opened = new List<BaseUIView>();
        // The event is static; without the matching removal below, the handler would go on
        // collecting views opened by later tests.
        UIManager.OnOpenedView += opened.Add;
        var param = new BaseViewParam();
        BaseUIView? handed = null;
        var first = Manager.Open("Popup/Notice");

        var view = Manager.Open<RecordingView>("Popup/Gift", param, v => handed = v)!;
        UIManager.OnOpenedView -= opened.Add;

        Assert.Same(Manager.GetLayerContainer(EUILayer.Popup).Transform, view.Transform.Parent);
        // The last sibling lies on top. The layer holds Notice and Gift here, so the index must be
        // 2 - 1 = 1.
        Assert.Equal(view.Transform.Parent!.ChildCount - 1, view.Transform.SiblingIndex);
        Assert.True(view.Owner.ActiveInHierarchy);
        Assert.Same(param, view.LastParam);
        Assert.Equal("Popup/Gift", view.Identifier);
        Assert.Same(view, handed);
        Assert.Equal([first!, view], opened);
        Assert.Same(view, Manager.GetCurrentView());
    }

    [Fact]
    public void ACachedViewIsReusedAndAnOpenOneIsOpenedAgainAsASecondInstance()
    {
        var first = Manager.Open("Popup/Notice")!;
        // Closing without destroy only deactivates the object and keeps it, which is why the next
        // opening returns the same instance.
        Assert.True(Manager.Close(first));
        Assert.False(first.Owner.ActiveSelf);
        Assert.Same(first, Manager.Open("Popup/Notice"));

        // The first instance is open again and no longer available for reuse, so this call has to
        // make another.
        var second = Manager.Open("Popup/Notice")!;
        Assert.NotSame(first, second);

        // Closing by identifier takes one instance even though two are open, and it is the one
        // opened first.
        Assert.True(Manager.Close("Popup/Notice"));
        Assert.False(first.Owner.ActiveSelf);
        Assert.True(second.Owner.ActiveSelf);
    }

    [Fact]
    public void AMenuViewClosesEveryOpenPopupBeforeItOpens()
    {
        var a = Manager.Open("Popup/Notice")!;
        var b = Manager.Open("Popup/Gift")!;
        RecordingView.Log.Clear();

        Manager.Open("Menu/GameplayMenu");

        // The popups close in the order they were opened, and both are gone before the menu
        // reports its own opening.
        Assert.Equal(["close Popup/Notice", "close Popup/Gift", "open Menu/GameplayMenu"], RecordingView.Log);
        Assert.False(Manager.IsPopupShown());
        // The closed popup was kept for reuse, not thrown away, so opening it brings back the same
        // instance.
        Assert.Same(a, Manager.Open("Popup/Notice"));
        Assert.True(b.IsAlive());
    }

    [Fact]
    public void TheCurrentViewIsTheNewestOfTheHighestLayerThatHasOne()
    {
        var menu = Manager.Open("Menu/GameplayMenu")!;
        var popup = Manager.Open("Popup/Notice")!;

        // Without a layer argument the layers compete and Popup wins over Menu; with one, only
        // that layer is searched, and an empty layer gives null.
        Assert.Same(popup, Manager.GetCurrentView());
        Assert.Same(menu, Manager.GetCurrentView(EUILayer.Menu));
        Assert.Null(Manager.GetCurrentView(EUILayer.Background));
        Assert.Equal([menu, popup], Manager.GetAllOpenedViews());
        Assert.True(Manager.IsSpecificViewShown("Popup/Notice", out var found));
        Assert.Same(popup, found);
    }

    [Fact]
    public void ClosingWithDestroyRemovesTheObjectAndTheNextOpeningLoadsAgain()
    {
        var closed = new List<BaseUIView>();
        UIManager.OnClosedView += closed.Add;
        var view = Manager.Open("Popup/Notice")!;

        Assert.True(Manager.Close(view, destroy: true));
        // The view is no longer open, so a second close returns false and raises no event; the
        // closed list below therefore holds the view once.
        Assert.False(Manager.Close(view));
        UIManager.OnClosedView -= closed.Add;
        // Gives the destroyed object a frame to go before IsAlive is asked.
        _host.Step();

        Assert.False(view.Owner.IsAlive());
        Assert.Equal([view], closed);
        var again = Manager.Open("Popup/Notice");
        Assert.NotSame(view, again);
        Assert.True(again.IsAlive());
    }

    [Fact]
    public void LayerAndIdentifierClosingKeepsTheIgnoredOnes()
    {
        var a = Manager.Open("Popup/Notice")!;
        var b = Manager.Open("Popup/Gift")!;
        // The first Notice is still open, so this is a second instance and the layer holds three
        // views.
        var c = Manager.Open("Popup/Notice")!;

        Manager.CloseAllInLayer(EUILayer.Popup, ignoreList: [b]);
        Assert.Equal([b], Manager.GetOpenedViewsInLayer(EUILayer.Popup));

        // Reuses one of the two closed Notices, so it is open beside Gift. CloseAll then takes the
        // Notice by identifier, and CloseCurrentInLayer is left with Gift, which empties the
        // layer.
        Manager.Open("Popup/Notice");
        Manager.CloseAll("Popup/Notice");
        Manager.CloseCurrentInLayer(EUILayer.Popup);
        Assert.Empty(Manager.GetAllOpenedViews());
        Assert.All(new[] { a, b, c }, v => Assert.False(v.Owner.ActiveSelf));
    }

    [Fact]
    public void DestroyingDestroyableViewsTakesTheirObjectsOpenOrCached()
    {
        var openGift = Manager.Open("Popup/Gift")!;
        // The first Gift is still open, so this makes a second one. Closing it gives one open and
        // one cached instance, and both must be destroyed.
        var cachedGift = Manager.Open("Popup/Gift")!;
        Manager.Close(cachedGift);
        var notice = Manager.Open("Popup/Notice")!;

        Manager.DestroyAllViewCanDestroy();
        _host.Step();

        Assert.False(openGift.Owner.IsAlive());
        Assert.False(cachedGift.Owner.IsAlive());
        Assert.True(notice.Owner.ActiveInHierarchy);
        // Looks at the layer's children and not at the opened views, so a cached Gift left behind
        // would show up here.
        Assert.Equal(["Popup/Notice"], Manager.GetLayerContainer(EUILayer.Popup).Transform.Children.Select(c => c.Owner.GetComponent<BaseUIView>()!.Identifier));
    }

    [Fact]
    public void InputStaysBlockedUntilEveryRegistrantLetsGo()
    {
        object a = new(), b = new();

        // Blocks are counted per registrant: after a lets go, b still holds input back.
        Manager.DisableInteract(a);
        Manager.DisableInteract(b);
        Manager.EnableInteract(a);
        Assert.False(Manager.CanInteract);
        Manager.EnableInteract(b);
        Assert.True(Manager.CanInteract);

        Manager.DisableInteract(a);
        Manager.DisableInteract();
        // Two blocks are in place, one by a and one with no registrant. The forced call names
        // neither and must still clear both.
        Manager.EnableInteract(null, force: true);
        Assert.True(Manager.CanInteract);
    }

    [Fact]
    public void BlockedInputReachesNoView()
    {
        Screen.SetSize(540, 960);
        Manager.Open("Popup/Cover");
        // The middle of the 540 by 960 screen, which the stretched Cover image fills.
        _host.Runtime.GetService<PointerInput>().Set(new Vector2(270, 480), down: false);
        _host.Step();
        Assert.True(Manager.IsPointerOverUIObject());

        Manager.DisableInteract(this);
        // The block is checked after a frame, with the pointer unmoved, so only the block can
        // account for the changed answer.
        _host.Step();

        Assert.False(Manager.IsPointerOverUIObject());
    }

    [Fact]
    public void TheBackKeyReachesTheTopViewAtMostEveryFifteenHundredthsOfASecond()
    {
        Manager.Open("Menu/GameplayMenu");
        Manager.Open("Popup/Notice");
        RecordingView.Log.Clear();

        PressBack();
        // PressBack itself takes two frames, which are subtracted here so that the second press
        // goes down about 0.1 seconds after the first. That is too soon and it is dropped.
        _host.Advance(0.1 - (2 * EngineHost.FrameSeconds));
        PressBack();
        Assert.Equal(["back Popup/Notice"], RecordingView.Log);

        // The third press comes more than 0.2 seconds after the first, which is long enough for it
        // to reach the view.
        _host.Advance(0.1);
        PressBack();
        Assert.Equal(["back Popup/Notice", "back Popup/Notice"], RecordingView.Log);
    }

    [Fact]
    public void TheBackKeyDoesNothingWhileInputIsBlockedOrTheGameHasNoFocus()
    {
        Manager.Open("Popup/Notice");
        RecordingView.Log.Clear();

        // The two conditions are tried one at a time: the block is lifted before focus is lost.
        // Only the last press may be logged, which also shows that dropped presses are not
        // delivered later.
        Manager.DisableInteract(this);
        PressBack();
        Manager.EnableInteract(this);
        _host.Focus(false);
        PressBack();
        _host.Focus(true);
        PressBack();

        Assert.Equal(["back Popup/Notice"], RecordingView.Log);
    }

    [Fact]
    public void AMissingTemplateOrOneThatIsNotAViewOpensNothing()
    {
        // The first name has no template and logs an error; the second has one, but without a view
        // component. Both give null and leave nothing in the list of opened views.
        Assert.Null(Manager.Open("Popup/Missing"));
        Assert.Null(Manager.Open("NotAView"));
        Assert.True(_host.Logs.Contains("No view \"Popup/Missing\"", LogLevel.Error));
        Assert.Empty(Manager.GetAllOpenedViews());
    }

    [Fact]
    public void AskingForTheWrongViewClassOpensNothing()
    {
        // Notice carries a RecordingView. OtherView derives from that class and not the other way
        // round, so the instance does not qualify as an OtherView.
        Assert.Null(Manager.Open<OtherView>("Popup/Notice"));
        Assert.NotNull(Manager.Open<OtherView>("Other"));
    }

    [Fact]
    public void CachingTwiceLoadsOnceUnlessForced()
    {
        Assert.True(Manager.TryCacheView("Popup/Notice"));
        // One cached instance is enough, so the second call does nothing and returns false. The
        // forced call adds another, which makes the two inactive children counted below.
        Assert.False(Manager.TryCacheView("Popup/Notice"));
        Assert.True(Manager.TryCacheView("Popup/Notice", forceCacheMultiple: true));

        Assert.Equal(2, Manager.GetLayerContainer(EUILayer.Popup).Transform.ChildCount);
        Assert.All(Manager.GetLayerContainer(EUILayer.Popup).Transform.Children, c => Assert.False(c.Owner.ActiveSelf));
    }

    [Fact]
    public async Task OpenAsyncLoadsOverFramesWithInputBlockedMeanwhile()
    {
        // The host advances only when stepped, so the load cannot finish between this call and the
        // checks after it.
        var task = Manager.OpenAsync("Popup/Notice", null);
        Assert.False(task.IsCompleted);
        Assert.False(Manager.CanInteract);

        // The task needs frames to complete, so it is awaited only after the host has been
        // stepped; awaiting it earlier would wait for frames that nobody produces.
        Assert.True(_host.StepUntil(() => task.IsCompleted, 10));

        Assert.Equal("Popup/Notice", (await task)!.Identifier);
        Assert.True(Manager.CanInteract);
    }

    [Theory]
    [InlineData("Popup/Missing")]
    [InlineData("NotAView")]
    public async Task AFailedOpenAsyncGivesNothingAndReleasesInput(string identifier)
    {
        var task = Manager.OpenAsync<RecordingView>(identifier);

        Assert.True(_host.StepUntil(() => task.IsCompleted, 10));

        Assert.Null(await task);
        // Input is blocked during loading, so a failed load has to release it too, or the game
        // would stay unresponsive.
        Assert.True(Manager.CanInteract);
    }

    [Fact]
    public void ViewsOutliveSceneChanges()
    {
        var view = Manager.Open("Popup/Notice")!;

        // The manager lives in a persistent scene and its views hang below it, so unloading the
        // active scene must not take them along.
        SceneManager.Unload(SceneManager.ActiveScene);
        _host.Step();

        Assert.True(view.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void AViewClosesItselfAndKeepsOneCanvasGroup()
    {
        var view = Manager.Open("Popup/Notice")!;

        // Reads the property twice: a getter that added a group at each read would fail here and
        // in the component count below.
        Assert.Same(view.CanvasGroup, view.CanvasGroup);
        view.CloseSelf();

        Assert.False(Manager.IsPopupShown());
        Assert.Single(view.Owner.GetComponents<UiCanvasGroup>());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheConfirmAlertAnswersYesOrNo(bool ok, bool expected)
    {
        // Starts as null and not false, so a callback that never comes fails the "No" case as
        // well.
        bool? answer = null;
        Manager.OpenSystemPopupConfirm("Title", "Sure?", "Yes", "No", a => answer = a);
        var alert = NativeAlert.Current!;
        Assert.Equal(("Yes", "No"), (alert.OkLabel, alert.CancelLabel));

        alert.Answer(ok);
        // The answer is read only after a frame has passed, so the callback need not run inside
        // Answer.
        _host.Step();

        Assert.Equal(expected, answer);
    }

    [Fact]
    public void TheInfoAlertCallsBackWhenDismissed()
    {
        var called = false;
        Manager.OpenSystemPopupInfo("Title", "Done", "OK", () => called = true);

        NativeAlert.Current!.Answer(true);
        _host.Step();

        Assert.True(called);
    }

    /// <summary>Escape goes down for one frame and comes up in the next.</summary>
    private void PressBack()
    {
        var keys = _host.Runtime.GetService<KeyboardInput>();
        keys.Submit(Key.Escape, down: true);
        _host.Step();
        // The key must come up again, or the next call would not be a fresh press. Tests that
        // measure time between presses have to allow for these two frames.
        keys.Submit(Key.Escape, down: false);
        _host.Step();
    }
}
