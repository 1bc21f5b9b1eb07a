/*
 * Starts the game as a separate process with benchmark flags and judges it from outside, by its
 * exit code, its printed output and the draw-list files it leaves. Runs that play a scene put
 * their data under one temporary folder, which is disposed after each test case. The checks cover
 * which flag values are accepted, which frames are written or measured, and that a steady screen
 * uploads no texture in the window and allocates no memory headless. Much of this rests on the
 * exact wording of the game's output, so rewording a log line there breaks tests here.
 */
using Engine;

namespace Game.Tests;

/// <summary>The flags and figures the benchmarks in bench/ rely on.</summary>
public sealed class PerformanceFlagTests : IDisposable
{
    private readonly TempFolder _folder = new("game-perf-tests");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_headless_run_writes_the_chosen_frames_draw_list_and_times_its_start()
    {
        // No step here creates the lists folder, so the test also needs the run to make it before
        // writing.
        var file = Path.Combine(_folder.Path, "lists", "sandbox.drawlist");
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "40", "--data-dir", Path.Combine(_folder.Path, "data"), "--dump-draw-list", "30", file);

        Assert.True(code == 0, output);
        Assert.Contains("Frame 30's draw list", output);
        var frame = DrawListFile.Read(file);
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        Assert.NotEmpty(frame.Items);
        // A list of plain shapes would pass the check above; this one needs an image to come back
        // from the file too.
        Assert.Contains(frame.Items, i => i.Image is not null);

        foreach (var stage in new[] { "runtime started", "scene \"Sandbox\" loaded", "first headless frame" })
        {
            // The stage is escaped so that it matches literally, and [^\n]* keeps the match on one
            // line, such as "Start-up: runtime started in 80 ms (at 95 ms since launch".
            Assert.Matches($"Start-up: {System.Text.RegularExpressions.Regex.Escape(stage)}[^\\n]* in \\d+ ms \\(at \\d+ ms since launch", output);
        }
    }

    /// <summary>
    /// The cases are a missing file name, frame 0, frame 50 of a 10-frame run, a negative count, a
    /// word for a number, and a warm-up of 10 in 10 frames, which leaves none to measure. The flag
    /// at fault comes first in each case, because the test looks for args[0] in the output.
    /// </summary>
    [Theory]
    [InlineData("--dump-draw-list", "5")]
    [InlineData("--dump-draw-list", "0", "x.drawlist")]
    [InlineData("--dump-draw-list", "50", "x.drawlist", "--frames", "10")]
    [InlineData("--warm-up", "-1")]
    [InlineData("--warm-up", "many")]
    [InlineData("--warm-up", "10", "--frames", "10")]
    public void A_bad_benchmark_flag_is_refused_before_the_game_starts(params string[] args)
    {
        var (code, output) = GameProcess.Run(window: false, ["--headless", .. args]);

        Assert.Equal(2, code);
        Assert.Contains(args[0], output);
    }

    [WindowFact]
    public void The_window_figures_leave_out_the_asked_warm_up_and_the_last_frame_can_be_written()
    {
        var file = Path.Combine(_folder.Path, "window.drawlist");
        // Of 50 frames, 35 are warm-up, so the figures must cover 15. The dump asks for frame 50
        // itself, the highest number this run can reach.
        var (code, output) = GameProcess.Run(window: true, "--scene", "Sample", "--fps", "0", "--frames", "50", "--warm-up", "35", "--data-dir", Path.Combine(_folder.Path, "data"), "--dump-draw-list", "50", file);

        Assert.True(code == 0, output);
        Assert.Contains("after warm-up, over 15 frames", output);
        Assert.Matches(@"processor [0-9.]+ ms a frame", output);
        Assert.NotEmpty(DrawListFile.Read(file).Items);
    }

    [WindowFact]
    public void Steady_window_frames_of_an_unchanged_screen_send_no_texture()
    {
        // The services panels with their consent form open (it opens about a second in): text, nine-sliced
        // panels and buttons that stay as they are, so nothing may be sent to the GPU again.
        var (code, output) = GameProcess.Run(window: true, "--scene", "ServicesPanels", "--fps", "60", "--frames", "200", "--warm-up", "150", "--seed", "1",
            "--data-dir", Path.Combine(_folder.Path, "data"));

        Assert.True(code == 0, output);
        Assert.Contains("Consent form shown", output);
        // At 60 frames a second the 150 warm-up frames last about 2.5 seconds, so the form opens
        // before the 50 measured ones. The dot does not match a line break, so both figures must
        // stand on one line.
        Assert.Matches(@"after warm-up, over 50 frames.*; 0 texture uploads", output);
    }

    [Fact]
    public void Several_frames_go_each_to_its_file_in_any_order_up_to_the_last()
    {
        // Inside this method File means this local function, not System.IO.File.
        string File(string name) => Path.Combine(_folder.Path, name);
        // Frames 5, 2 and 9 are asked for out of order. Frame 9 is the last of the run, so
        // never.drawlist is expected to be reported as well.
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "KitSandbox", "--data-dir", File("data"),
            "--dump-draw-list", "5", File("last.drawlist"), "--dump-draw-list", "2", File("second.drawlist"), "--dump-draw-list", "9", File("never.drawlist"), "--frames", "9");

        Assert.True(code == 0, output);
        Assert.NotEmpty(DrawListFile.Read(File("last.drawlist")).Items);
        Assert.NotEmpty(DrawListFile.Read(File("second.drawlist")).Items);
        Assert.Contains("Frame 2's draw list", output);
        Assert.Contains("Frame 9's draw list", output);
    }

    /// <summary>Every scene file, so scenes added later are checked too.</summary>
    public static TheoryData<string> Scenes
    {
        get
        {
            var data = new TheoryData<string>();
            var folder = Path.Combine(AssetFolders.FindAssetsRoot(), "scenes");
            // Enumeration order depends on the file system; sorting keeps the cases in the same
            // order everywhere.
            foreach (var file in Directory.EnumerateFiles(folder, "*.scene.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Cuts the whole double suffix, so Sandbox.scene.yaml becomes Sandbox; dropping
                // only the last extension would leave Sandbox.scene.
                data.Add(Path.GetFileName(file)[..^".scene.yaml".Length]);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Steady_headless_frames_allocate_nothing(string scene)
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", scene, "--frames", "600", "--seed", "1", "--data-dir", Path.Combine(_folder.Path, scene));

        Assert.True(code == 0, output);
        // The words before the zero are part of the match, so a figure such as 120 bytes cannot
        // pass as 0.
        Assert.Contains("after warm-up 0 bytes allocated a frame", output);
    }
}
