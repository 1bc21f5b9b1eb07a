/*
 * Checks the Habour level's gulls and its truck against the clock. The gull tests read the line
 * and duration set on each Bird and compare positions after timed advances. The truck tests play
 * the walkthrough up to the crate's drop, then look at the straps and arrow on either side of
 * Truck.SwitchMilliseconds, or leave the level while that wait is still running.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Habour;
using Tovrin.Template.Organization;

namespace Levels.Tests;

/// <summary>What the harbour's walkthroughs do not show: the seagulls' endless flights and their one call, and the truck's switch after the cargo's drops.</summary>
public sealed class HabourTests : LevelTest
{
    /// <summary>
    /// ItemDrag keeps its home private, so it is read by reflection under its exact name; renaming
    /// the field makes this null and breaks the crate test.
    /// </summary>
    private static readonly FieldInfo Home = typeof(ItemDrag).GetField("_initialPos", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static Bird Gull(string name) => SceneManager.FindAll<Bird>().Single(b => b.Owner.Name == name);

    /// <summary>
    /// The cast unboxes, so T must be the field's exact type: _duration is an int and cannot be
    /// read as a float.
    /// </summary>
    private static T Field<T>(Bird bird, string name) => (T)AuthoredFields.Find(typeof(Bird), name)!.GetValue(bird)!;

    private static ItemDragIntoBoxController Crate => SceneManager.FindAll<ItemDragIntoBoxController>().Single(i => i.Owner.Name == "Crate");

    /// <summary>
    /// Finds children only while they hang under the truck. Fetch the straps before the switch,
    /// which detaches them.
    /// </summary>
    private static SceneObject TruckPart(string name) =>
        name == "Truck" ? SceneManager.FindObject(name)! : SceneManager.FindObject("Truck")!.Transform.Find(name)!.Owner;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("GullHigh")]
    [InlineData("GullLow")]
    public void AGullFliesItsLineAtAnEvenPaceStartingOverEachFlightAndCallsOnlyOnce(string name)
    {
        // Created before the level starts, so calls made during loading are counted too.
        using var plays = new SoundPlays(Host);
        StartLevelInPlay("Habour");
        var gull = Gull(name);
        var start = Field<Vector3>(gull, "_start");
        var end = Field<Vector3>(gull, "_end");
        var seconds = Field<int>(gull, "_duration");
        var perSecond = (end - start) / seconds;

        // Linear: each second covers the same stretch of the line.
        var before = gull.Transform.Position;
        Host.Advance(1);
        AssertNear(before + perSecond, gull.Transform.Position);
        Host.Advance(1);
        AssertNear(before + (2 * perSecond), gull.Transform.Position);

        // A whole flight later it is where it was: every flight starts again from the start.
        var at = gull.Transform.Position;
        // Advancing by exactly one flight must land on the same point, wherever in the flight the
        // gull was.
        Host.Advance(seconds);
        AssertNear(at, gull.Transform.Position);
        // Two is one call for each of the two gulls, although both have begun a further flight by
        // now.
        Assert.Equal(2, plays.Count("Sfx-Seagull"));
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// Disabling ends the flight for good: enabling does not resume or restart it.
    /// </summary>
    [Fact]
    public void ADisabledGullStaysWhereItIsEvenWhenEnabledAgain()
    {
        StartLevelInPlay("Habour");
        var gull = Gull("GullHigh");
        Host.Advance(3);
        gull.Enabled = false;
        var stopped = gull.Transform.Position;

        Host.Advance(2);
        Assert.Equal(stopped, gull.Transform.Position);
        gull.Enabled = true;
        Host.Advance(2);
        Assert.Equal(stopped, gull.Transform.Position);
    }

    [Fact]
    public void LoadingTheCrateMovesItsHomeAtOnceAndStrapsItDownHalfASecondLaterEachTime()
    {
        StartLevelInPlay("Habour");
        var crate = Crate;
        var straps = TruckPart("Straps");
        var arrow = TruckPart("Arrow");
        var truck = TruckPart("Truck");
        var strapped = straps.Transform.Position;
        Assert.False(straps.ActiveSelf);
        Assert.True(arrow.ActiveSelf);

        // The last step is left out so that the clock stops soon after the crate's drop, before
        // the switch.
        PlayStepsOf("Habour", steps => WithoutStartGift(steps).SkipLast(1));
        AssertNear(strapped, (Vector3)Home.GetValue(crate)!);
        // Stops 100 ms short of the switch; the 0.2 s below then ends 100 ms beyond it.
        Host.Advance((Truck.SwitchMilliseconds - 100) / 1000.0);
        Assert.False(straps.ActiveSelf);
        Assert.True(arrow.ActiveSelf);

        Host.Advance(0.2);
        Assert.True(straps.ActiveSelf);
        Assert.False(arrow.ActiveSelf);
        // The switch takes the straps off the truck, yet they keep their place in the world.
        Assert.Null(straps.Transform.Parent);
        AssertNear(strapped, straps.Transform.Position);

        // A second drop does it all again, to the same end.
        crate.SetInitialPosition(Vector3.Zero);
        // Puts the first drop's results back by hand. The world pose is kept so the straps return
        // to the same point, and the zeroed home above makes the second drop's change visible.
        straps.Transform.SetParent(truck.Transform, keepWorldPose: true);
        straps.SetActive(false);
        arrow.SetActive(true);
        crate.DropIntoTheBox(strapped, SceneManager.FindObject("TruckBed")!.GetComponent<BoxController>()!);
        AssertNear(strapped, (Vector3)Home.GetValue(crate)!);
        Assert.False(straps.ActiveSelf);
        Host.Advance((Truck.SwitchMilliseconds + 100) / 1000.0);
        Assert.True(straps.ActiveSelf);
        Assert.False(arrow.ActiveSelf);
        Assert.Null(straps.Transform.Parent);
        AssertNear(strapped, straps.Transform.Position);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void LeavingTheLevelWhileTheTruckWaitsTouchesNothingOfTheGoneScene()
    {
        StartLevelInPlay("Habour");
        var arrow = TruckPart("Arrow");
        // The crate has been dropped but the switch has not happened, so the arrow is still shown
        // and the truck's wait is pending when the level is left.
        PlayStepsOf("Habour", steps => WithoutStartGift(steps).SkipLast(1));

        LeaveTheLevelWhileShown(arrow);
    }
}
