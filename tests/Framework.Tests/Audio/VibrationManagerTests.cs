/*
 * Checks VibrationManager's rules for when a haptic may play: a minimum gap between plays, loops
 * that beat in scaled time, and an on/off status that is saved and announced. Haptics.Plays
 * records what was played, and the status event fills a list. The constructor subscribes and then
 * moves past the start-up gap, so a test's first play is let through.
 */
using Engine;
using Veltra;

namespace Framework.Tests.Audio;

public sealed class VibrationManagerTests : FrameworkTest
{
    private readonly List<bool> _statuses = [];

    public VibrationManagerTests()
    {
        VibrationManager.OnStatusChanged += _statuses.Add;

        // The gate counts from start-up: no haptic plays in the first 0.8 s.
        Host.Advance(1);
    }

    public override void Dispose()
    {
        // The event is static, so the handler must come off before the next test.
        VibrationManager.OnStatusChanged -= _statuses.Add;
        base.Dispose();
    }

    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(0.9, 2)]
    public void PlaysCloserThanTheGateAreDropped(double apart, int expected)
    {
        VibrationManager.I.Play();
        Host.Advance(apart);
        VibrationManager.I.Play(type: VibrationManager.EHapticType.HeavyImpact);

        Assert.Equal(expected, Haptics.Plays.Count);
        // A play without a type uses the soft impact preset.
        Assert.Equal(HapticPreset.SoftImpact, Haptics.Plays[0].Preset);
    }

    [Fact]
    public void NothingPlaysInTheFirstMomentsAfterStartUp()
    {
        Host.Dispose();
        // A new host starts its clock again, which undoes the second the constructor waited.
        using var fresh = new Engine.Testing.EngineHost();
        VibrationManager.I.Play();

        Assert.Empty(Haptics.Plays);
    }

    [Fact]
    public void ALoopPlaysAtOnceThenEveryBeatOfScaledTime()
    {
        VibrationManager.I.Play(loop: true);
        Assert.Single(Haptics.Plays);

        // Two seconds hold two further beats after the immediate one, making three.
        Host.Advance(2);
        Assert.Equal(3, Haptics.Plays.Count);

        Time.TimeScale = 0;
        Host.Advance(3);
        Assert.Equal(3, Haptics.Plays.Count);
    }

    [Fact]
    public void ALoopWaitsWhileTimeIsStoppedAfterItsFirstBeat()
    {
        // The first beat does not wait for time, so it plays even at time scale zero; the later
        // ones never come due.
        Time.TimeScale = 0;
        VibrationManager.I.Play(loop: true);
        Host.Advance(3);

        Assert.Single(Haptics.Plays);
    }

    [Fact]
    public void ANewLoopReplacesTheRunningOneAndStopEndsIt()
    {
        VibrationManager.I.Play(loop: true, VibrationManager.EHapticType.Selection);
        Host.Advance(1);
        VibrationManager.I.Play(loop: true, VibrationManager.EHapticType.Failure);
        // The replaced loop gave two beats in its second. The new one starts soon after the last
        // of them and gives only one in the same span.
        Host.Advance(1);

        var presets = Haptics.Plays.Select(p => p.Preset).ToList();
        Assert.Equal([HapticPreset.Selection, HapticPreset.Selection, HapticPreset.Failure], presets);

        VibrationManager.I.StopLoopPlay();
        Host.Advance(2);
        Assert.Equal(3, Haptics.Plays.Count);
    }

    [Fact]
    public void SwitchedOffNothingStartsAndARunningLoopEndsAtItsNextBeat()
    {
        VibrationManager.I.Status = false;
        VibrationManager.I.Play(loop: true);
        VibrationManager.I.Play();
        Assert.Empty(Haptics.Plays);

        VibrationManager.I.Status = true;
        VibrationManager.I.Play(loop: true);
        // Toggled between beats, the status ends up off, which is what the loop finds at its next
        // beat; the one recorded play is the immediate one.
        VibrationManager.I.Status = false;
        VibrationManager.I.Status = true;
        VibrationManager.I.Status = false;
        Host.Advance(3);

        Assert.Single(Haptics.Plays);
    }

    [Fact]
    public void StatusAnnouncesAndMarksOnlyRealChanges()
    {
        var manager = VibrationManager.I;
        manager.Status = true;
        Assert.False(manager.DataChanged);
        Assert.Empty(_statuses);

        manager.Status = false;
        Assert.True(manager.DataChanged);
        Assert.Equal([false], _statuses);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("{\"status\":false}", false)]
    [InlineData("{}", true)]
    public void SetDataReadsTheRecordAndAnnouncesTheStatus(string text, bool status)
    {
        // Loading announces the status even when it equals the current one, as in the first and
        // third rows, and does not mark the data as changed.
        VibrationManager.I.SetData(text);

        Assert.Equal(status, VibrationManager.I.Status);
        Assert.Equal([status], _statuses);
        Assert.False(VibrationManager.I.DataChanged);
    }

    [Fact]
    public void NoneIsSilentAndTransientHapticDoesNothing()
    {
        // The None type plays no preset and logs no warning.
        VibrationManager.I.Play(type: VibrationManager.EHapticType.None);
        VibrationManager.I.TransientHaptic(1, 1, alsoRumble: true);

        Assert.Empty(Haptics.Plays);
        Assert.Empty(Host.Logs.Warnings);
    }

    [Fact]
    public void TheRecordIsWrittenUnderItsKey()
    {
        Assert.Equal("VibrationManager", VibrationManager.I.SaveKey);
        // Pins the exact text of the record; a renamed field would no longer match what saved data
        // holds.
        Assert.Equal("{\"status\":true}", JsonUtility.ToJson(VibrationManager.I.GetData()));
    }
}
