/*
 * Drives the gift track popup through the managers behind it: stars come from completed levels,
 * items from a catalogue set in PetManager, and results are read from the rows, the view's parts,
 * the logged events and the opened views. The constructor sets up levels and pet data, so a test
 * calls Stars for its total and then OpenTrack, in that order, before it looks at anything. A
 * successful claim leads on to the equip popup, and its Equip button to the scene transition; the
 * later tests follow that path.
 */
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Gifts;

/// <summary>The gift track on its own template, with the authored steps (3, 6 and 10 stars) and a pet catalogue made in code.</summary>
public sealed class ChristmasGiftPopupTests : PopupTest
{
    /// <summary>
    /// The track's steps refer to their rewards by ID, so these IDs have to match its template:
    /// claiming step 2 grants 111 on the free side and 110 on the premium side.
    /// </summary>
    private static readonly PetItemDataConfig_Equipment_Event Scarf = new() { ID = 109, PetItemSlotType = EPetItemSlotType.Neck, GameEvent = EGameEvent.Chirstmas };
    private static readonly PetItemDataConfig_Equipment_Event Bell = new() { ID = 111, PetItemSlotType = EPetItemSlotType.Neck, GameEvent = EGameEvent.Chirstmas };
    private static readonly PetItemDataConfig_Equipment_Event SantaHat = new() { ID = 110, PetItemSlotType = EPetItemSlotType.Hat, GameEvent = EGameEvent.Chirstmas };

    // Sold in the shop: a gift may not grant it.
    private static readonly PetItemDataConfig_Equipment_Purchasable Cane = new() { ID = 112, Price = 50, PetItemSlotType = EPetItemSlotType.Hand };

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one and puts the
    /// catalogue back after a test that replaced it. Four levels at three stars each allow a total
    /// of 12, enough to go past the last step at 10.
    /// </summary>
    public ChristmasGiftPopupTests()
    {
        Levels(Level(1), Level(2), Level(3), Level(4));
        LevelManager.I.Init();
        PetManager.I.SetCatalogue(new PetDataConfig(), [Scarf, Bell, SantaHat, Cane], []);
        PetManager.I.SetData(string.Empty);
        PetManager.I.Init();
    }

