/*
 * Walks from the level selection scene to the lucky wheel, spins it for free and closes it, using
 * only taps at screen positions. The shell and the pet manager are set up before the scene loads.
 * Counts is read before and after the spin, so the prize is recognised by what was added,
 * whichever one the wheel picks.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Wheel;

/// <summary>The wheel as a player reaches it: from the real level list, by touch only.</summary>
public sealed class LuckyWheelFromTheListTests : ShellTest
{
    private void Tap(Component element)
    {
        // The step brings the layout up to date before the corners are read. Corners 0 and 2 are
        // diagonal, so their average is the centre of the element.
        Host.Step();
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetComponent<UiRect>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        Host.Tap(new Vector2(centre.X, centre.Y));
        Host.Step();
    }

    [Fact]
    public void TheListsWheelButtonOpensTheWheelWhoseFreeSpinGrantsItsPrize()
    {
        Levels(Level(1), Level(2));
        ShellStartup.Start();
        PetManager.I.SetData(string.Empty);
        PetManager.I.Init();
        Host.LoadScene(GeneralGameManager.LevelSelectionScene);
        Host.Step(3);

        var button = SceneObject.Find("LevelSelection")!.Transform.Find("Header/LuckyWheel")!.Owner.GetComponent<UiButton>()!;
        Tap(button);
        Assert.True(UIManager.I.IsSpecificViewShown(LuckyWheelPopup.ViewId, out var view));
        var wheel = (LuckyWheelPopup)view;

        var before = Counts();
        Tap(wheel.Transform.Find("Window/Spin")!.Owner.GetComponent<UiButton>()!);
        Assert.True(wheel.IsBusy);
        Assert.True(Host.StepUntil(() => !wheel.IsBusy, 600));

        // Exactly one prize: a counter or one food in the pet's stock.
        var after = Counts();
        Assert.Equal(1, after.Sum() - before.Sum());
        var prize = wheel.ResultType;
        if (LuckyWheelPopup.IsFood(prize))
        {
            // An amount of 1 also means that the pet had none of this food before the spin.
            Assert.Equal(1, PetManager.I.GetConsumableItemData(LuckyWheelPopup.FoodId(prize))!.Amount);
        }

        Tap(wheel.Transform.Find("Window/Close")!.Owner.GetComponent<UiButton>()!);
        Assert.False(wheel.Owner.ActiveSelf);
    }

    /// <summary>
    /// Three profile counters and five foods by id, with a food missing from the stock counted as
    /// 0. The test compares sums, so a prize not covered here would look like no prize at all and
    /// has to be added to this list.
    /// </summary>
    private static int[] Counts() =>
    [
        UserData.I.Hint,
        UserData.I.BonusTime,
        UserData.I.RemoveTimer,
        .. new[] { 3, 29, 28, 1, 13 }.Select(id => PetManager.I.GetConsumableItemData(id)?.Amount ?? 0),
    ];
}
