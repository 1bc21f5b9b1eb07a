using DrawReplay;
using Engine;

namespace Game.Tests;

/// <summary>The raw replay is only a floor if it draws what the game drew: its frame is compared with the game's screenshot of the same frame.</summary>
public sealed class ReplayAgreementTests : IDisposable
{
    private readonly TempFolder _folder = new("replay-agreement-tests");

    public void Dispose() => _folder.Dispose();

    /// <summary>A 2 x 2 frame against the same frame with one pixel changed: (pixel, channel, change, tolerance, differing, largest).</summary>
    public static TheoryData<int, int, int, int, int, int> Changes => new()
    {
        { 0, 0, 0, 8, 0, 0 },    // the same frame
        { 1, 0, 8, 8, 0, 8 },    // red off by the tolerance: still the same
        { 1, 0, 9, 8, 1, 9 },    // one more: a differing pixel
        { 2, 1, -9, 8, 1, 9 },   // darker counts as much as lighter, green too
        { 3, 2, -100, 8, 1, 100 },
        { 3, 2, 1, 0, 1, 1 },    // tolerance 0: any change
        { 0, 3, 255, 8, 0, 0 },  // alpha is left out: the window is opaque, its PNG need not be
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_pixel_counts_once_it_is_past_the_tolerance(int pixel, int channel, int change, int tolerance, int differing, int largest)
    {
        byte[] game = [10, 20, 30, 255, 40, 50, 60, 255, 70, 80, 90, 255, 100, 110, 120, 255];
        var replayed = (byte[])game.Clone();
        replayed[pixel * 4 + channel] = (byte)Math.Clamp(replayed[pixel * 4 + channel] + change, 0, 255);

        var result = FrameCheck.Compare(replayed, game, tolerance);

        Assert.Equal(new FrameCheck(differing, 4, largest), result);
    }

    [Fact]
    public void A_pixel_off_in_every_channel_is_one_differing_pixel()
    {
        var game = new byte[16];
        byte[] replayed = [50, 50, 50, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        Assert.Equal(new FrameCheck(1, 4, 50), FrameCheck.Compare(replayed, game, 8));
    }

    [Fact]
    public void Frames_of_different_sizes_are_refused()
    {
        Assert.Throws<ArgumentException>(() => FrameCheck.Compare(new byte[16], new byte[12], 8));
    }

    /// <summary>
    /// The sandbox masks its world (mask writes, a mask clear, quads inside the mask) and animates:
    /// the list and the screenshot are of the same frame, so the two must match pixel for pixel.
    /// </summary>
    [WindowFact]
    public void The_replay_draws_the_frame_the_game_drew_and_tells_another_frame_apart()
    {
        var (list, shot) = GameFrame("Sandbox", 90);
        var (_, other) = GameFrame("Sample", 90);

        var (same, sameOutput) = GameProcess.RunReplay(list, "--check", shot);
        var (different, differentOutput) = GameProcess.RunReplay(list, "--check", other);

        Assert.True(same == 0, sameOutput);
        Assert.Contains("same frame: 0 of 518400 pixels differ", sameOutput);
        Assert.True(different == 1, differentOutput);
        Assert.Contains("DIFFERENT frame", differentOutput);
    }

    [WindowFact]
    public void A_missing_screenshot_is_a_file_problem_not_a_difference()
    {
        var (list, _) = GameFrame("Sample", 40);

        var (code, output) = GameProcess.RunReplay(list, "--check", Path.Combine(_folder.Path, "none.png"));

        Assert.True(code == 2, output);
        Assert.Contains("does not exist", output);
    }

    /// <summary>
    /// Four cups drawn from four copies of one sprite are four textures in the game, so four draw
    /// calls; a second list of the same run holds the same copies again and takes those textures.
    /// </summary>
    [WindowFact]
    public void Copies_of_one_image_in_a_list_stay_separate_textures_and_later_lists_share_them()
    {
        var first = WriteList("first.drawlist", CupCopies(4));
        var second = WriteList("second.drawlist", CupCopies(4));

        var (code, output) = GameProcess.RunReplay(first, second, "--frames", "5", "--warm-up", "1");

        Assert.True(code == 0, output);
        Assert.Contains("with 4 textures", output);
    }

    private static SpriteImage[] CupCopies(int count)
    {
        var pixels = new byte[8 * 6 * 4];
        Array.Fill(pixels, (byte)200);
        return [.. Enumerable.Range(0, count).Select(_ => new SpriteImage(8, 6, (byte[])pixels.Clone()))];
    }

    private string WriteList(string name, SpriteImage[] images)
    {
        var items = images.Select((image, i) => new DrawItem
        {
            Image = image,
            Source = new Rect(0, 0, image.Width, image.Height),
            P0 = new System.Numerics.Vector2(10 + 20 * i, 10),
            P1 = new System.Numerics.Vector2(26 + 20 * i, 10),
            P2 = new System.Numerics.Vector2(26 + 20 * i, 22),
            P3 = new System.Numerics.Vector2(10 + 20 * i, 22),
            Tint = Color.White,
        }).ToArray();
        Directory.CreateDirectory(_folder.Path);
        var path = Path.Combine(_folder.Path, name);
        using var file = File.Create(path);
        DrawListFile.Write(file, items, Color.Black, 540, 960);
        return path;
    }

    [WindowTheory]
    [InlineData("--frames", "0")]
    [InlineData("--warm-up", "many")]
    [InlineData("--warm-up-seconds", "-1")]
    [InlineData("--tolerance", "256")]
    [InlineData("--check")]
    public void A_bad_replay_flag_is_refused_before_a_window_opens(params string[] args)
    {
        var (code, output) = GameProcess.RunReplay(["x.drawlist", .. args]);

        Assert.True(code == 2, output);
        Assert.Contains(args[0], output);
    }

    [WindowFact]
    public void Checking_against_a_frame_needs_one_list()
    {
        var (code, output) = GameProcess.RunReplay("a.drawlist", "b.drawlist", "--check", "x.png");

        Assert.True(code == 2, output);
        Assert.Contains("one draw list", output);
    }

    private (string List, string Shot) GameFrame(string scene, int frame)
    {
        var list = Path.Combine(_folder.Path, scene + ".drawlist");
        var shot = Path.Combine(_folder.Path, scene + ".png");
        var (code, output) = GameProcess.Run(window: true, "--scene", scene, "--fps", "0", "--frames", frame.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "1", "--data-dir", Path.Combine(_folder.Path, scene), "--dump-draw-list", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), list, "--screenshot", shot);
        Assert.True(code == 0, output);
        return (list, shot);
    }
}
