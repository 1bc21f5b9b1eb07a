/*
 * Checks how sequences advance, nest, cancel, fail and combine. Tests build them from small
 * iterator methods or frame waits, call MoveNext by hand until it returns false, and compare
 * _trace, to which the iterators append, with the expected order. Hand-driven tests need no
 * started SDK; the engine wait does, since there the SDK component advances the sequence as the
 * host steps frames.
 */
using System.Collections;
using Engine;
using Orvane;

namespace Publisher.Tests.Core;

public sealed class SequenceTests : SdkTest
{
    private readonly List<string> _trace = [];

    private IEnumerator Outer()
    {
        _trace.Add("outer 1");
        yield return "first";
        yield return Inner();
        _trace.Add("outer resumed");
        yield return "last";
    }

    private IEnumerator Inner()
    {
        _trace.Add("inner 1");
        yield return "inner value";
        _trace.Add("inner 2");
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndFirstAndItsValuesNeverBecomeCurrent()
    {
        var sequence = new SequenceWrap(Outer());
        var steps = new List<(string? Current, int Traced)>();
        while (sequence.MoveNext())
        {
            // Strings are recorded as they are and a yielded routine as "routine", with the trace
            // length after that advance. The second advance only yields Inner without running it,
            // so the length stays 1; the final pair repeats because the advance in which Outer
            // ends still returns true.
            steps.Add((sequence.Current as string ?? (sequence.Current is null ? null : "routine"), _trace.Count));
        }

        // The advance in which the inner routine ends only removes it; the outer one resumes at the next.
        Assert.Equal(
            [("first", 1), ("routine", 1), ("routine", 2), ("routine", 3), ("last", 4), ("last", 4)],
            steps);
        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer resumed"], _trace);
        Assert.True(sequence.Done);
        Assert.False(sequence.Failed);
    }

    [Fact]
    public void CancelStopsASequenceUntilTryContinueAndDoesNothingOnceDone()
    {
        var sequence = new SequenceWrap(Outer(), ifDropOut: null);
        sequence.MoveNext();
        // A cancelled sequence counts as done and carries the cancel exception, and MoveNext then
        // refuses to run the routine.
        sequence.Cancel();
        Assert.True(sequence.Done);
        Assert.IsType<SequenceCancelException>(sequence.Exception);
        Assert.Equal("Sequence stopped on request", sequence.Exception!.Message);
        Assert.False(sequence.MoveNext());

        // Continuing resumes the routine where it stood: "outer 1" appears only once in the trace.
        Assert.True(sequence.TryContinue());
        while (sequence.MoveNext())
        {
        }

        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer resumed"], _trace);
        sequence.Cancel();
        // Null shows two things: TryContinue cleared the earlier cancel exception, and Cancel
        // leaves a sequence that ended by itself alone.
        Assert.Null(sequence.Exception);
    }

    [Fact]
    public void TryContinueAfterARealFailureGivesFalse()
    {
        var sequence = new SequenceWrap(Throws(), ifDropOut: null);
        while (sequence.MoveNext())
        {
        }

        Assert.Equal("broken", sequence.Exception?.Message);
        // Only a cancel can be taken back. An iterator that threw has ended, so there is nothing
        // to resume.
        Assert.False(sequence.TryContinue());
        Assert.Throws<InvalidOperationException>(() => ((IEnumerator<object>)sequence).Current);
    }

    [Fact]
    public void AWrapHandsAFailureToItsDropOutAndTheRoutineBelowResumes()
    {
        var dropped = new List<string>();
        // With a drop-out callback, the failing inner routine is reported and dropped, its caller
        // goes on after the yield, and the sequence itself keeps no exception.
        var sequence = new SequenceWrap(CallsThrowing(), e => dropped.Add(e.Message));
        while (sequence.MoveNext())
        {
        }

        Assert.Equal(["broken"], dropped);
        Assert.Equal(["after the failure"], _trace);
        Assert.Null(sequence.Exception);
    }

    [Fact]
    public void AChainStopsAtTheFirstFailure()
    {
        var third = new SequenceWrap(Outer());
        var chain = new ChainSequence(new WaitForFrame(2), new SequenceWrap(Throws()), third);
        var advances = 0;
        // The bound of 100 lets a chain that never ends fail the test instead of hanging it.
        while (chain.MoveNext() && advances < 100)
        {
            advances++;
        }

        Assert.Equal("broken", chain.Exception?.Message);
        // Outer would write "outer 1" on its first advance, so an empty trace proves the third
        // child was never advanced.
        Assert.Empty(_trace);
        Assert.False(third.Done);
    }

    [Fact]
    public void WaitOneEndsWithTheFirstChildAndCancelsTheRest()
    {
        var quick = new WaitForFrame(2);
        var slow = new WaitForFrame(50);
        var multi = new MultiSequence(quick, slow);
        var wait = multi.WaitOne();
        var advances = 0;
        while (wait.MoveNext())
        {
            advances++;
        }

        Assert.True(quick.Done);
        Assert.IsType<SequenceCancelException>(slow.Exception);
        // The range leaves room for the advances needed to notice the end of the two-frame wait,
        // yet stays far below the 50 of the slow one.
        Assert.InRange(advances, 2, 4);
    }

    [Fact]
    public void AMultiSequenceRunsItsChildrenSideBySideUntilAllAreDone()
    {
        var a = new SequenceWrap(Counting("a", 2));
        var b = new SequenceWrap(Counting("b", 3));
        var multi = new MultiSequence(a, b);
        while (multi.MoveNext())
        {
        }

        // Each round advances every unfinished child once in list order, so after "a" runs out at
        // two, "b2" comes alone.
        Assert.Equal(["a0", "b0", "a1", "b1", "b2"], _trace);
        Assert.True(multi.Done);
        Assert.False(multi.Failed);
    }

    [Fact]
    public void AnEngineWaitIsWaitedForByTheSdkComponent()
    {
        StartSdkAndWait();
        var sequence = new SequenceWrap(WaitsFrames());
        FSceneObj.Instance.RunSequence(sequence);

        // Two frames are fewer than the four waited for, so nothing may be traced yet. The later
        // limits of 10 and 5 frames leave slack rather than fix the exact frame.
        Host.Step(2);
        Assert.Empty(_trace);
        Assert.True(Host.StepUntil(() => _trace.Count > 0, 10));
        Assert.True(Host.StepUntil(() => sequence.Done, 5));
    }

    [Fact]
    public void SequencesAreEqualWhenOfOneClassWithOneIdentifier()
    {
        var fixedId = Guid.Parse("01234567-89ab-cdef-0123-456789abcdef");
        // Identifiers normally differ; a fixed source makes them equal, so that only the class can
        // tell two sequences apart and the wait length is shown not to matter.
        FGuid.Source = () => fixedId;

        Assert.Equal(new WaitForFrame(1), new WaitForFrame(3));
        Assert.NotEqual<Orvane.Sequence>(new WaitForFrame(1), new SequenceWrap(Outer()));
        Assert.Equal(fixedId.GetHashCode(), new WaitForFrame(1).GetHashCode());
    }

    private static IEnumerator Throws()
    {
        // Yielding first puts the failure in the second advance, when the routine is already under
        // way.
        yield return null;
        throw new InvalidOperationException("broken");
    }

    private IEnumerator CallsThrowing()
    {
        yield return Throws();
        _trace.Add("after the failure");
    }

    private IEnumerator Counting(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _trace.Add(name + i);
            yield return null;
        }
    }

    private IEnumerator WaitsFrames()
    {
        yield return Wait.Frames(4);
        _trace.Add("waited");
    }
}
