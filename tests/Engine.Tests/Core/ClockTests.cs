/*
 * Pins down how frame time is turned into fixed steps of 0.02 s: how many run per frame, what is
 * carried over, and what Time reports inside and outside a step. The tests move the host's real
 * clock by a chosen amount, step the runtime once, and read the samples that StepRecorder took in
 * its hooks. A recorder is given an opening frame before counts are checked, so its first-frame
 * handling stays out of the result.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class ClockTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Frame(double seconds)
    {
        // The clock must move before the step, since the runtime measures the frame from it.
        _host.RealClock.Advance(TimeSpan.FromSeconds(seconds));
        _host.Runtime.Step();
    }

    /// <summary>
    /// Time is scaled before it is divided into steps: 0.12 s at half speed is 0.06 s, hence 3
    /// steps. A frame runs at most 8 steps, so 0.3 s gives 8 and not 15.
    /// </summary>
    [Theory]
    [InlineData(0.019, 1f, 0)]
    [InlineData(0.02, 1f, 1)]
    [InlineData(0.04, 1f, 2)]
    [InlineData(0.06, 1f, 3)]
    [InlineData(0.1, 1f, 5)]
    [InlineData(0.14, 1f, 7)]
    [InlineData(0.16, 1f, 8)]
    [InlineData(0.3, 1f, 8)]
    [InlineData(0.12, 0.5f, 3)]
    [InlineData(0.2, 0f, 0)]
    public void AFrameFromAnEmptyAccumulatorGetsEveryStepItsTimeAllows(double seconds, float timeScale, int steps)
    {
        var counter = new SceneObject("Steps").AddComponent<StepRecorder>();
        Frame(0); // the recorder's first frame, without putting time in the accumulator
        Time.TimeScale = timeScale;

        Frame(seconds);

        Assert.Equal(steps, counter.Steps.Count);
    }

    [Fact]
    public void SixtyHostFramesRunFiftySteps()
    {
        var counter = new SceneObject("Steps").AddComponent<StepRecorder>();
        _host.Step(1);
        counter.Steps.Clear();

        _host.Step(60);

        // 50 steps of 0.02 s make one second of game time, spread over 60 host frames.
        Assert.Equal(50, counter.Steps.Count);
    }

    [Fact]
    public void InsideAStepTheDeltaIsTheStepAndScaledTimeAdvancesStepByStep()
    {
        var counter = new SceneObject("Steps").AddComponent<StepRecorder>();
        Frame(0);
        Frame(0.01);
        // Takes back the 0.01 s frame, so start is the moment the accumulator was empty and step
        // times fall on multiples of 0.02 from it.
        var start = Time.Now - 0.01;

        Frame(0.05); // 0.01 left over + 0.05: three steps, 0 left
        Frame(0.03); // one step, 0.01 left

        Assert.Equal(4, counter.Steps.Count);
        Assert.All(counter.Steps, s => Assert.Equal(0.02f, s.Delta));
        Assert.Equal([0.02, 0.04, 0.06, 0.08], counter.Steps.Select(s => Math.Round(s.Now - start, 9)));
        Assert.Equal(0.03f, Time.DeltaTime, 1e-6f);
        // The frame time is 0.01 + 0.05 + 0.03 = 0.09, ahead of the last step at 0.08 by the 0.01
        // still in the accumulator.
        Assert.Equal(0.09, Time.Now - start, 9);
        Assert.Equal(0.03f, counter.LastUpdateDelta, 1e-6f);
    }

    [Fact]
    public void StepTimeNeverRunsBackwardsWhenStepsAreDropped()
    {
        var counter = new SceneObject("Steps").AddComponent<StepRecorder>();
        Frame(0.01);
        Frame(0.3); // 15 steps due, 8 run, the rest dropped
        Frame(0.05);

        var times = counter.Steps.Select(s => s.Now).ToList();
        Assert.Equal(times.Order(), times);
        // Step time may lag behind the frame's time but must not pass it; the margin only absorbs
        // rounding.
        Assert.True(times[^1] <= Time.Now + 1e-9);
    }

    public sealed class StepRecorder : Component
    {
        public List<(float Delta, double Now)> Steps { get; } = [];

        public float LastUpdateDelta { get; private set; }

        /// <summary>
        /// Time is sampled inside the hook because DeltaTime and Now hold the step's values only
        /// while the step runs.
        /// </summary>
        protected override void OnFixedUpdate() => Steps.Add((Time.DeltaTime, Time.Now));

        protected override void OnUpdate() => LastUpdateDelta = Time.DeltaTime;
    }
}
