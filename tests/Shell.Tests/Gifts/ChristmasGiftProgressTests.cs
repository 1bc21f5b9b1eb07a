/*
 * Checks the arithmetic behind the gift track's header without opening a view:
 * ChristmasGiftProgress.Of takes a star total and the steps, and gives the last step reached, the
 * way to the next one and the slider's fill. Two theories use steps at 5, 10 and 20 stars; the
 * last test covers equal steps and an empty list.
 */
using Game.Scripts;

namespace Shell.Tests.Gifts;

public sealed class ChristmasGiftProgressTests
{
    /// <summary>
    /// Ids count from 1 while Reached is an index from 0, with -1 for no step.
    /// </summary>
    private static ChristmasGiftConfig[] Steps(params int[] stars) =>
        stars.Select((s, i) => new ChristmasGiftConfig { Id = i + 1, Star = s, FreeRewardId = 100 + i }).ToArray();

    /// <summary>
    /// At 7 stars index 0 is reached: progress 7 - 5 = 2, gap 10 - 5 = 5, slider 2 / 5 = 0.4.
    /// </summary>
    public static TheoryData<int, int, bool, int, int, int, float, bool> Cases() => new()
    {
        // stars, reached, has next, target number, progress, gap, slider, full
        { 0, -1, true, 1, 0, 5, 0f, false },      // below the first step: the way to step 1
        { 3, -1, true, 1, 3, 5, 0.6f, false },
        { 5, 0, true, 2, 0, 5, 0f, false },
        { 7, 0, true, 2, 2, 5, 0.4f, false },     // between two steps
        { 10, 1, true, 3, 0, 10, 0f, false },
        { 19, 1, true, 3, 9, 10, 0.9f, false },
        { 20, 2, false, 4, 0, 0, 1f, true },      // the last step: full
        { 99, 2, false, 4, 0, 0, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheHeaderShowsTheWayToTheNextStep(int stars, int reached, bool hasNext, int target, int progress, int gap, float slider, bool full)
    {
        var p = ChristmasGiftProgress.Of(stars, Steps(5, 10, 20));
        Assert.Equal((reached, hasNext), (p.Reached, p.HasNext));
        // Without a next step there is nothing to count towards, so target, progress and gap go
        // unchecked.
        if (hasNext)
        {
            Assert.Equal((target, progress, gap), (p.TargetNumber, p.Progress, p.Gap));
        }

        Assert.Equal(slider, p.Slider, 3);
        Assert.Equal(full, p.IsFull);
    }

    [Theory]
    [InlineData(3, -1)]
    [InlineData(5, 0)]
    [InlineData(12, 1)]
    [InlineData(30, -2)]   // all reached: no divider at all
    public void OnlyTheLastStepReachedWithOneAheadCarriesTheDivider(int stars, int lockedIndex)
    {
        var steps = Steps(5, 10, 20);
        var p = ChristmasGiftProgress.Of(stars, steps);
        for (var i = 0; i < steps.Length; i++)
        {
            // Neither -1 nor -2 equals an index, so those rows expect no locked step. At 12 stars
            // only index 1 is locked, yet indexes 0 and 1 can both be claimed.
            Assert.Equal(i == lockedIndex, p.IsLocked(i));
            Assert.Equal(stars >= steps[i].Star, p.CanClaim(stars, steps[i]));
        }
    }

    [Fact]
    public void StepsOfEqualStarsOrNoStepsAtAllGiveAPositiveGapOrAFullSlider()
    {
        var same = ChristmasGiftProgress.Of(4, Steps(5, 5, 5));
        Assert.Equal((-1, 4, 5, 0.8f), (same.Reached, same.Progress, same.Gap, same.Slider));

        // Of two reached steps with equal stars the later one counts, so the gap runs from 5 to 8
        // and is not the zero between the equal ones.
        var sameReached = ChristmasGiftProgress.Of(5, Steps(5, 5, 8));
        Assert.Equal((1, 0, 3), (sameReached.Reached, sameReached.Progress, sameReached.Gap));

        var none = ChristmasGiftProgress.Of(6, []);
        Assert.False(none.HasNext);
        Assert.Equal(1f, none.Slider);
    }
}
