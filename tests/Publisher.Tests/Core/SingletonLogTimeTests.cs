/*
 * Covers singletons made on first use, coloured log lines, date and clock helpers, and singletons
 * that are components. Log tests write through a logger and read back the entries the host
 * recorded; the clock test compares FTime with the host's clock as frames advance. The nested
 * singleton types count their constructions in static members, which a test sets to zero before
 * its first access.
 */
using System.Reflection;
using Engine;
using Orvane;

namespace Publisher.Tests.Core;

public sealed class SingletonLogTimeTests : SdkTest
{
    [Fact]
    public void OneSharedInstanceEvenWhenManyThreadsAskFirstAtOnce()
    {
        SlowToMake.Made = 0;
        var seen = new SlowToMake[8];

        // Each thread writes only its own slot, so the array needs no lock.
        Threads.RunTogether(seen.Length, i => seen[i] = SlowToMake.Instance);

        Assert.Equal(1, SlowToMake.Made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Same(FDataPool.Instance, FDataPool.Instance);
    }

    [Fact]
    public void AFailedConstructionIsTriedAgainAtTheNextUse()
    {
        FailsOnce.Attempts = 0;

        // Assert.Throws accepts only the exact type, so the constructor's exception must arrive
        // unwrapped. The failed attempt must not be remembered either: the next access constructs
        // again, which makes two attempts.
        Assert.Throws<InvalidOperationException>(() => FailsOnce.Instance);

        Assert.NotNull(FailsOnce.Instance);
        Assert.Equal(2, FailsOnce.Attempts);
    }

    [Fact]
    public void CoreLinesAreWrappedInTheLoggersColour()
    {
        CoreLogger.Instance.Info("x");
        CoreLogger.Instance.Warning("careful");
        CoreLogger.Instance.Error(new InvalidOperationException("bad"));
        // Plain has a null colour: its info line is written bare, while its error line is still
        // wrapped, with nothing after the equals sign.
        Plain.Instance.Info("plain");
        Plain.Instance.Error("still wrapped");

        var lines = Host.Logs.Entries.Select(e => (e.Level, e.Message)).ToList();
        Assert.Contains((LogLevel.Info, "<color=#ecbd77> x </color>"), lines);
        Assert.Contains((LogLevel.Warning, "<color=#ecbd77> careful </color>"), lines);
        Assert.Contains((LogLevel.Error, "<color=#ecbd77> System.InvalidOperationException: bad </color>"), lines);
        Assert.Contains((LogLevel.Info, "plain"), lines);
        Assert.Contains((LogLevel.Error, "<color=> still wrapped </color>"), lines);
    }

    [Fact]
    public void WrapperExceptionsAreNotWrittenButTheirSubclassesAndOthersAre()
    {
        CoreLogger.Instance.Warning(new AggregateException(new InvalidOperationException("inner")));
        CoreLogger.Instance.Error(new TargetInvocationException(new InvalidOperationException("inner")));
        // Both calls so far passed an exception that merely wraps another, and neither may leave
        // an entry.
        Assert.Empty(Host.Logs.Entries);

        // The argument's ToString throws. The call must swallow that and write nothing, so the
        // single entry counted below comes from the next line.
        CoreLogger.Instance.Warning(new ToStringThrows());
        CoreLogger.Instance.Warning(new InvalidOperationException("written"));
        Assert.Single(Host.Logs.Entries);
    }

    /// <summary>
    /// A day has 86,400,000 ms, and the division drops the fraction: -1 ms gives day 0, where
    /// rounding down would give -1. The last row is exactly 19,844 whole days.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(86_399_999L, 0L)]
    [InlineData(86_400_000L, 1L)]
    [InlineData(-1L, 0L)]
    [InlineData(-86_400_000L, -1L)]
    [InlineData(1_714_521_600_000L, 19_844L)]
    public void DaysSinceTheEpochAreTruncatedTowardZero(long millis, long days) => Assert.Equal(days, FTime.DateSinceEpoch(millis));

    [Fact]
    public void DatesAreWrittenAndReadWithTheInvariantCulture()
    {
        Assert.Equal("2024-05-01", FTime.DateToString(new DateTime(2024, 5, 1, 23, 59, 0)));
        // The invariant culture reads the month first, so this is 1 May; a day-first culture would
        // make it 5 January.
        Assert.Equal(new DateTime(2024, 5, 1, 10, 11, 12), FTime.StringToDate("05/01/2024 10:11:12"));
        Assert.Equal(new DateTime(2024, 5, 1), FTime.StringToDate("2024-05-01"));
        Assert.Throws<FormatException>(() => FTime.StringToDate("01.05.2024 x"));
    }

    [Fact]
    public void TheClocksAreTheEnginesAlsoOnWorkerThreads()
    {
        StartSdk();
        var start = Host.WallClock.GetUtcNow().ToUnixTimeMilliseconds();
        Assert.Equal(start, FTime.CurrentTimeMillis());
        var nano = FTime.CurrentTimeNano();

        Host.Step(6);

        // Six steps move the clock by exactly 100 ms, the same as 100,000,000 ns. Exact equality
        // works because the time comes from the host's clock and not from real time, even when
        // read on a worker thread.
        Assert.Equal(start + 100, Threads.Finish(Threads.Start(FTime.CurrentTimeMillis)));
        Assert.Equal(100_000_000, Threads.Finish(Threads.Start(FTime.CurrentTimeNano)) - nano);
    }

    [Fact]
    public void AComponentSingletonLivesOnTheSdkObjectAndALaterCopyRemovesItself()
    {
        var instance = Tracker.Instance;
        Assert.Same(FSceneObj.Instance.Owner, instance.Owner);
        Assert.Same(instance, Tracker.Instance);

        var elsewhere = new SceneObject("Elsewhere");
        var copy = elsewhere.AddComponent<Tracker>();
        // The extra copy's removal is checked after a frame. Only the component may go: its object
        // stays alive and ends up in the persistent scene.
        Host.Step();

        Assert.False(copy.IsAlive());
        Assert.True(elsewhere.IsAlive());
        Assert.True(elsewhere.Scene!.IsPersistent);

        Component.Destroy(instance);
        Host.Step();
        // A destroyed component must not be handed out again, so this access has to make a new
        // one.
        var again = Tracker.Instance;
        Assert.True(again.IsAlive());
        Assert.NotSame(instance, again);
    }

    public sealed class SlowToMake : FSingleton<SlowToMake>
    {
        public SlowToMake()
        {
            Interlocked.Increment(ref _made);
            // Keeps the constructor running long enough for the other threads to ask while no
            // instance exists yet; without the delay a double construction would seldom show.
            Thread.Sleep(20);
        }

        private static int _made;

        public static int Made
        {
            get => _made;
            set => _made = value;
        }
    }

    public sealed class FailsOnce : FSingleton<FailsOnce>
    {
        public FailsOnce()
        {
            if (++Attempts == 1)
            {
                throw new InvalidOperationException("first try fails");
            }
        }

        public static int Attempts { get; set; }
    }

    public sealed class Plain : OrvaneLog<Plain>
    {
        public override string? GetColor() => null;
    }

    public sealed class Tracker : FComponentSingleton<Tracker>;

    private sealed class ToStringThrows
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }
}
