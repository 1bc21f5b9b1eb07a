namespace Game.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-cli-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    [Fact]
    public void A_headless_run_of_the_sandbox_exits_cleanly_and_logs_to_the_data_folder()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "120", "--data-dir", _dataDir);

        Assert.True(code == 0, output);
        Assert.Contains("Running scene \"Sandbox\"", output);
        Assert.Contains("Ran 120 frames headless", output);
        Assert.DoesNotContain("ERROR", output);
        Assert.Contains("Running scene \"Sandbox\"", File.ReadAllText(Path.Combine(_dataDir, "logs", "game.log")));
    }

    [Fact]
    public void Without_a_scene_flag_the_start_scene_or_the_sandbox_runs()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--frames", "2", "--data-dir", _dataDir);

        Assert.True(code == 0, output);
        Assert.Matches("Running scene \"(Initialize|Sandbox)\"", output);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--platform", "windows")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_with_2(params string[] args)
    {
        var (code, output) = GameProcess.Run(window: false, args);

        Assert.Equal(2, code);
        Assert.Contains(args[0], output);
        Assert.Contains("usage: game", output);
    }

    [Theory]
    [InlineData(null, 2, "does not exist")]
    [InlineData("{ \"LevelPlayTime\": ", 2, "not valid JSON")]
    [InlineData("{ \"LevelPlayTime\": 90 }", 0, "Remote configuration answers from")]
    public void A_remote_config_file_must_exist_and_read_before_the_game_starts(string? content, int expectedCode, string expectedText)
    {
        var path = Path.Combine(_dataDir, "remote.json");
        if (content is not null)
        {
            Directory.CreateDirectory(_dataDir);
            File.WriteAllText(path, content);
        }

        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "2", "--data-dir", _dataDir, "--remote-config", path);

        Assert.True(code == expectedCode, output);
        Assert.Contains(expectedText, output);
        Assert.Equal(code == 0, output.Contains("Running scene", StringComparison.Ordinal));
        if (code != 0)
        {
            Assert.Contains("--remote-config", output);
            Assert.Contains(path, output);
        }
    }

    [Fact]
    public void An_unknown_scene_is_an_error_and_a_failing_exit()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "NoSuchScene", "--frames", "1", "--data-dir", _dataDir);

        Assert.Equal(1, code);
        Assert.Contains("NoSuchScene", output);
    }

    [Fact]
    public void Without_a_display_the_window_run_fails_with_a_clear_message_instead_of_crashing()
    {
        var (code, output) = GameProcess.Run(window: true, display: false, "--scene", "Sandbox", "--frames", "5", "--data-dir", _dataDir);

        Assert.Equal(1, code);
        Assert.Contains("The window cannot be opened: DISPLAY is not set", output);
    }
}
