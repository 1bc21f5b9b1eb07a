/*
 * Feeds known frame and work times to the recorder and compares its summary figures with values
 * worked out by hand. FrameFigures.Of is tested on plain arrays; the other tests go through
 * FrameTimes, which skips warm-up frames, keeps a limited number of later ones and still numbers
 * frames from the start of the run.
 */
namespace Engine.Tests.Clocks;

/// <summary>The exit figures of a window run: warm-up left out, order statistics, a full buffer, no allocation per frame.</summary>
public sealed class FrameTimesTests
{
    /// <summary>
    /// P95 is an actual sample, not an interpolation: of 20 sorted times it is the 19th, so a
    /// single 40 leaves it at 10, while 30 and 40 together make it 30. The median of an even count
    /// is the mean of the middle two.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 5 }, 5, 5, 5, 5)]
    [InlineData(new float[] { 4, 1, 3, 2 }, 2.5, 2.5, 4, 4)]
    [InlineData(new float[] { 16, 17, 16, 50, 16 }, 23, 16, 50, 50)]
    [InlineData(new float[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 40 }, 11.5, 10, 10, 40)]
    [InlineData(new float[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 30, 40 }, 12.5, 10, 30, 40)]
    public void Figures_are_mean_median_p95_and_worst(float[] times, double mean, double median, double p95, double worst)
    {
        var figures = FrameFigures.Of(times);
        Assert.Equal(mean, figures.Mean, 4);
        Assert.Equal(median, figures.Median, 4);
        Assert.Equal(p95, figures.P95, 4);
        Assert.Equal(worst, figures.Worst, 4);
    }

    [Fact]
    public void Warm_up_frames_are_left_out_and_work_is_kept_apart()
    {
        var times = new FrameTimes(warmUpFrames: 3);
        times.Add(500, 400);
        times.Add(300, 200);
        times.Add(100, 90);
        times.Add(16, 4);
        times.Add(18, 6);

        Assert.Equal((5, 2), (times.Seen, times.Count));
        // Frames 4 and 5 are kept: 16 and 18 give a mean and median of 17. The worst is named 5,
        // not 2, because warm-up frames count in the numbering.
        Assert.Equal(new FrameFigures(17, 17, 18, 18) { WorstFrame = 5 }, times.Frame());
        Assert.Equal(new FrameFigures(5, 5, 6, 6) { WorstFrame = 5 }, times.Work());
        // With no frame recorded the figures are all default, with no division by zero.
        Assert.Equal(default, new FrameTimes(30).Frame());
    }

    [Fact]
    public void A_run_longer_than_the_buffer_keeps_its_latest_frames()
    {
        // Six frames go into four places, so 90 and 80 are pushed out and 1 to 4 remain, with a
        // mean of 2.5.
        var times = new FrameTimes(warmUpFrames: 0, capacity: 4);
        foreach (var t in new[] { 90f, 80, 1, 2, 3, 4 })
        {
            times.Add(t, t);
        }

        Assert.Equal(4, times.Count);
        Assert.Equal(4, times.Frame().Worst);
        Assert.Equal(2.5, times.Frame().Mean);
        Assert.Equal(6, times.Frame().WorstFrame);
    }

    /// <summary>
    /// The 60 is frame 5. Where warm-up or a small buffer drops it, frames 6 and 7 tie at 16 and
    /// the earlier one is named.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 5, 60)]
    [InlineData(2, 8, 5, 60)]
    [InlineData(0, 3, 5, 60)]
    [InlineData(4, 3, 5, 60)]
    [InlineData(5, 8, 6, 16)]
    [InlineData(0, 2, 6, 16)]
    public void The_worst_frame_is_named_by_its_number_in_the_run(int warmUp, int capacity, int expected, float worst)
    {
        var times = new FrameTimes(warmUp, capacity);
        foreach (var t in new[] { 16f, 17, 16, 16, 60, 16, 16 })
        {
            times.Add(t, t / 2);
        }

        Assert.Equal(expected, times.Frame().WorstFrame);
        Assert.Equal(expected, times.Work().WorstFrame);
        Assert.EndsWith($"worst {worst:0.000} (frame {expected})", times.Frame().ToString());
        Assert.Equal(0, new FrameTimes(warmUp, capacity).Frame().WorstFrame);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var times = new FrameTimes(warmUpFrames: 1);
        // One call is skipped as warm-up and one is recorded, so first-call costs on both paths
        // fall before the baseline is read.
        times.Add(1, 1);
        times.Add(1, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            times.Add(16.7, 3.2);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
