/*
 * Runs the level list inside the engine and checks its pages, tiles, dots, buttons, modes, music
 * and scene changes. Most tests call Open, which authors levels, starts the shell, shapes the
 * records and loads the scene, then read the result through ShownTiles and Tile, which see just
 * the page the list stands on. Turn presses a page button and lets time run, so that later reads
 * meet a settled page. Clicks counts sounds playing at that moment, so it is read straight after a
 * press. Handlers put on static events come off in finally blocks, because a static event would
 * keep them after the test.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scripts;
using ThirdParty;
using Tovrin.Logistic;
using Veltra;

namespace Shell.Tests.Selection;

/// <summary>The real "LevelSelection" scene over level lists made for each test.</summary>
public sealed class LevelListSceneTests : ShellTest
{
    /// <summary>
    /// IDs run from 1 without gaps, so level n sits at index n - 1 of the array. Without a tag
    /// function the levels are untagged.
    /// </summary>
    private static LevelDataConfig[] Numbered(int count, Func<int, EGameEvent>? tag = null) =>
        [.. Enumerable.Range(1, count).Select(id => Level(id, tag?.Invoke(id) ?? EGameEvent.None))];

    /// <summary>Authors the levels, starts the shell over them, lets <paramref name="profile"/> shape the records, and opens the list.</summary>
    private LevelSelectionScroller Open(LevelDataConfig[] levels, Action? profile = null)
    {
        // The order matters: levels and a default profile come first, then the start, then the
        // test's own changes to the records, and the scene last, so the tiles are built from the
        // changed records. The three frames let the list lay itself out before it is looked up.
        Levels(levels);
        ShellStartup.Start();
        profile?.Invoke();
        Host.LoadScene(GeneralGameManager.LevelSelectionScene);
        Host.Step(3);
        return SceneManager.FindFirst<LevelSelectionScroller>()!;
    }

    /// <summary>
    /// Single throws when no visible cell, or more than one, carries the current page index, so a
    /// list that shows the wrong page fails here at once.
    /// </summary>
    private static LevelSelectionPageCellView Page(LevelSelectionScroller list) =>
        (LevelSelectionPageCellView)list.Scroller!.VisibleCells.Single(c => c.Index == list.PageDataIndex);

    /// <summary>
    /// Tiles can hold null entries and inactive tiles, and the pattern drops both. The incoming
    /// tile stays in the result although its Config is null, so callers that need levels filter it
    /// out themselves.
    /// </summary>
    private static List<LevelSelectionCell> ShownTiles(LevelSelectionScroller list) =>
        [.. Page(list).Tiles.Where(t => t is { Owner.ActiveSelf: true }).Cast<LevelSelectionCell>()];

    /// <summary>
    /// Finds a level on the current page alone: an ID that sits on another page makes Single throw.
    /// The incoming tile has no Config, so it can't match.
    /// </summary>
    private static LevelSelectionCell Tile(LevelSelectionScroller list, int id) =>
        ShownTiles(list).Single(t => t.Config?.ID == id);

    /// <summary>
    /// Counts sources that are playing now, not presses made so far. Once the clip has ended the
    /// count falls back, so read it before advancing time.
    /// </summary>
    private static int Clicks() =>
        SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name.Contains("Sfx-Click", StringComparison.Ordinal) == true);

    /// <summary>
    /// Presses the button through its handler, even when the button itself is hidden, then gives
    /// the turn 0.4 seconds to finish.
    /// </summary>
    private void Turn(LevelSelectionScroller list, bool next)
    {
        if (next)
        {
            list.OnNextPageButtonClick();
        }
        else
        {
            list.OnPreviousPageButtonClick();
        }

        Host.Advance(0.4);
    }

    /// <summary>
    /// A missing button counts as hidden, the same as an inactive one.
    /// </summary>
    private static bool Shown(UiButton? button) => button is { Owner.ActiveSelf: true };

    /// <summary>
    /// Seventeen levels fill 8 + 8 + 1 places, and the incoming tile takes the second place of the
    /// last page. Each visited page is recorded as a tuple, so that buttons and highlighted dot are
    /// compared with the page index in one assertion.
    /// </summary>
    [Fact]
    public void SeventeenLevelsPageThroughThreePagesNumberedOneToSeventeenWithTheIncomingTileLast()
    {
        var list = Open(Numbered(17));
        Assert.Equal(3, list.PageCount);
        Assert.Equal(3, list.DotGroup!.PageDots.Count);
        var numbers = new List<string>();
        var seen = new List<(int Page, bool Previous, bool Next, int Highlighted)>();
        for (var page = 0; page < 3; page++)
        {
            // FindIndex gives -1 when no dot is highlighted, which the expected tuples below would
            // reject.
            var highlighted = list.DotGroup.PageDots.ToList().FindIndex(d => d.IsHighlighted);
            seen.Add((list.PageDataIndex, Shown(list.PreviousPageButton), Shown(list.NextPageButton), highlighted));
            numbers.AddRange(ShownTiles(list).Where(t => t.Config is not null).Select(t => t.NumberText));
            // Three pages need two turns, so the loop ends with the list still on the last page,
            // where the checks on the incoming tile read it.
            if (page < 2)
            {
                Turn(list, next: true);
            }
        }

        Assert.Equal([(0, false, true, 0), (1, true, true, 1), (2, true, false, 2)], seen);
        Assert.Equal(Enumerable.Range(1, 17).Select(n => n.ToString(CultureInfo.InvariantCulture)), numbers);
        var last = ShownTiles(list);
        Assert.Equal(2, last.Count);
        Assert.True(last[1].IsIncomingShown);
        Assert.False(last[1].IsNumberShown);
        Assert.Empty(Host.Logs.Errors);

        // Back again with the previous button.
        Turn(list, next: false);
        Assert.Equal(1, list.PageDataIndex);
        // The middle page has index 1, so its first tile is number 1 * 8 + 0 + 1 = 9.
        Assert.Equal("9", ShownTiles(list)[0].NumberText);
    }

    /// <summary>
    /// Sixteen is exactly two pages of eight. The incoming tile only takes a free place and doesn't
    /// open a page of its own, so it is absent here.
    /// </summary>
    [Fact]
    public void SixteenLevelsMakeTwoFullPagesWithoutTheIncomingTile()
    {
        var list = Open(Numbered(16));
        Assert.Equal(2, list.PageCount);
        Assert.Equal(2, list.DotGroup!.PageDots.Count);
        Turn(list, next: true);
        var tiles = ShownTiles(list);
        Assert.Equal(8, tiles.Count);
        Assert.DoesNotContain(tiles, t => t.IsIncomingShown);
        Assert.Equal("16", tiles[^1].NumberText);

        // Next on the last page only clicks.
        list.OnNextPageButtonClick();
        // Read before time moves on, while the click still sounds. The 0.4 seconds of the turn
        // above have to be enough for that turn's click to die away.
        Assert.Equal(1, Clicks());
        Host.Advance(0.4);
        Assert.Equal(1, list.PageDataIndex);
    }

    /// <summary>
    /// Three levels and the incoming tile fit on one page. The dots are looked for both in the
    /// group's own list and among its child components, so a dot object that was built but not
    /// listed would also fail.
    /// </summary>
    [Fact]
    public void AOnePageListShowsNoPageDot()
    {
        var list = Open(Numbered(3));
        Assert.Equal(1, list.PageCount);
        Assert.Empty(list.DotGroup!.PageDots);
        Assert.Empty(list.DotGroup.GetComponentsInChildren<PageDot>());
    }

    [Fact]
    public void NoLevelsGiveNoPagesNoDotsNoButtonsAndNoFailure()
    {
        // The catalogue stands in for an empty authored list, so the main list is emptied after the start.
        var list = Open(Numbered(1), () => LevelManager.I.ConfigDic[EGameEvent.None].Clear());
        Assert.Equal(0, list.PageCount);
        Assert.Equal(0, list.Scroller!.CellCount);
        Assert.Empty(list.DotGroup!.PageDots);
        Assert.False(Shown(list.PreviousPageButton));
        Assert.False(Shown(list.NextPageButton));
        // With no page to go to, both jumps and the next button have to return without throwing
        // and leave the index at 0. The frames after them give any delayed work the chance to
        // fail.
        list.JumToNormalPage();
        list.JumToEventPage();
        list.OnNextPageButtonClick();
        Host.Step(5);
        Assert.Equal(0, list.PageDataIndex);
    }

    /// <summary>
    /// The offset is checked as well as the index, so a list that had begun to scroll and kept its
    /// page number would not pass.
    /// </summary>
    [Fact]
    public void PreviousOnTheFirstPageOnlyClicks()
    {
        var list = Open(Numbered(17));
        list.OnPreviousPageButtonClick();
        Assert.Equal(1, Clicks());
        Host.Advance(0.4);
        Assert.Equal(0, list.PageDataIndex);
        Assert.Equal(0f, list.Scroller!.ScrollOffset);
    }

    /// <summary>
    /// The page is (ID - 1) / 8 rounded down: 8 gives 0, 9 gives 1 and 17 gives 2. The cases sit on
    /// both sides of a page border.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(8, 0)]
    [InlineData(17, 2)]
    public void TheListOpensOnTheCurrentLevelsPage(int currentId, int page)
    {
        var list = Open(Numbered(17), () => LevelManager.I.CurrentConfig = LevelManager.I.Configs[currentId - 1]);
        Assert.Equal(page, list.PageDataIndex);
        Assert.Contains(ShownTiles(list), t => t.Config?.ID == currentId);
    }

    /// <summary>
    /// Level 40 is tagged Valentine and stands last in the configs, so it belongs to the event
    /// pages. Being the current level must not make the list open there.
    /// </summary>
    [Fact]
    public void ALevelOutsideTheMainListOpensTheFirstPage()
    {
        var list = Open([.. Numbered(17), Level(40, EGameEvent.Valentine)], () => LevelManager.I.CurrentConfig = LevelManager.I.Configs[^1]);
        Assert.Equal(0, list.PageDataIndex);
    }

    [Fact]
    public void ASwipeTurnsThePageAndTheNewPageBringsTheHomeMusic()
    {
        var list = Open(Numbered(17));
        var modes = new List<EGameEvent>();
        // Subscribed after the list has opened, so that mode switches raised while opening stay
        // out of the record.
        LevelSelectionScene.OnSwitchMode += modes.Add;
        try
        {
            var bounds = list.GetComponent<UiRect>()!.ScreenBounds;
            var y = bounds.Center.Y;
            // The finger moves from right to left at constant height, starting and ending 20
            // pixels inside the list, which asks for the next page. The 0.6 seconds afterwards let
            // the list snap into place.
            Host.Drag(new System.Numerics.Vector2(bounds.XMax - 20, y), new System.Numerics.Vector2(bounds.X + 20, y), 0.3);
            Host.Advance(0.6);
        }
        finally
        {
            LevelSelectionScene.OnSwitchMode -= modes.Add;
        }

        Assert.Equal(1, list.PageDataIndex);
        Assert.Equal([EGameEvent.None], modes);
        // Page 1 rests one cell size from the start. Comparing to one decimal allows for float
        // error from the snap.
        Assert.Equal(LevelSelectionScroller.CellSize, list.Scroller!.ScrollOffset, 1);
        Assert.Equal("Bgm-Home", SoundManager.I.MusicAudioSource.Clip?.Name);
    }

    /// <summary>
    /// Level 1 is completed with two stars, 2 and 4 are unlocked, and 3, 5 and 6 have no unlock. A
    /// locked tile shows the lock and the ad mark together, and a seasonal badge doesn't depend on
    /// the lock: 5 is locked and still shows Christmas.
    /// </summary>
    [Fact]
    public void TilesShowLocksStarsPlayAndSeasonalBadges()
    {
        var levels = Numbered(6, id => id switch { 4 => EGameEvent.Halloween, 5 => EGameEvent.Chirstmas, _ => EGameEvent.None });
        var list = Open(levels, () =>
        {
            var profile = UserData.I;
            profile.CompleteLevelData(1, 2);
            profile.UnlockLevelDataIfNeed(2);
            profile.UnlockLevelDataIfNeed(4);
        });

        // The tuples read: ID, lock, ad mark, play mark, stars, Halloween badge, Christmas badge.
        var rows = ShownTiles(list).Where(t => t.Config is not null)
            .Select(t => (t.Config!.ID, t.IsLockShown, t.IsWatchAdsShown, t.IsPlayShown, t.StarsShown, t.IsHalloweenShown, t.IsChristmasShown));
        Assert.Equal(
        [
            (1, false, false, false, 2, false, false),
            (2, false, false, true, 0, false, false),
            (3, true, true, false, 0, false, false),
            (4, false, false, true, 0, true, false),
            (5, true, true, false, 0, false, true),
            (6, true, true, false, 0, false, false),
        ], rows);
    }

    /// <summary>
    /// Level 1 has no switch, level 2 has one and was not played, and level 3 has one but also a
    /// counted play, so only 2 keeps the badge.
    /// </summary>
    [Fact]
    public void TheNewBadgeShowsOnANeverPlayedLevelWhoseSwitchIsOn()
    {
        ThirdPartyServices.Current.Settings.RemoteConfigValues = new() { ["IsNewLevel2"] = "true", ["IsNewLevel3"] = "true" };
        Levels(Numbered(3));
        ShellStartup.Start();
        // Open can't be used here, because the fetch has to succeed between the start and the
        // scene load for the tiles to see the switches.
        Assert.True(Host.StepUntilSettled(() => FirebaseManager.I.RemoteConfig?.Status == QimFirebaseRemoteConfig.RemoteStatus.FetchSuccessed));
        UserData.I.UnlockLevelDataIfNeed(3);
        UserData.I.IncreaseCountPlay(3);
        Host.LoadScene(GeneralGameManager.LevelSelectionScene);
        Host.Step(3);
        var list = SceneManager.FindFirst<LevelSelectionScroller>()!;
        Assert.Equal([false, true, false], new[] { 1, 2, 3 }.Select(id => Tile(list, id).IsNewShown));
    }

    [Fact]
    public void AnUnlockedTileStartsItsLevelThroughTheTransitionOnce()
    {
        var levels = Numbered(3);
        levels[0].SceneReference = new SceneReference("Initialize");
        var list = Open(levels);
        var selected = new List<int>();
        LevelSelectionCell.OnSelected += Record;
        try
        {
            var tile = Tile(list, 1);
            // A real tap at the tile's centre tests the hit area too, and the frame after it lets
            // the input reach the tile.
            Host.Tap(tile.GetComponent<UiRect>()!.ScreenBounds.Center);
            Host.Step();
            Assert.Equal([1], selected);
            Assert.Equal(1, Clicks());
            Assert.True(GeneralGameManager.IsChangingScene);
            Assert.Same(levels[0], LevelManager.I.CurrentConfig);

            // A second tap while the transition runs changes nothing.
            tile.OnButtonClick();
            // OnSelected fires again on the second press, so it counts presses and not started
            // levels. A single start is kept by the running transition.
            Assert.Equal([1, 1], selected);
            Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == "Initialize"));
        }
        finally
        {
            LevelSelectionCell.OnSelected -= Record;
        }

        void Record(LevelDataConfig config) => selected.Add(config.ID);
    }

    /// <summary>
    /// Levels made by the helper carry no SceneReference. The choice is still stored as the current
    /// level, but there is nothing to load.
    /// </summary>
    [Fact]
    public void ALevelWithoutASceneBecomesCurrentWithoutATransition()
    {
        var list = Open(Numbered(2));
        Tile(list, 1).OnButtonClick();
        Assert.Equal(1, LevelManager.I.CurrentConfig?.ID);
        Assert.False(GeneralGameManager.IsChangingScene);
    }

    /// <summary>
    /// Three levels leave room on the page, so the incoming tile is shown. It must raise no
    /// selection and play no click.
    /// </summary>
    [Fact]
    public void TheIncomingTileIgnoresTaps()
    {
        var list = Open(Numbered(3));
        var selected = 0;
        void Count(LevelDataConfig _) => selected++;
        LevelSelectionCell.OnSelected += Count;
        try
        {
            ShownTiles(list).Single(t => t.IsIncomingShown).OnButtonClick();
        }
        finally
        {
            LevelSelectionCell.OnSelected -= Count;
        }

        Assert.Equal(0, selected);
        Assert.Equal(0, Clicks());
    }

    /// <summary>
    /// Nine main levels make pages 0 and 1, and the two Valentine levels make page 2. PageCount
    /// covers the main pages only, while the dots cover all three.
    /// </summary>
    [Fact]
    public void TheEventPagesFollowTheListWithTheirOwnNumbersAndTheEventLook()
    {
        var list = Open([.. Numbered(9), Level(100, EGameEvent.Valentine), Level(101, EGameEvent.Valentine)]);
        var scene = SceneManager.FindFirst<LevelSelectionScene>()!;
        Assert.Equal((2, 2), (list.PageCount, list.EventPageStart));
        Assert.Equal(3, list.DotGroup!.PageDots.Count);
        var eventButton = SceneObject.Find("LevelSelection")!.Transform.Find("Header/Event")!.Owner;
        Assert.True(eventButton.ActiveSelf);

        scene.PlayEventMode();
        Host.Step(2);
        Assert.Equal(2, list.PageDataIndex);
        Assert.Equal(EGameEvent.Valentine, scene.Mode);
        // Event tiles count from 1 again and don't use their IDs 100 and 101. The tiles are not
        // filtered here, so this also proves that an event page gets no incoming tile.
        Assert.Equal(["1", "2"], ShownTiles(list).Select(t => t.NumberText));
        Assert.Equal("Bgm-Valinetine", SoundManager.I.MusicAudioSource.Clip?.Name);

        // Going back over the border from page 2 to page 1 must switch mode and music without a
        // press on any mode button.
        Turn(list, next: false);
        Assert.Equal(EGameEvent.None, scene.Mode);
        Assert.Equal("Bgm-Home", SoundManager.I.MusicAudioSource.Clip?.Name);
    }

    [Fact]
    public void WithoutEventLevelsTheEventButtonIsHiddenAndButtonsOfMissingViewsToo()
    {
        Open(Numbered(3));
        var header = SceneObject.Find("LevelSelection")!.Transform.Find("Header")!.Owner;
        Assert.All(new[] { "Event", "EventGift" },
            name => Assert.False(header.Transform.Find(name)!.Owner.ActiveSelf, name));

        // The lucky wheel's and the gift track's popups exist, so their buttons show.
        Assert.All(new[] { "LuckyWheel", "GiftTrack", "NormalGift" },
            name => Assert.True(header.Transform.Find(name)!.Owner.ActiveSelf, name));
    }

    /// <summary>
    /// Level 2 is unlocked first, since a locked tile would not lead to this warning. The shown
    /// flag is set when the warning opens, so closing it without confirming still uses it up.
    /// </summary>
    [Fact]
    public void TheFirstHalloweenLevelWarnsOnceAndOnlyTheConfirmStartsIt()
    {
        var levels = Numbered(2, id => id == 2 ? EGameEvent.Halloween : EGameEvent.None);
        levels[1].SceneReference = new SceneReference("Sample");
        var list = Open(levels, () => UserData.I.UnlockLevelDataIfNeed(2));
        Tile(list, 2).OnButtonClick();
        var notice = Assert.IsType<NoticePopup>(Assert.Single(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup)));
        Assert.True(UserData.I.IsShowedHalloweenWarningPopup);
        Assert.Equal(Localization.Get(LevelSelectionScene.HalloweenWarningKey), notice.NoticeText!.Text);
        Assert.True(notice.CloseButton!.Owner.ActiveSelf);

        notice.OnCloseButtonClick();
        Assert.False(GeneralGameManager.IsChangingScene);

        // The next tap starts it without a warning.
        Tile(list, 2).OnButtonClick();
        Assert.Empty(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup));
        Assert.True(GeneralGameManager.IsChangingScene);
        Assert.Same(levels[1], LevelManager.I.CurrentConfig);
    }

    /// <summary>
    /// Level 1 needs no unlock call, because the default profile already lets it be played.
    /// </summary>
    [Fact]
    public void ConfirmingTheHalloweenWarningStartsTheLevel()
    {
        var levels = Numbered(1, _ => EGameEvent.Halloween);
        levels[0].SceneReference = new SceneReference("Sample");
        var list = Open(levels);
        Tile(list, 1).OnButtonClick();
        Assert.IsType<NoticePopup>(Assert.Single(UIManager.I.GetOpenedViewsInLayer(EUILayer.Popup))).OnConfirmButtonClick();
        Assert.True(GeneralGameManager.IsChangingScene);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == "Sample"));
    }

    [Fact]
    public void TheHomeButtonLogsAndTakesThePlayerToThePetHomeOnceAtATime()
    {
        Open(Numbered(2));
        // The button's event can only be recorded through an initialised Firebase, so the test
        // waits for it before clicking.
        Assert.True(Host.StepUntilSettled(() => FirebaseManager.I.IsInitialized));
        var home = SceneObject.Find("LevelSelection")!.Transform.Find("Header/Home")!.Owner.GetComponent<UiButton>()!;
        Assert.True(home.Owner.ActiveSelf);
        home.Click();
        // The second click comes in the same frame as the first, when the transition has only just
        // begun, and has to add neither a sound nor an event.
        home.Click();
        Assert.True(GeneralGameManager.IsChangingScene);
        Assert.Equal(1, Clicks());
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == GeneralGameManager.MainMenuScene));
        // The event may arrive some frames after the click. Once it is there, Single checks that
        // the second click added no other.
        Assert.True(Host.StepUntilSettled(() => ThirdPartyServices.Current.Recorder.Recorded.Any(r => r is { Kind: "event", Name: "open_capy_home" })));
        Assert.Single(ThirdPartyServices.Current.Recorder.Recorded, r => r is { Kind: "event", Name: "open_capy_home" });
    }
}
