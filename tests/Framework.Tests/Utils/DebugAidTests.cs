/*
 * Checks debugging and set-up aids: the logger, ranges, the conditional attribute, the centre of
 * mass, the frame counter, screenshots and the stopwatch. Logger tests read the entries that the
 * host recorded. Components that act when switched on are prepared on an inactive object, so that
 * their fields are in place before activation runs their start-up code. The averaging test passes
 * frame times straight to the counter, which keeps its result independent of the clock.
 */
using System.Numerics;
using Engine;
using Veltra;
using static Framework.Tests.Utils.TestObjects;

namespace Framework.Tests.Utils;

public sealed class DebugAidTests : FrameworkTest
{
    /// <summary>
    /// The context name goes in brackets before the text, and the colour tag wraps both. With
    /// neither, the text passes through unchanged.
    /// </summary>
    public static TheoryData<object?, Color?, string> LogCases => new()
    {
        { null, null, "Saved" },
        { "Context", null, "[Context] Saved" },
        { null, new Color(1, 0, 0), "<color=#FF0000>Saved</color>" },
        { "Context", new Color(0, 1, 0), "<color=#00FF00>[Context] Saved</color>" },
    };

    [Theory]
    [MemberData(nameof(LogCases))]
    public void LoggerTagsAndColours(object? contextName, Color? color, string expected)
    {
        // The case data carries only a name, and the scene object is made here, while the test's
        // host is running.
        var context = contextName is string name ? new SceneObject(name) : null;
        Logger.LogWarning("Saved", context, color);

        var entry = Assert.Single(Host.Logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(expected, entry.Message);
    }

    [Fact]
    public void LoggerLevelsAndAssertsThatWriteNothing()
    {
        Logger.Log("info");
        // The context may be a component, in which case the tag shows the name of its object.
        Logger.LogError("bad", new SceneObject("Box").AddComponent<SelectionBase>());
        Logger.LogAssert(false, "never");

        Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Info && e.Message == "info");
        Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "[Box] bad");
        Assert.DoesNotContain(Host.Logs.Entries, e => e.Message.Contains("never"));
    }

    /// <summary>
    /// The range is 2 to 6, so the result is 2 + 4 * t: 3 at 0.25, 0 at -0.5 and 8 at 1.5. The
    /// clamped form stops at the ends, 2 and 6.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 2f, 0f)]
    [InlineData(0.25f, 3f, 3f)]
    [InlineData(1.5f, 6f, 8f)]
    public void RangesLerpClampedOrNot(float t, float clamped, float unclamped)
    {
        var range = new RangedFloat(2, 6);
        Assert.Equal(clamped, range.LerpFromRange(t));
        Assert.Equal(unclamped, range.LerpFromRangeUnclamped(t));
        Assert.Equal(clamped, new RangedInt(2, 6).LerpFromRange(t));
    }

    [Fact]
    public void ConditionalFieldKeepsItsValuesAsUpperCaseTexts()
    {
        var attribute = new ConditionalFieldAttribute("_mode", true, "fast", 3, EDrawOrder.BeforeInspector);

        // Text, number and enum member all end up as upper-case strings, the enum by its member
        // name alone.
        Assert.Equal(["FAST", "3", "BEFOREINSPECTOR"], attribute.CompareValues);
        Assert.True(attribute.Inverse);
        Assert.Equal("_mode", attribute.FieldToCheck);
    }

    [Theory]
    [InlineData(CenterOfMass.AutomaticSetModes.AtCreation, true, false)]
    [InlineData(CenterOfMass.AutomaticSetModes.AtFirstFrame, false, true)]
    [InlineData(CenterOfMass.AutomaticSetModes.ScriptOnly, false, false)]
    public void CenterOfMassAppliesAtItsMomentAndThenRemovesItself(CenterOfMass.AutomaticSetModes mode, bool atCreation, bool atFirstFrame)
    {
        var obj = Inactive("Cart");
        obj.AddComponent<Body2D>();
        var com = Add<CenterOfMass>(obj, ("_automaticSetMode", mode), ("_centerOfMassOffset", new Vector3(0, -1, 0)));
        obj.SetActive(true);

        // AppliedOffset stays null until the offset has been applied. In AtCreation mode it is
        // already set here, before any frame has run; AtFirstFrame needs the steps below, and
        // ScriptOnly is still null after them.
        Assert.Equal(atCreation, com.AppliedOffset.HasValue);
        Host.Step(2);
        Assert.Equal(atCreation || atFirstFrame, com.AppliedOffset.HasValue);
        Assert.Equal(atCreation || atFirstFrame, com.IsDestroyed);
        if (com.AppliedOffset.HasValue)
        {
            Assert.Equal(new Vector3(0, -1, 0), com.AppliedOffset);
            Assert.Same(obj.GetComponent<Body2D>(), com.Body2D);
        }
    }

    [Fact]
    public void CenterOfMassStaysWhenToldTo()
    {
        var obj = Inactive("Cart");
        // No mode is set, so this also shows that the default mode applies the offset within one
        // frame.
        var com = Add<CenterOfMass>(obj, ("_autoDestroyComponentAfterSet", false));
        obj.SetActive(true);
        Host.Step();

        Assert.True(com.IsAlive());
        Assert.NotNull(com.AppliedOffset);
    }

    [Fact]
    public void AnEditorOnlyFrameCounterRemovesItselfInTheGame()
    {
        var obj = Inactive("Fps");
        var counter = obj.AddComponent<FPSCounter>();
        // Set before activation, so the flag already holds when the counter starts.
        counter.editorOnly = true;
        obj.SetActive(true);
        Host.Step();

        Assert.True(counter.IsDestroyed);
    }

    /// <summary>
    /// The label is 170 by 40 and the offset is added at every corner, so a positive x moves it
    /// right even for the right anchors: 1000 - 170 + 5 = 835. At the bottom, y is 500 - 40 + 7 =
    /// 467.
    /// </summary>
    [Theory]
    [InlineData(FPSCounter.Anchor.LeftTop, 5, 7)]
    [InlineData(FPSCounter.Anchor.RightTop, 1000 - 170 + 5, 7)]
    [InlineData(FPSCounter.Anchor.LeftBottom, 5, 500 - 40 + 7)]
    [InlineData(FPSCounter.Anchor.RightBottom, 1000 - 170 + 5, 500 - 40 + 7)]
    public void FrameCounterLayout(FPSCounter.Anchor anchor, float x, float y)
    {
        Screen.SetSize(1000, 500);
        var obj = Inactive("Fps");
        var counter = Add<FPSCounter>(obj, ("_anchor", anchor), ("_xOffset", 5), ("_yOffset", 7));
        obj.SetActive(true);

        Assert.Equal(new Rect(x, y, 170, 40), counter.LabelRect);
        Assert.Equal(5, counter.FontSize);
    }

    [Fact]
    public void FrameCounterSkipsItsIdleTimeThenAveragesEachInterval()
    {
        var counter = new SceneObject("Fps").AddComponent<FPSCounter>();

        // Binary fractions keep the sums exact: 2 s of idle time, then whole 1 s intervals.
        Count(counter, 4, 0.5f);
        Assert.Equal(0, counter.Fps);
        // 15 frames of 0.0625 s make 0.9375 s, short of an interval, so the figure stays 0. The
        // sixteenth frame completes the second and gives 16.
        Count(counter, 15, 0.0625f);
        Assert.Equal(0, counter.Fps);
        Count(counter, 1, 0.0625f);
        Assert.Equal(16, counter.Fps);
        Assert.Equal(ColorHelper.Red, counter.LabelColor);

        Count(counter, 64, 1f / 64f);
        Assert.Equal(64, counter.Fps);
        Assert.Equal(ColorHelper.Lime, counter.LabelColor);
        Assert.Equal("FPS: 64", counter.Label);

        // 1/40 has no exact binary form, so 40 frames may fall just short of a second. One more
        // frame is sure to close the interval, and 41 / 1.025 s is still 40.
        Count(counter, 41, 1f / 40f);
        Assert.Equal(40, counter.Fps);
        Assert.Equal(ColorHelper.Yellow, counter.LabelColor);
    }

    [Fact]
    public void ScreenshotNamesCarryTheSizeAndTheLocalTimeAndAFailedCaptureSaysSo()
    {
        Screen.SetSize(540, 960);
        var handler = Add<ScreenshotHandler>(new SceneObject("Shots"), ("_folderPath", "shots"));

        Assert.Equal("shots/screenshot_100x200_" + Time.LocalNow.ToString("yyyy-MM-dd_HH-mm-ss") + ".png", handler.FileName(100, 200));
        // A failed capture returns an empty string and logs the file name, whose size is three
        // times the screen: 540 * 3 = 1620 and 960 * 3 = 2880.
        Assert.Equal(string.Empty, handler.TakeScreenCaptureScreenshot());
        Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("screenshot_1620x2880_"));
    }

    [Fact]
    public void SpeedTesterForgetsAStoppedWatch()
    {
        SpeedTester.StartTest("load");
        // Starting a running watch again must not throw, and a single EndTest still removes it.
        SpeedTester.StartTest("load");
        Assert.True(SpeedTester.IsRunning("load"));
        SpeedTester.EndTest("load");
        Assert.False(SpeedTester.IsRunning("load"));
        // There is nothing to assert: the test passes if ending an unknown watch does not throw.
        SpeedTester.EndTest("never-started");
    }

    private static void Count(FPSCounter counter, int frames, float delta)
    {
        for (var i = 0; i < frames; i++)
        {
            counter.Count(delta);
        }
    }
}
