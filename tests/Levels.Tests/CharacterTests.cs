/*
 * Drives the figure level through simulated touches and checks the rules its objects keep. A test
 * starts the level, then plays it in the order the level demands: a package is tapped open, its
 * two covers are thrown off, and its half is dragged into a compartment of a grand box. The
 * helpers chain these steps, reading world positions from the live scene and advancing the host's
 * clock so that motion can finish before the next touch. Filling both grand boxes brings in the
 * small packages, and the last tests go on from there to the win or leave the level midway.
 */
using System.Numerics;
using Character;
using Engine;
using Game.Scripts;
using Veltra;
using CharacterManager = Character.GameManager;
using TemplateBox = Tovrin.Template.Organization.BoxController;
using TemplateItem = Tovrin.Template.Organization.ItemDragIntoBoxController;

namespace Levels.Tests;

/// <summary>What the figure level's walkthroughs do not show: the grand boxes' rule, the packages' taps and throws, the win's two counters.</summary>
public sealed class CharacterTests : LevelTest
{
    // Package n holds: 1 the capybara's top, 2 the robot's bottom, 3 the robot's top, 4 the capybara's bottom.
    private const int CapyTop = 1;
    private const int RobotBottom = 2;
    private const int RobotTop = 3;
    private const int CapyBottom = 4;

    /// <summary>
    /// Looked up afresh at each use, so it follows whichever scene is loaded. The null-forgiving
    /// mark checks nothing: without a manager in the scene the failure comes where the result is
    /// used.
    /// </summary>
    private static CharacterManager Manager => SceneManager.FindFirst<CharacterManager>()!;