    /// <summary>
    /// Completes levels 1, 2, 3 and so on, one for each value, so the position decides the level:
    /// Stars(3, 3, 1) gives a total of 7. The constructor makes four levels, so pass at most four
    /// values.
    /// </summary>
    private static void Stars(params int[] stars)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            UserData.I.CompleteLevelData(i + 1, stars[i]);
        }
    }

    private static ChristmasGiftPopup OpenTrack() => Open<ChristmasGiftPopup>(ChristmasGiftPopup.ViewId);

    private static string Text(ChristmasGiftPopup p, string path) => Part<UiText>(p, path).Text;

    [Fact]
    public void BetweenTwoStepsTheHeaderShowsTheStarsSinceTheLowerOneOverTheGap()
    {
        // With 7 stars the steps at 3 and 6 are reached and the next asks for 10. Progress is 7 -
        // 6 = 1, the gap is 10 - 6 = 4, the slider stands at 1 / 4 = 0.25 and the target is step
        // number 3.
        Stars(3, 3, 1);
        var track = OpenTrack();
        Assert.Equal(7, UserData.I.BattlePassStar);
        Assert.Equal("1/4", Text(track, "Window/Header/Bar/Amount"));
        Assert.Equal("3", Text(track, "Window/Header/Target/Number"));
        Assert.Equal(0.25f, Part<UiSlider>(track, "Window/Header/Bar").Value, 3);
        Assert.False(Part<UiRect>(track, "Window/Header/Full").Owner.ActiveSelf);

        Assert.Equal(3, track.Rows.Count);
        Assert.Equal([true, true, false], track.Rows.Select(r => r.CanClaim));
        // Two steps are reached, but only the later one carries the divider, as it marks the
        // border to the step still ahead.
        Assert.Equal([false, true, false], track.Rows.Select(r => r.IsDividerShown));
        Assert.Single(Events("open_battle_pass"));
    }

    [Fact]
    public void TheStepsFillTheListAndEveryClaimButtonSitsUnderItsPicture()
    {
        // The game's own pictures, at their own sizes, as the rows show them.
        PetItemDataConfig WithIcon(PetItemDataConfig item, string icon)
        {
            // Changes the item it is given and returns the same object. That is why this test
            // makes new items: the static ones would keep their pictures for the tests that run
            // later.
            item.Icon = AssetDatabase.Load<Sprite>(icon);
            return item;
        }

        PetManager.I.SetCatalogue(new PetDataConfig(),
        [
            WithIcon(new PetItemDataConfig_Equipment_Event { ID = 109, PetItemSlotType = EPetItemSlotType.Neck, GameEvent = EGameEvent.Chirstmas }, "sprites/pet/items/scarf.svg"),
            WithIcon(new PetItemDataConfig_Equipment_Event { ID = 111, PetItemSlotType = EPetItemSlotType.Neck, GameEvent = EGameEvent.Chirstmas }, "sprites/shell/gifts/pet/bell_collar.svg"),
            WithIcon(new PetItemDataConfig_Equipment_Event { ID = 110, PetItemSlotType = EPetItemSlotType.Hat, GameEvent = EGameEvent.Chirstmas }, "sprites/shell/gifts/pet/santa_hat.svg"),
            WithIcon(new PetItemDataConfig_Equipment_Purchasable { ID = 112, Price = 50, PetItemSlotType = EPetItemSlotType.Hand }, "sprites/shell/gifts/pet/candy_cane.svg"),
        ], []);
        Stars(3, 3);
        var track = OpenTrack();
        Host.Step();

        // Little of the list stays empty under the last step, and nothing is cut off.
        var list = Part<UiRect>(track, "Window/Steps/Viewport").ScreenBounds;
        // Y grows upwards here, so Y is a rectangle's bottom edge and YMax its top. A last step
        // that ends above the list's bottom leaves last.Y - list.Y pixels empty; in a list 600
        // pixels high, 60 would still pass.
        var last = track.Rows[^1].GetComponent<UiRect>()!.ScreenBounds;
        Assert.True(last.Y >= list.Y - 0.5f, $"the last step ends at {last.Y}, under the list's bottom {list.Y}");
        Assert.True(last.Y - list.Y <= list.Height * 0.1f, $"{last.Y - list.Y:0} of the list's {list.Height:0} pixels are empty under the last step");

        foreach (var row in track.Rows)
        {
            foreach (var side in new[] { "Free", "Premium" })
            {
                var claim = Part<UiRect>(row, side + "/Claim");
                // A side without a claim button, such as the premium side of step 1, which has no
                // item, gives nothing to line up.
                if (!claim.Owner.ActiveSelf)
                {
                    continue;
                }

                var icon = Part<UiRect>(row, side + "/Icon").ScreenBounds;
                var cell = Part<UiRect>(row, side).ScreenBounds;
                // The picture is held from both ends: its bottom may not drop below the button's
                // top, and its top may not rise above the cell, each with half a pixel of slack.
                Assert.True(icon.Y >= claim.ScreenBounds.YMax - 0.5f, $"{row.Owner.Name} {side}: the picture reaches down to {icon.Y}, into the button (top {claim.ScreenBounds.YMax})");
                Assert.True(icon.YMax <= cell.YMax + 0.5f, $"{row.Owner.Name} {side}: the picture sticks out of its cell");
            }
        }
    }

    [Fact]
    public void BelowTheFirstStepTheWayToStepOneShowsAndNoStepIsMarkedReached()
    {
        Stars(2);
        var track = OpenTrack();
        // No step lies below, so the count starts from zero: 2 stars of the 3 that step 1 asks
        // for.
        Assert.Equal("2/3", Text(track, "Window/Header/Bar/Amount"));
        Assert.Equal("1", Text(track, "Window/Header/Target/Number"));
        Assert.All(track.Rows, r => Assert.False(r.IsDividerShown));
        Assert.All(track.Rows, r => Assert.False(r.CanClaim));

        // A step not reached shows its claim buttons under its locks, and they do nothing.
        track.Rows[0].OnFreeClaim();
        Assert.False(PetManager.I.HasItem(Scarf.ID));
        Assert.True(track.Rows[0].IsFreeClaimShown);
    }

    [Fact]
    public void AtTheLastStepTheSliderIsFullAndTheAmountHidden()
    {
        // The total of 12 is past the last step at 10, so there is no next step to count towards
        // and the Full mark takes the place of the amount.
        Stars(3, 3, 3, 3);
        var track = OpenTrack();
        Assert.Equal(1f, Part<UiSlider>(track, "Window/Header/Bar").Value);
        Assert.False(Part<UiText>(track, "Window/Header/Bar/Amount").Owner.ActiveSelf);
        Assert.True(Part<UiRect>(track, "Window/Header/Full").Owner.ActiveSelf);
    }

    [Fact]
    public void AClaimUnlocksTheItemLogsOnceHidesTheButtonAndOffersToWearIt()
    {
        // The total of 6 is exactly what step 2 asks for, and that is enough to claim it.
        Stars(3, 3);
        var track = OpenTrack();
        var step2 = track.Rows[1];
        Assert.True(step2.IsFreeClaimShown);
        Assert.True(step2.IsPremiumClaimShown);
        Assert.False(track.Rows[0].IsPremiumClaimShown);   // no premium item on step 1

        TapUi(Part<UiButton>(step2, "Free/Claim"));
        Assert.True(PetManager.I.HasItem(Bell.ID));
        Assert.False(step2.IsFreeClaimShown);
        // Assert.Single also proves that one tap logs one event. The id is the step's number, 2,
        // and rewardId is the bell's 111; Convert.ToInt64 accepts any boxed integer type, so the
        // check does not depend on how the event stores them.
        var claim = Assert.Single(Events("battle_pass_free_claim"));
        Assert.Equal((2L, 111L), (Convert.ToInt64(claim["id"]), Convert.ToInt64(claim["rewardId"])));
        Assert.True(UIManager.I.IsSpecificViewShown(EquipItemPopup.ViewId, out var equip));
        Assert.True(Part<UiButton>(equip, "Window/Equip").Owner.ActiveSelf);

        // Back on the track, an owned item shows no claim button, at every opening.
        TapUi(Part<UiButton>(equip, "Window/Close"));
        // Reopening hands back the same instance, so the rows must be brought up to date at each
        // opening and not only when they are first built.
        track.CloseSelf();
        Assert.Same(track, OpenTrack());
        Assert.False(track.Rows[1].IsFreeClaimShown);
        Assert.True(track.Rows[1].IsPremiumClaimShown);

        TapUi(Part<UiButton>(track.Rows[1], "Premium/Claim"));
        Assert.True(PetManager.I.HasItem(SantaHat.ID));
        Assert.Single(Events("battle_pass_premium_claim"));
    }

    [Fact]
    public void AnItemTheCatalogueDoesNotLetAGiftGrantIsNeitherLoggedNorOffered()
    {
        // The total of 10 reaches the last step exactly, so the claim cannot fail for want of
        // stars; what stops it is the item.
        Stars(3, 3, 3, 1);
        var track = OpenTrack();
        var step3 = track.Rows[2];
        step3.OnFreeClaim();
        Assert.False(PetManager.I.HasItem(Cane.ID));
        Assert.Empty(Events("battle_pass_free_claim"));
        Assert.False(UIManager.I.IsSpecificViewShown(EquipItemPopup.ViewId, out _));
        Assert.True(step3.IsFreeClaimShown);
    }

    [Fact]
    public void WearingItLeavesForThePetHomeAndClosesTheTrackOnceTheTransitionOpens()
    {
        Stars(3);
        var track = OpenTrack();
        track.Rows[0].OnFreeClaim();
        Assert.True(UIManager.I.IsSpecificViewShown(EquipItemPopup.ViewId, out var equip));
        TapUi(Part<UiButton>(equip, "Window/Equip"));
        Assert.True(UIManager.I.IsSpecificViewShown(GeneralGameManager.SceneTransitionView, out _));
        Assert.False(track.Owner.ActiveSelf);
        Assert.False(equip.Owner.ActiveSelf);
    }

    [Fact]
    public void EquipWhileATransitionRunsOnlyClosesTheEquipPopup()
    {
        Stars(3);
        var track = OpenTrack();
        track.Rows[0].OnFreeClaim();
        Assert.True(UIManager.I.IsSpecificViewShown(EquipItemPopup.ViewId, out var equip));
        // Opened by hand to act as a scene change already under way. Equip must not start another
        // one: a single opened transition shows that none was added, and the track stays open
        // because nobody is leaving.
        var transition = UIManager.I.Open(GeneralGameManager.SceneTransitionView)!;
        ((EquipItemPopup)equip).OnEquipButtonClick();
        Assert.False(equip.Owner.ActiveSelf);
        Assert.True(track.Owner.ActiveSelf);
        Assert.Single(UIManager.I.GetOpenedViewsWithIdentifier(GeneralGameManager.SceneTransitionView));
        transition.CloseSelf();
    }
}
