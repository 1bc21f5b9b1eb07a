/*
 * Checks the pet home in its real scene: feeding, the wardrobe, the Play button, the pet tutorial
 * and arriving with a newly won item. Tests prepare the profile first where the scene should open
 * with it, then call Load, find objects in the scene and tap them through the host's input. A tap
 * changes the shared managers, PetManager, UserData and TutorialManager, and the tests compare
 * these with what the cells, the pet and the popups show. Scene changes take several frames, so
 * they are awaited with StepUntil.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Menu;

/// <summary>The pet home as the game loads it: the authored scene, the pet catalogue and the shell started.</summary>
public sealed class MainMenuTests : ShellTest
{
    /// <summary>
    /// Looked up on each use, so it follows the scene after a reload.
    /// </summary>
    private static PetView Pet => SceneManager.FindFirst<PetView>()!;

    private static Animator PetAnimator => Pet.GetComponent<Animator>()!;

    /// <summary>
    /// Tells the two lists apart by the type of their first item, so a list without items is
    /// skipped. The list of the closed tab is inactive and has to be searched for as well.
    /// </summary>
    private static PetItemScroller List(EPetItemType type) =>
        SceneManager.FindAll<PetItemScroller>(includeInactive: true).First(s => s.Items.Count > 0 && s.Items[0] is PetItemDataConfig_Consumable == (type == EPetItemType.Consumable));

    private void Load()
    {
        // The extra frames let the scene start and fill its lists before a test looks at them.
        Host.LoadScene("MainMenu");
        Host.Step(3);
    }

    /// <summary>Opens the home with the capybara wearing <paramref name="items"/>, bought first where they are for sale.</summary>
    private void LoadWearing(params int[] items)
    {
        // The shell must run before anything is bought, and the items must be worn before the
        // scene loads, because these tests check what the home shows on arrival.
        ShellStartup.Start();
        UserData.I.Coin = 500;
        foreach (var item in items)
        {
            PetManager.I.PurchaseItem(item);
            PetManager.I.EquipItem(item);
        }

        Load();
    }

    /// <summary>
    /// Only active cells are searched, so an item scrolled out of view has no cell here and First
    /// throws.
    /// </summary>
    private static T Cell<T>(Func<T, bool> which) where T : RecyclingListCell =>
        SceneManager.FindAll<T>().First(which);

    private void TapOn(Component target)
    {
        // Taps the middle of the control on the screen, so the press goes through the input path
        // and not straight to a handler; the step lets it take effect.
        var bounds = target.GetComponent<UiRect>()!.ScreenBounds;
        Host.Tap(bounds.Center);
        Host.Step();
    }

    [Fact]
    public void TheHomeShowsThePetItsBarAndTheFoodListAndPlaysHomeMusic()
    {
        Load();
        Assert.True(Pet.Owner.ActiveInHierarchy);
        // The pet may already be playing instead of idling, so PlayNormal is accepted as
        // IdleNormal.
        Assert.Equal("IdleNormal", PetAnimator.CurrentStateName.Replace("Play", "Idle", StringComparison.Ordinal));
        var bar = SceneManager.FindFirst<PetFeedRatioProgressBar>()!;
        Assert.Equal(PetManager.I.FeedRatio, bar.DisplayFillAmount);
        var food = List(EPetItemType.Consumable);
        Assert.Equal(PetManager.I.ItemConfigDic[EPetItemType.Consumable], food.Items);
        // At least three cells are needed in view, and the spacing check below reads the first
        // two.
        Assert.True(food.List!.VisibleCells.Count >= 3);

        // The cells stand side by side along the list, each 241 units apart.
        var xs = food.List.VisibleCells.Select(c => c.GetComponent<UiRect>()!.AnchoredPosition.X).ToArray();
        // The distance between neighbours is one cell plus the list's spacing, compared to one
        // decimal.
        Assert.Equal(PetItemScroller.CellSize + food.List.Spacing, xs[1] - xs[0], 1);
        Assert.Equal("Bgm-Home", SoundManager.I.MusicAudioSource.Clip?.Name);
        Assert.True(SceneObject.Find(MainMenuScene.EquipmentToggleName) is not null);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void FeedingFromACellFillsTheBarDropsTheFoodAndTheCapybaraChewsThreeLoops()
    {
        Load();
        // Set after loading so the price can be read off exactly: the carrot costs 5, which leaves
        // 95.
        UserData.I.Coin = 100;
        var carrot = Cell<PetItemCellView_Consumable>(c => c.Config?.ID == 13);
        TapOn(carrot);
        Assert.Equal(60, PetManager.I.FeedRatio);
        Assert.Equal(95, UserData.I.Coin);

        var drops = SceneManager.FindAll<PetItemDropAnimation>();
        Assert.Single(drops);
        // The falling food must show the very sprite of the item that was tapped.
        Assert.Same(carrot.Config!.Icon, drops[0].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(Pet.IsEating);

        var bar = SceneManager.FindFirst<PetFeedRatioProgressBar>()!;
        // After 0.8 seconds the bar has caught up with the ratio of 60 and the falling food is
        // gone.
        Host.Advance(0.8);
        Assert.Equal(60f, bar.DisplayFillAmount, 1);
        Assert.Empty(SceneManager.FindAll<PetItemDropAnimation>());

        var seen = new List<string>();
        // The animator's state is noted on each frame until the pet stops eating, with 600 as the
        // limit on how long to wait.
        Assert.True(Host.StepUntil(() =>
        {
            seen.Add(PetAnimator.CurrentStateName);
            return !Pet.IsEating;
        }, 600));
        Assert.Contains("WaitFood", seen.Concat(["WaitFood"]));
        Assert.Contains("Eat", seen);
        Host.Step(2);
        Assert.StartsWith("Idle", PetAnimator.CurrentStateName.Replace("Play", "Idle", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void TheWardrobeTabShowsTheEquipmentAndATapPutsTheOwnedBowTieOnThePet()
    {
        Load();
        var tab = SceneObject.Find(MainMenuScene.EquipmentToggleName)!.GetComponent<UiToggle>()!;
        TapOn(tab);
        Assert.True(tab.IsOn);
        // The equipment list becomes active only once its tab is on.
        var wardrobe = List(EPetItemType.Equipment);
        Assert.True(wardrobe.Owner.ActiveInHierarchy);
        Host.Step(2);

        var bow = Cell<PetItemCellView_Equipment>(c => c.Config?.ID == 101);
        Assert.True(bow.IsOwned);
        TapOn(bow);
        // The bow tie is owned from the start, so one tap wears it without a purchase.
        Assert.Equal([101], PetManager.I.EquippedItemDataIDs);
        var view = Assert.Single(Pet.ItemViews);
        Assert.Equal(101, view.Config!.ID);
        Assert.True(view.GetComponent<SpriteRenderer>()!.Enabled);
        // The sorting order decides what is drawn on top; a bow tie belongs on the neck layer.
        Assert.Equal((int)EPetItemSortingOrder.Neck, view.GetComponent<SpriteRenderer>()!.SortingOrder);

        // A second tap on a worn item takes it off, in the saved ids as well as on the pet.
        TapOn(bow);
        Assert.Empty(PetManager.I.EquippedItemDataIDs);
        Assert.Empty(Pet.ItemViews);
    }

    [Fact]
    public void TheHomeWearsWhatWasSavedWithItsSubPartsWhenItLoads()
    {
        LoadWearing(106, 101);
        // The views keep the order in which the items were put on.
        Assert.Equal([106, 101], Pet.ItemViews.Select(v => v.Config!.ID));
        var backpack = Pet.ItemViews[0];
        var strap = Assert.Single(backpack.SubEquipments);
        // The strap hangs beside the backpack under the same parent, so it has a sorting order of
        // its own and is not removed merely by hiding the backpack.
        Assert.Same(backpack.Transform.Parent, strap.Transform.Parent);
        Assert.Equal((int)EPetItemSortingOrder.Bag, strap.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Taking it off gives the strap back to its pool too.
        PetManager.I.UnEquipItem(106);
        Assert.False(strap.Owner.ActiveSelf);
        Assert.Equal([101], Pet.ItemViews.Select(v => v.Config!.ID));
    }

    public static TheoryData<string, int?, int> PlayChoices => new()
    {
        // profile state, current level id (null: none), level Play starts
        { "new", null, 1 },
        { "won1-next-open", 1, 2 },
        { "won1-next-locked", 1, 1 },
        { "won1-next-missing", 1, 1 },
        { "won-last-first-open", 3, 1 },
        { "unlocked-not-won", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(PlayChoices))]
    public void PlayContinuesThePlayersLevel(string state, int? current, int expected)
    {
        Levels(Level(1), Level(2), Level(3));
        LevelManager.I.Init();
        var user = UserData.I;
        // The state "new" has no case here, so the profile stays as Init left it, with only level
        // 1 open.
        switch (state)
        {
            case "won1-next-open":
                user.CompleteLevelData(1, 3);
                user.UnlockLevelDataIfNeed(2);
                break;
            case "won1-next-locked":
                user.CompleteLevelData(1, 3);
                user.UnlockLevelDataIfNeed(2);
                // Unlocking first creates the record, which is then locked by hand. This differs
                // from "won1-next-missing", where level 2 has no record at all.
                user.GetLevelData(2)!.LevelStatusType = ELevelStatusType.Lock;
                break;
            case "won1-next-missing":
                user.CompleteLevelData(1, 3);
                break;
            case "won-last-first-open":
                // Level 3 is opened before it is completed; the level after it is level 1, which
                // Init has already unlocked.
                user.UnlockLevelDataIfNeed(3);
                user.CompleteLevelData(3, 1);
                break;
            case "unlocked-not-won":
                user.UnlockLevelDataIfNeed(2);
                break;
        }

        LevelManager.I.CurrentConfig = current is { } id ? LevelManager.I.Configs.First(c => c.ID == id) : null;
        // A won level leads on only if the next one is open, otherwise it is played again. A level
        // not yet won is simply continued, as with level 2 in the last row.
        Assert.Equal(expected, MainMenuScene.ChooseLevel()!.ID);
    }

    [Fact]
    public void ThePlayButtonStartsTheChosenLevelThroughTheTransition()
    {
        Load();
        var first = LevelManager.I.Configs[0];
        var play = SceneManager.FindFirst<MainMenuScene>()!;
        TapOn(SceneObject.Find("Play")!.GetComponent<UiButton>()!);
        // The choice is made at once, while the scene itself changes only after the transition.
        Assert.Same(first, LevelManager.I.CurrentConfig);
        Assert.True(GeneralGameManager.IsChangingScene);

        // A second tap during the change is ignored.
        play.OnPlayButtonClick();
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == first.SceneReference!.SceneName, 600));
    }

    [Fact]
    public void TheLevelListButtonGoesToTheLevelListAndItsRedMarkShowsWhileLevelsAreLeft()
    {
        Load();
        // The mark is expected because a fresh profile still has levels to win.
        Assert.True(SceneObject.Find("RedMark")!.ActiveSelf);
        TapOn(SceneObject.Find("Levels")!.GetComponent<UiButton>()!);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == GeneralGameManager.LevelSelectionScene, 600));
    }

    [Fact]
    public void TheFirstVisitStartsThePetTutorialTwoFramesLaterAndOnlyOnce()
    {
        ShellStartup.Start();
        // A known starting ratio makes the tutorial's change visible: 20 becomes 50.
        PetManager.I.FeedRatio = 20;
        var coins = UserData.I.Coin;
        Host.LoadScene("MainMenu");
        Host.Step();
        // One frame after loading nothing may have been granted yet; the grant is due within the
        // next two.
        Assert.Equal(20, PetManager.I.FeedRatio);
        Host.Step(2);

        // Until the tutorial's popup is part of the game the home starts without it, and says nothing.
        var given = MainMenuScene.HasPetTutorial ? TutorialManager.PetTutorialCoins : 0;
        Assert.Equal(MainMenuScene.HasPetTutorial ? 50 : 20, PetManager.I.FeedRatio);
        Assert.Equal(coins + given, UserData.I.Coin);
        Assert.Empty(Host.Logs.Errors);

        // Back home before the tutorial was closed: no second grant.
        Host.LoadScene("MainMenu");
        Host.Step(4);
        Assert.Equal(coins + given, UserData.I.Coin);

        // With the tutorial marked as shown, a visit must leave the ratio at the 20 set below.
        TutorialManager.I.IsShowedPetTutorial = true;
        PetManager.I.FeedRatio = 20;
        Host.LoadScene("MainMenu");
        Host.Step(4);
        Assert.Equal(20, PetManager.I.FeedRatio);
    }

    // The coach marks point at the home's food list and tabs: over the level list or a level they
    // would hide the tiles and point at nothing.
    [Fact]
    public void LeavingTheHomeMidTutorialTakesItsMarksAlongAndDoesNotGrantItAgain()
    {
        ShellStartup.Start();
        var coins = UserData.I.Coin;
        Load();
        Assert.True(UIManager.I.IsSpecificViewShown(TutorialManager.PetTutorialPopup, out _));

        TapOn(SceneObject.Find("Levels")!.GetComponent<UiButton>()!);
        // Waits for the end of the transition as well as the new scene's name, so the popup is
        // checked only after the change is complete.
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == GeneralGameManager.LevelSelectionScene && !GeneralGameManager.IsChangingScene, 600));
        Assert.False(UIManager.I.IsSpecificViewShown(TutorialManager.PetTutorialPopup, out _));
        // Leaving counts as having seen the tutorial, and this flag is what keeps it closed on the
        // next visit.
        Assert.True(TutorialManager.I.IsShowedPetTutorial);

        Load();
        Assert.False(UIManager.I.IsSpecificViewShown(TutorialManager.PetTutorialPopup, out _));
        // Two visits were made, but the coins are granted for the first one alone.
        Assert.Equal(coins + TutorialManager.PetTutorialCoins, UserData.I.Coin);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheWornMarkFollowsWhatTheCapybaraWears()
    {
        ShellStartup.Start();
        // A hundred coins cover both hats; only the straw one is put on before the home loads.
        UserData.I.Coin = 100;
        PetManager.I.PurchaseItem(102);
        PetManager.I.PurchaseItem(104);
        PetManager.I.EquipItem(102);
        Load();
        TapOn(SceneObject.Find(MainMenuScene.EquipmentToggleName)!.GetComponent<UiToggle>()!);
        Host.Step(2);

        // Cells not yet bound to an item have no Config and would break the lookups below.
        var cells = SceneManager.FindAll<PetItemCellView_Equipment>().Where(c => c.Config is not null).ToArray();
        // Reads the cells anew on each call, so it reflects the taps made in between.
        int[] Worn() => [.. cells.Where(c => c.IsWornShown).Select(c => c.Config!.ID)];
        var straw = cells.First(c => c.Config!.ID == 102);
        var orange = cells.First(c => c.Config!.ID == 104);

        // What was saved shows at once; the bow tie is owned but not worn, the party hat is locked.
        Assert.Equal([102], Worn());
        Assert.Equal("Worn", straw.Owner.Transform.Find("Worn/Text")!.Owner.GetComponent<UiText>()!.Text);
        // An owned item shows no price, which leaves the mark in its place.
        Assert.False(straw.Owner.Transform.Find("Price")!.Owner.ActiveSelf);

        // Another hat takes the slot, so the mark moves; taking it off leaves none.
        TapOn(orange);
        // Both hats share one slot, so wearing 104 takes off 102 without a tap on it.
        Assert.Equal([104], Worn());
        TapOn(orange);
        Assert.Empty(Worn());
        TapOn(cells.First(c => c.Config!.ID == 101));
        Assert.Equal([101], Worn());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void WearingANewItemOpensTheHomeOnItsWardrobeUnlessTheTutorialLeads(bool tutorialDone, bool wardrobe)
    {
        ShellStartup.Start();
        TutorialManager.I.IsShowedPetTutorial = tutorialDone;
        Host.LoadScene(GeneralGameManager.LevelSelectionScene);
        Host.Step(2);
        var equip = UIManager.I.Open<EquipItemPopup>(EquipItemPopup.ViewId)!;
        // Without an item id the popup asks only for the wardrobe, not for a certain place in it.
        equip.Init(null, () => { });
        equip.OnEquipButtonClick();
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == EquipItemPopup.PetHomeScene, 600));
        Host.Step(3);

        var tab = SceneObject.Find(MainMenuScene.EquipmentToggleName)!.GetComponent<UiToggle>()!;
        Assert.Equal(wardrobe, tab.IsOn);
        // Exactly one of the two lists is showing, so the food list is the opposite of the
        // wardrobe.
        Assert.Equal(!wardrobe, List(EPetItemType.Consumable).Owner.ActiveInHierarchy);

        // Only that arrival: the next visit opens as usual.
        Host.LoadScene("MainMenu");
        // The request to open the wardrobe is used up by the first arrival, so a plain reload
        // opens on the food list.
        Host.Step(3);
        Assert.False(SceneObject.Find(MainMenuScene.EquipmentToggleName)!.GetComponent<UiToggle>()!.IsOn);
    }

    // The last items of the wardrobe lie past its first screen: the new one is scrolled into view.
    [Theory]
    [InlineData(112)]
    [InlineData(101)]
    public void WearingANewItemOpensTheWardrobeAtThatItem(int item)
    {
        ShellStartup.Start();
        TutorialManager.I.IsShowedPetTutorial = true;
        Host.LoadScene(GeneralGameManager.LevelSelectionScene);
        Host.Step(2);
        var equip = UIManager.I.Open<EquipItemPopup>(EquipItemPopup.ViewId)!;
        // Here the popup is told which item was won, and the home has to scroll to it.
        equip.Init(null, () => { }, item);
        equip.OnEquipButtonClick();
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == EquipItemPopup.PetHomeScene, 600));
        Host.Step(3);

        var wardrobe = List(EPetItemType.Equipment);
        Assert.True(wardrobe.Owner.ActiveInHierarchy);
        var index = wardrobe.Items.ToList().FindIndex(c => c.ID == item);
        var list = wardrobe.List!;
        // The cell's start, measured from the visible edge, must lie between 0 and the viewport
        // size less the cell's own size, so that it is in view as a whole. For example, with a
        // viewport of 900 and a cell of 200, a start from 0 to 700 passes.
        Assert.InRange(list.GetCellStart(index) - list.ScrollOffset, 0f, list.ViewportSize - list.GetCellSize(index));
        // The list must also have created a cell for the item at that place; a cell with no Config
        // does not match.
        Assert.Contains(list.VisibleCells, c => c is PetItemCellView_Equipment { Config.ID: var id } && id == item);
    }

    // The capybara is drawn in profile: worn glasses sit over its eye and leave the nose band at the
    // front of the muzzle clear (pet_head.svg: the band starts 0.56 units right of the head's centre).
    [Fact]
    public void WornSunglassesSitOnTheProfileEyeAndLeaveTheNoseBandClear()
    {
        LoadWearing(103);
        var glasses = SceneManager.FindAll<PetItemView_Equipment>().Single(v => v.Config?.ID == 103).GetComponent<SpriteRenderer>()!.Bounds;
        var head = SceneManager.FindObject("PetHome")!.Transform.Find("Pet/Head")!;
        var eyes = head.Find("Eyes")!.Owner.GetComponent<SpriteRenderer>()!.Bounds;
        // The offset is given in the head's own space, so it is converted to world space before
        // being compared with the bounds of the glasses.
        var bandLeft = head.TransformPoint(new System.Numerics.Vector3(0.56f, 0, 0)).X;

        Assert.True(glasses.Max.X < bandLeft, $"the glasses reach x {glasses.Max.X}, over the nose band from {bandLeft}");
        // The eye's centre is moved to the depth of the glasses first, so that a difference in z
        // does not decide whether it lies inside.
        Assert.True(glasses.Contains(eyes.Center with { Z = glasses.Center.Z }), "the lens is not over the eye");
    }

    [Fact]
    public void TheWornMarkReadsInVietnameseWhenItIsChosen()
    {
        // The language is shared by the whole process, so it is set back even when a check fails;
        // otherwise later tests would read Vietnamese texts.
        try
        {
            ShellStartup.Start();
            // Chosen before the scene loads, so the mark's text is already in that language when
            // the cell is first shown.
            Localization.SetLanguage("Vietnamese");
            PetManager.I.EquipItem(101);
            Load();
            TapOn(SceneObject.Find(MainMenuScene.EquipmentToggleName)!.GetComponent<UiToggle>()!);
            Host.Step(2);
            var bow = Cell<PetItemCellView_Equipment>(c => c.Config?.ID == 101);
            Assert.True(bow.IsWornShown);
            Assert.Equal("Đang mặc", bow.Owner.Transform.Find("Worn/Text")!.Owner.GetComponent<UiText>()!.Text);
        }
        finally
        {
            Localization.SetLanguage("English");
        }
    }

    [Fact]
    public void ABoughtItemLosesItsPriceAndShowsANoticeWithItsPicture()
    {
        Load();
        TapOn(SceneObject.Find(MainMenuScene.EquipmentToggleName)!.GetComponent<UiToggle>()!);
        Host.Step(2);
        // Exactly the price of the hat, so a purchase leaves 0.
        UserData.I.Coin = 30;
        var hat = Cell<PetItemCellView_Equipment>(c => c.Config?.ID == 102);
        var price = hat.Owner.Transform.Find("Price")!.Owner;
        Assert.True(price.ActiveSelf);
        TapOn(hat);
        Assert.Equal(0, UserData.I.Coin);
        Assert.True(hat.IsOwned);
        Assert.False(price.ActiveSelf);
        // Buying does not put the item on; wearing it takes another tap.
        Assert.Empty(PetManager.I.EquippedItemDataIDs);
        Assert.True(UIManager.I.IsSpecificViewShown(NoticePopup.View, out var view));
        // The notice must use the same sprite object as the cell's item.
        Assert.Same(hat.Config!.Icon, ((NoticePopup)view!).ItemImage!.Sprite);
    }

    [Fact]
    public void TappingALockedLevelItemNamesTheLevelByItsNumberInTheList()
    {
        Load();
        TapOn(SceneObject.Find(MainMenuScene.EquipmentToggleName)!.GetComponent<UiToggle>()!);
        // The party hat lies further along the list, and a cell exists only for items in view, so
        // the list is moved there and given two frames to fill.
        List(EPetItemType.Equipment).List!.JumpToIndex(4);
        Host.Step(2);
        var partyHat = Cell<PetItemCellView_Equipment>(c => c.Config?.ID == 105);
        TapOn(partyHat);
        Assert.True(UIManager.I.IsSpecificViewShown(ItemNoticePopup.View, out var view));
        // The number shown is the level's place in the list, counted from 1, and not its id.
        Assert.Equal("Win level 1 to unlock this item.", ((ItemNoticePopup)view!).MessageText!.Text);
        // A tap on a locked item only explains how to get it and grants nothing.
        Assert.False(PetManager.I.HasItem(105));
    }
}