    // Inactive objects too (the small packages wait hidden).
    private SceneObject Find(string path)
    {
        // "Package1/Cover1" splits into the root name "Package1" and the child path "Cover1". A
        // path without a slash names the root itself.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in Host.Runtime.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                // A root whose name matches but which lacks the child does not end the search;
                // later roots and scenes are still tried.
                if (root.Name == rootName && (slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.Owner) is { } found)
                {
                    return found;
                }
            }
        }

        // A mistyped path fails here with the path as the message, rather than as a null somewhere
        // later in the test.
        throw new ArgumentException(path);
    }

    // A small package takes taps above its flap.
    private Vector2 SmallTap(int n) => At($"Small{n}") + new Vector2(0, 0.45f);

    /// <summary>
    /// Reads the position at the moment of the call and drops Z, so a thing that has moved is
    /// touched where it is now, not where it was authored.
    /// </summary>
    private Vector2 At(string path)
    {
        var p = Find(path).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private GrandBoxPart Part(string path) => Find(path).GetComponent<GrandBoxPart>()!;

    private GrandBox Box(int n) => Find($"GrandBox{n}").GetComponent<GrandBox>()!;

    private TemplateItem Cover(string path) => Find(path).GetComponent<TemplateItem>()!;

    /// <summary>
    /// The 0.6 seconds let the covers finish parting; thrown sooner, they would be picked up while
    /// still moving.
    /// </summary>
    private void Open(int package)
    {
        Host.TapWorld(At($"Package{package}"));
        Host.Advance(0.6);
    }

    /// <summary>
    /// A short upward drag of 0.3 units is enough to send a cover off. The wait afterwards covers
    /// its whole flight to 15 units beside the scene.
    /// </summary>
    private void ThrowCover(string path)
    {
        var from = At(path);
        Host.DragWorld(from, from + new Vector2(0, 0.3f), 0.2);
        Host.Advance(0.6);
    }

    /// <summary>
    /// The order matters: covers and half cannot be dragged until the package is open.
    /// </summary>
    private void Unpack(int package)
    {
        Open(package);
        ThrowCover($"Package{package}/Cover1");
        ThrowCover($"Package{package}/Cover2");
    }

    /// <summary>
    /// Needs an unpacked package. The drag starts wherever the half lies now, so a half already in
    /// one compartment can be moved on to another.
    /// </summary>
    private void Put(int package, string compartment)
    {
        Host.DragWorld(At($"Package{package}/Half"), At(compartment), 0.4);
        Host.Advance(0.4);
    }

    private void StartCharacter()
    {
        StartLevel("Character");
        Host.Advance(0.6);
    }

    /// <summary>
    /// Leaves both grand boxes complete and eight covers thrown, two from each of four packages.
    /// The closing wait outlasts the small packages' slide, so they can be tapped at once
    /// afterwards.
    /// </summary>
    private void FinishFigures()
    {
        for (var p = 1; p <= 4; p++)
        {
            Unpack(p);
        }

        Put(CapyTop, "GrandBox1/Top");
        Put(CapyBottom, "GrandBox1/Bottom");
        Put(RobotTop, "GrandBox2/Top");
        Put(RobotBottom, "GrandBox2/Bottom");
        Host.Advance(0.6);
    }

    /// <summary>
    /// Columns are the package put in the top compartment, the one put in the bottom, and whether
    /// the box locks. The failing rows mix two figures, pair two bottoms, and pair two tops.
    /// </summary>
    public static TheoryData<int, int, bool> GrandBoxCases() => new()
    {
        { CapyTop, CapyBottom, true },
        { CapyTop, RobotBottom, false },
        { CapyBottom, RobotBottom, false },
        { RobotTop, CapyTop, false },
    };

    [Theory]
    [MemberData(nameof(GrandBoxCases))]
    public void AGrandBoxLocksOnlyWithTheTopAndTheBottomOfOneFigure(int top, int bottom, bool complete)
    {
        StartCharacter();
        // An ItemId of -1 marks an empty compartment.
        Assert.Equal(-1, Part("GrandBox1/Top").ItemId);
        Assert.False(Box(1).IsComplete);
        Unpack(top);
        Unpack(bottom);
        Put(top, "GrandBox1/Top");
        Put(bottom, "GrandBox1/Bottom");

        Assert.Equal(complete, Box(1).IsComplete);
        // A complete box closes and holds its halves, while a wrong pair leaves it open with the
        // half still draggable, so the player can take it out again.
        Assert.Equal(!complete, Find("GrandBox1/Top").GetComponent<TemplateBox>()!.IsOpen);
        var half = Find($"Package{bottom}/Half").GetComponent<Character.ItemDragIntoBoxController>()!;
        Assert.Equal(!complete, half.CanDrag);
        Assert.Equal(complete, Find("Heart").ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AHalfMovedToAnotherCompartmentOrPutDownOutsideIsForgottenWhereItWas()
    {
        StartCharacter();
        Unpack(CapyTop);
        Unpack(CapyBottom);
        Put(CapyTop, "GrandBox1/Top");
        Assert.Equal(1, Part("GrandBox1/Top").ItemId);

        Host.DragWorld(At($"Package{CapyTop}/Half"), At("GrandBox2/Top"), 0.4);
        Host.Advance(0.4);
        Assert.Equal(-1, Part("GrandBox1/Top").ItemId);
        Assert.Equal(1, Part("GrandBox2/Top").ItemId);

        // The half that left cannot complete the first box with the other half.
        Put(CapyBottom, "GrandBox1/Bottom");
        Assert.False(Box(1).IsComplete);

        // This point lies outside the compartments, so the half leaves the second box without
        // entering another.
        Host.DragWorld(At($"Package{CapyTop}/Half"), new Vector2(0, -7.5f), 0.4);
        Host.Advance(0.5);
        Assert.Equal(-1, Part("GrandBox2/Top").ItemId);
        Assert.False(Part("GrandBox2/Top").IsCorrectPart);
    }

    [Fact]
    public void ABlindPackageOpensAtOneTapAndTakesNoSecond()
    {
        StartCharacter();
        var cover1 = Cover("Package1/Cover1");
        var cover2 = Cover("Package1/Cover2");
        var half = Find("Package1/Half").GetComponent<Character.ItemDragIntoBoxController>()!;
        Assert.False(cover1.CanDrag);
        Assert.False(half.CanDrag);

        Open(1);
        // The covers part by 1.8 units up and down in the package's own space, so the check does
        // not depend on where the package stands.
        Assert.Equal(1.8f, cover1.Transform.LocalPosition.Y, 3);
        Assert.Equal(-1.8f, cover2.Transform.LocalPosition.Y, 3);
        Assert.True(cover1.CanDrag && cover2.CanDrag && half.CanDrag);

        // A second tap reaches no package: the half under the finger is only picked up and put back.
        Host.TapWorld(At("Package1"));
        Host.Advance(0.6);
        Assert.Equal(1.8f, cover1.Transform.LocalPosition.Y, 3);
        Assert.Equal(-1.8f, cover2.Transform.LocalPosition.Y, 3);
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData(1, 15f)]
    [InlineData(0, -15f)]
    public void AThrownCoverGoesBesideTheSceneByTheDrawAndNotBackHome(int draw, float x)
    {
        StartCharacter();
        Open(1);
        // Set only after the package has opened, so the fixed draw is in force for the throw: 1
        // sends the cover to x = 15, 0 to x = -15.
        Host.UseRandom(new FixedRandom(draw));
        ThrowCover("Package1/Cover1");
        Assert.Equal(x, Find("Package1/Cover1").Transform.Position.X, 3);
        // A further second would reveal a cover that first flew off and then returned to its
        // place.
        Host.Advance(1);
        Assert.Equal(x, Find("Package1/Cover1").Transform.Position.X, 3);
    }

    [Fact]
    public void TheSmallPackagesWaitHiddenUntilTheLastGrandBoxThenSlideInTogether()
    {
        StartCharacter();
        var smalls = new[] { Find("Small1"), Find("Small2") };
        // The resting place comes from the component because the transform itself still stands 15
        // units to one side.
        var homes = smalls.Select(s => s.GetComponent<SmallPackage>()!.CurrentPosition.X).ToArray();
        Assert.All(smalls, s => Assert.False(s.ActiveSelf));
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(15f, MathF.Abs(smalls[i].Transform.Position.X - homes[i]), 3));
        Assert.False(Find("Small1/Ball").GetComponent<Character.ItemDragIntoBoxController>()!.CanDrag);

        for (var p = 1; p <= 4; p++)
        {
            Unpack(p);
        }

        Put(CapyTop, "GrandBox1/Top");
        Put(CapyBottom, "GrandBox1/Bottom");
        Assert.True(Box(1).IsComplete);
        Assert.All(smalls, s => Assert.False(s.ActiveSelf));
        Assert.False(Find("Stand1").ActiveSelf);

        Put(RobotTop, "GrandBox2/Top");
        // Written out instead of calling Put, whose 0.4 second wait would use up most of the
        // slide. At 0.25 seconds both packages must be under way, and at 0.55 they must be home.
        Host.DragWorld(At($"Package{RobotBottom}/Half"), At("GrandBox2/Bottom"), 0.4);
        Assert.All(smalls, s => Assert.True(s.ActiveSelf));
        Assert.True(Find("Stand1").ActiveSelf && Find("Stand2").ActiveSelf);
        Host.Advance(0.25);
        Assert.All(Enumerable.Range(0, 2), i => Assert.InRange(MathF.Abs(smalls[i].Transform.Position.X - homes[i]), 1f, 14f));
        Host.Advance(0.3);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(homes[i], smalls[i].Transform.Position.X, 3));
    }

    [Fact]
    public void TheWinNeedsEveryCoverGoneAndEveryStandFilledAndACoverThrownTwiceCountsOnce()
    {
        StartCharacter();
        FinishFigures();
        Host.TapWorld(SmallTap(1));
        Host.TapWorld(SmallTap(2));
        Host.Advance(0.6);

        // One cover thrown, caught again in its flight and thrown a second time: still one.
        var small1 = At("Small1/Cover");
        Host.DragWorld(small1, small1 + new Vector2(0, 0.3f), 0.2);
        // Four frames leave the cover in mid-flight, which is why its position is read again
        // before the second drag.
        Host.Step(4);
        var flying = At("Small1/Cover");
        Host.DragWorld(flying, flying + new Vector2(0, 0.3f), 0.1);
        Host.Advance(0.6);
        // Eight covers from the figures plus this one make 9; counting the second throw would give
        // 10 and clear the covers too early.
        Assert.Equal(9, Manager.CoverCount);
        Assert.False(Manager.IsClearCover);

        Host.DragWorld(At("Ball"), At("Stand1"), 0.4);
        Host.DragWorld(At("Crown"), At("Stand2"), 0.4);
        Host.Advance(0.5);
        Assert.True(Manager.IsClearPackage);
        // Both stands are filled, but the cover of Small2 is still on, so one cleared counter
        // alone must not win.
        Assert.Equal(EGameState.Playing, State);
        Assert.False(Find("Light").ActiveSelf);

        // The tenth cover clears the second counter, and the win sequence begins: first the free
        // time, then the win itself within two seconds.
        ThrowCover("Small2/Cover");
        Assert.True(Manager.IsClearCover);
        Assert.Equal(EGameState.FreeTimeBeforeWin, State);
        Assert.True(Find("Light").ActiveSelf);
        Assert.False(Find("Small2/Pouch").ActiveSelf);
        Host.Advance(2);
        Assert.Equal(EGameState.Win, State);
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void LeavingTheLevelWhileTheHeartShowsRunsNothingOnTheGoneScene()
    {
        StartCharacter();
        Unpack(CapyTop);
        Unpack(CapyBottom);
        Put(CapyTop, "GrandBox1/Top");
        // No wait follows the drop, so the level is left while the heart is still on show.
        Host.DragWorld(At($"Package{CapyBottom}/Half"), At("GrandBox1/Bottom"), 0.4);
        LeaveTheLevelWhileShown(Find("Heart"));
    }

    // Every draw of 0 or 1 gives the same answer.
    private sealed class FixedRandom(int value) : Random
    {
        /// <summary>
        /// The bounds are ignored, so the value must lie in the range the caller asks for. Only
        /// this overload is fixed.
        /// </summary>
        public override int Next(int minValue, int maxValue) => value;
    }
}
