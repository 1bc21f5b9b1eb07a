/*
 * Feeds the allocation meter 600 simulated frames at 60 per second with known allocations, and
 * checks that its per-frame figure reports a steady cost but ignores the warm-up and a single
 * spike.
 */
namespace Engine.Tests.Diagnostics;

public sealed class AllocationMeterTests
{
    /// <summary>
    /// Storing the arrays in a static field keeps the allocations from being optimised away.
    /// </summary>
    private static object? _keep;

    [Theory]
    [InlineData(0, false)]
    [InlineData(64, false)]
    [InlineData(0, true)]
    public void The_steady_figure_sees_a_cost_paid_every_frame_but_not_a_one_off_or_the_warm_up(int bytesEveryFrame, bool oneOff)
    {
        var meter = new AllocationMeter(warmUpSeconds: 1);
        for (var frame = 1; frame <= 600; frame++)
        {
            // The warm-up allocates plenty; it must not count.
            if (frame < 60)
            {
                _keep = new byte[4096];
            }

            if (bytesEveryFrame > 0)
            {
                _keep = new byte[bytesEveryFrame];
            }

            if (oneOff && frame == 300)
            {
                _keep = new byte[100_000];
            }

            meter.Frame(frame, frame / 60.0);
        }

        meter.Stop();

        Assert.True(meter.Measured);
        if (bytesEveryFrame == 0)
        {
            Assert.Equal(0, meter.BytesPerFrame);
        }
        else
        {
            // An array of n bytes costs a little more than n with its header.
            Assert.InRange(meter.BytesPerFrame, bytesEveryFrame, bytesEveryFrame + 32);
        }

        // The mean does see the spike: 100,000 bytes over the roughly 540 frames after warm-up is
        // about 185 per frame, while the 64-byte row stays near 90.
        Assert.Equal(oneOff, meter.MeanBytesPerFrame > 100);
    }

    [Fact]
    public void A_run_that_ends_within_the_warm_up_is_not_measured()
    {
        var meter = new AllocationMeter(warmUpSeconds: 5);
        for (var frame = 1; frame <= 200; frame++)
        {
            // The last frame is at 200 / 60, about 3.3 s, short of the 5 s warm-up.
            meter.Frame(frame, frame / 60.0);
        }

        meter.Stop();
        Assert.False(meter.Measured);
    }
}
