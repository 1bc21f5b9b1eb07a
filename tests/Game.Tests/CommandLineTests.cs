/*
 * Runs the game as a separate process with different command lines and judges it from outside, by
 * its exit code, its printed output and the files it leaves in the data folder. Exit code 0 means
 * the run succeeded, 2 that a flag or a file given to a flag was refused before a scene ran, and 1
 * that the run itself failed, as with an unknown scene, a broken walkthrough or a missing display.
 * A typical test writes its input files into the data folder, calls GameProcess.Run and then
 * checks the code before anything else. The messages are matched as literal text, so rewording one
 * in the game breaks the matching test here.
 */
namespace Game.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of this class for each test case, so this field is set up
    /// before the case and disposed after it.
    /// </summary>
    private readonly TempFolder _folder = new("game-cli-tests");

    private string DataDir => _folder.Path;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_headless_run_of_the_sandbox_exits_cleanly_and_logs_to_the_data_folder()
    {
        // The frame limit is what ends a headless run here; without it there would be nothing to
        // stop the sandbox.
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "120", "--data-dir", DataDir);

        // The output is passed as the failure message, so a wrong exit code shows what the game
        // printed. Assert.Equal would show only the two numbers.
        Assert.True(code == 0, output);
        Assert.Contains("Running scene \"Sandbox\"", output);
        Assert.Contains("Ran 120 frames headless", output);
        Assert.DoesNotContain("ERROR", output);
        // The same line must reach the log file as well as the console.
        Assert.Contains("Running scene \"Sandbox\"", File.ReadAllText(Path.Combine(DataDir, "logs", "game.log")));
    }

    [Fact]
    public void A_run_starts_the_publisher_sdk_whose_state_file_is_written_when_the_game_quits()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "10", "--data-dir", DataDir);

        Assert.True(code == 0, output);
        var state = Path.Combine(DataDir, "data", "Sdk", "Data.txt");
        Assert.True(File.Exists(state), output);
        Assert.StartsWith("{", File.ReadAllText(state));
        // A leftover .tmp would mean the state was written beside its target but never moved into
        // place.
        Assert.False(File.Exists(state + ".tmp"));
    }

    [Fact]
    public void The_publisher_config_flag_answers_the_sdk_fetch_and_the_answer_is_kept_in_its_state_file()
    {
        var answer = Path.Combine(DataDir, "answer.json");
        // The folder must exist before a test writes into it; the call does nothing if it is
        // already there.
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(answer, """{"runningAbTesting":"exp-1","abTestingFields":[],"campaignMeta":{},"configs":{"f_ump_consent":1}}""");

        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "3000", "--data-dir", DataDir, "--publisher-config", answer);

        Assert.True(code == 0, output);
        var state = File.ReadAllText(Path.Combine(DataDir, "data", "Sdk", "Data.txt"));
        // The file is searched as plain text, because a match anywhere in it is enough to show
        // that the fetched answer was stored.
        Assert.Contains("ORVANE_CONFIG_VER_2_", state);
        Assert.Contains("exp-1", state);
    }

    [Fact]
    public void Without_a_scene_flag_the_start_scene_or_the_sandbox_runs()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--frames", "2", "--data-dir", DataDir);

        Assert.True(code == 0, output);
        // Either scene is accepted, so the test holds whether or not the start scene is available
        // to the run.
        Assert.Matches("Running scene \"(Initialize|Sandbox)\"", output);
    }

    /// <summary>
    /// The rows cover unknown flags, missing or malformed values, flags that exclude each other,
    /// blank values, scene names with wildcards or path parts, and window sizes that are not two
    /// positive numbers. In each row the first argument is the one the message must name, so keep
    /// the flag at fault first when adding a row.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--platform", "windows")]
    [InlineData("--replay")]
    [InlineData("--record", "walk.yaml", "--headless")]
    [InlineData("--replay", "a.yaml", "--record", "b.yaml")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--device-id", "\t")]
    [InlineData("--replay", "")]
    [InlineData("--remote-config", "  ")]
    [InlineData("--scene", "*")]
    [InlineData("--scene", "Sand?ox")]
    [InlineData("--scene", "../../x")]
    [InlineData("--scene", "scenes/../Sandbox")]
    [InlineData("--scene", "/etc/passwd")]
    [InlineData("--window", "960")]
    [InlineData("--window", "0x600")]
    [InlineData("--window", "960x600x2")]
    [InlineData("--window", "wide")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_with_2(params string[] args)
    {
        var (code, output) = GameProcess.Run(window: false, args);

        Assert.Equal(2, code);
        Assert.Contains(args[0], output);
        Assert.Contains("usage: game", output);
    }

    /// <summary>
    /// A null content means the file is never created. The unfinished JSON and the missing file
    /// both stop the run with 2, while the readable file lets it go on.
    /// </summary>
    [Theory]
    [InlineData(null, 2, "does not exist")]
    [InlineData("{ \"LevelPlayTime\": ", 2, "not valid JSON")]
    [InlineData("{ \"LevelPlayTime\": 90 }", 0, "Remote configuration answers from")]
    public void A_remote_config_file_must_exist_and_read_before_the_game_starts(string? content, int expectedCode, string expectedText)
    {
        var path = Path.Combine(DataDir, "remote.json");
        if (content is not null)
        {
            Directory.CreateDirectory(DataDir);
            File.WriteAllText(path, content);
        }

        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "2", "--data-dir", DataDir, "--remote-config", path);

        Assert.True(code == expectedCode, output);
        Assert.Contains(expectedText, output);
        // Ties the two outcomes together: a scene starts exactly when the exit code is 0, so a bad
        // file is caught before the game runs.
        Assert.Equal(code == 0, output.Contains("Running scene", StringComparison.Ordinal));
        if (code != 0)
        {
            Assert.Contains("--remote-config", output);
            Assert.Contains(path, output);
        }
    }

    [Fact]
    public void A_remote_config_file_changes_what_the_game_reads_once_fetched()
    {
        Directory.CreateDirectory(DataDir);
        var path = Path.Combine(DataDir, "remote.yaml");
        File.WriteAllText(path, "MaxWrongCount: 7\nIsHalloween: true\n");

        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "240", "--data-dir", DataDir, "--remote-config", path);
        // The control run uses the same data folder without the flag. It must report 5 again,
        // which shows that the 7 came from the file and was not carried over from the first run.
        var (plainCode, plainOutput) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "240", "--data-dir", DataDir);

        Assert.True(code == 0, output);
        // The local value is reported before the fetch and the remote one after it, so the first
        // run must print both 5 and 7. The file sets only two keys; the other two values still
        // appear in the line.
        Assert.Contains("Game configuration (local defaults): MaxWrongCount = 5,", output);
        Assert.Contains("Game configuration (remote values active): MaxWrongCount = 7, InterAdsCooldownTime = 30, IdleTime = 5, IsHalloween = true", output);
        Assert.True(plainCode == 0, plainOutput);
        Assert.Contains("Game configuration (remote values active): MaxWrongCount = 5,", plainOutput);
    }

    [Fact]
    public void The_analytics_user_id_is_the_publishers_device_id()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "120", "--data-dir", DataDir);

        Assert.True(code == 0, output);
        // Parsed after the process has ended, since the state file is written when the game quits.
        using var state = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "data", "Sdk", "Data.txt")));
        // The SDK's state file keeps each value as JSON text.
        var deviceId = System.Text.Json.JsonSerializer.Deserialize<string>(state.RootElement.GetProperty("FDeviceInfoRepo_Device_Id").GetString()!);
        Assert.False(string.IsNullOrEmpty(deviceId));
        // The log holds one JSON object per line. Only user_id events from the analytics service
        // are kept, in file order.
        var userIds = File.ReadLines(Path.Combine(DataDir, "logs", "analytics.jsonl"))
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Where(r => r.GetProperty("service").GetString() == "analytics" && r.GetProperty("kind").GetString() == "user_id")
            .Select(r => r.GetProperty("name").GetString())
            .ToList();
        // Compares whole lists, so the id must be sent exactly once: a second event fails the test
        // even if it carries the same id.
        Assert.Equal([deviceId], userIds);
    }

    [Fact]
    public void Offline_the_ads_never_start_and_nobody_is_identified()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "120", "--offline", "--data-dir", DataDir);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("Attribution SDK initialised", output);
        Assert.DoesNotContain("InitQelAd START", output);
        // An offline run may leave no analytics file at all, which counts as an empty list of
        // events instead of an error.
        var kinds = File.Exists(Path.Combine(DataDir, "logs", "analytics.jsonl"))
            ? File.ReadLines(Path.Combine(DataDir, "logs", "analytics.jsonl")).Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("kind").GetString()).ToList()
            : [];
        Assert.DoesNotContain("user_id", kinds);
    }

    [Fact]
    public void A_blank_data_folder_makes_no_folder()
    {
        // A single space is a legal folder name on Linux, so an unchecked value could quietly
        // create one. The check below looks for it under the current directory.
        var (code, _) = GameProcess.Run(window: false, "--headless", "--frames", "1", "--data-dir", " ");

        Assert.Equal(2, code);
        Assert.False(Directory.Exists(Path.Combine(Directory.GetCurrentDirectory(), " ")));
    }

    /// <summary>
    /// The JSON rows hold half of a surrogate pair, once as a value and once as a key. The escapes
    /// are doubled in C#, so the file contains the backslash sequence and is well-formed JSON until
    /// the string is decoded. The YAML rows leave a bracket open or put content after a document
    /// end marker. The null row stands for a file that is too large.
    /// </summary>
    [Theory]
    [InlineData("remote.json", "{ \"LevelPlayTime\": \"\\ud800\" }", "not valid Unicode")]
    [InlineData("remote.json", "{ \"\\udc00\": 1 }", "not valid Unicode")]
    [InlineData("remote.yaml", "{ LevelPlayTime: 90", "not valid YAML")]
    [InlineData("remote.yaml", "...\nLevelPlayTime: 90\n", "not valid YAML")]
    [InlineData("remote.yaml", "LevelPlayTime: [90\n", "not valid YAML")]
    [InlineData("remote.json", null, "larger than 1 MB")]
    public void A_remote_config_file_that_cannot_be_read_is_a_clean_error(string name, string? content, string expectedText)
    {
        Directory.CreateDirectory(DataDir);
        var path = Path.Combine(DataDir, name);
        if (content is null)
        {
            using var file = File.Create(path);
            // One byte over the limit of 1024 * 1024. Setting the length avoids building the
            // content in memory, and the using closes the file at the end of this block, before
            // the game opens it.
            file.SetLength(1024 * 1024 + 1);
        }
        else
        {
            File.WriteAllText(path, content);
        }

        var (code, output) = GameProcess.Run(window: false, "--headless", "--frames", "1", "--data-dir", DataDir, "--remote-config", path);

        Assert.True(code == 2, output);
        Assert.Contains(expectedText, output);
        // Exit code 2 alone is not enough: the refusal has to come as a message and not as an
        // exception trace.
        Assert.DoesNotContain("Unhandled exception", output);
    }

    /// <summary>
    /// Pairs a flag with a description of what its path points to. The FIFO and the folder are
    /// labels, because their real paths depend on the data folder, which exists only once the test
    /// instance does; /dev/zero is used as it stands.
    /// </summary>
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { "--remote-config", "a FIFO" },
        { "--replay", "a FIFO" },
        { "--publisher-config", "a FIFO" },
        { "--remote-config", "/dev/zero" },
        { "--replay", "/dev/zero" },
        { "--publisher-config", "a folder" },
    };

    // A FIFO nobody writes would hold the read (and every signal) for ever; a device never ends.
    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_flag_file_that_is_not_a_regular_file_is_refused_unread(string flag, string what)
    {
        Directory.CreateDirectory(DataDir);
        var path = what switch
        {
            "a FIFO" => Path.Combine(DataDir, "pipe"),
            "a folder" => DataDir,
            _ => what,
        };
        if (what == "a FIFO")
        {
            // Waits for mkfifo to finish so that the pipe exists before the game looks at the
            // path.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
            mkfifo.WaitForExit();
        }

        var (code, output) = GameProcess.Run(window: false, "--headless", "--frames", "1", "--data-dir", DataDir, flag, path);

        Assert.True(code == 2, output);
        // The message must name both the flag and the path, and the missing scene line below shows
        // that the refusal came before the game started.
        Assert.Contains($"{flag}: \"{path}\" is not a regular file", output);
        Assert.DoesNotContain("Running scene", output);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_and_a_failing_exit()
    {
        // The name is well formed, so the command line is accepted and the failure comes later,
        // when the scene is looked up. That is why the code is 1 and not 2.
        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "NoSuchScene", "--frames", "1", "--data-dir", DataDir);

        Assert.Equal(1, code);
        Assert.Contains("NoSuchScene", output);
    }

    [Fact]
    public void A_replay_of_a_file_that_cannot_be_read_fails_naming_it()
    {
        var (code, output) = GameProcess.Run(window: false, "--headless", "--replay", "no-such-walkthrough.yaml", "--data-dir", DataDir);

        // A missing walkthrough ends with 1, unlike a missing remote configuration file, which
        // ends with 2.
        Assert.Equal(1, code);
        Assert.Contains("no-such-walkthrough.yaml: the walkthrough cannot be read", output);
        Assert.DoesNotContain("Running scene", output);
    }

    [Theory]
    [InlineData("scene: Sandbox\nsteps:\n  - wait: 0.1\n  - tap: Nowhere/Button\n", "step 2 (line 4): there is no object \"Nowhere/Button\"")]
    [InlineData("scene: Sandbox\nsteps:\n  - { wait: 0.1, seconds: 2 }\n", "step 1 (line 3): unknown key \"seconds\" on a \"wait\" step")]
    [InlineData("scene: NoSuchScene\nsteps:\n  - wait: 0.1\n", "Scene \"NoSuchScene\" not found")]
    public void A_walkthrough_that_fails_ends_the_headless_run_with_1_and_says_why(string text, string message)
    {
        Directory.CreateDirectory(DataDir);
        var file = Path.Combine(DataDir, "walk.yaml");
        File.WriteAllText(file, text);

        var (code, output) = GameProcess.Run(window: false, "--headless", "--replay", file, "--data-dir", DataDir);

        Assert.True(code == 1, output);
        Assert.Contains(message, output);
    }

    /// <summary>
    /// The walkthrough waits one second, which is 60 frames. A limit of 30 cuts it off and fails,
    /// while 90 lets it succeed and then runs the remaining 30 frames, so the limit sets the length
    /// of the run even after the replay is done.
    /// </summary>
    [Fact]
    public void A_replay_cut_short_by_frames_fails_and_one_with_frames_to_spare_runs_them_out()
    {
        Directory.CreateDirectory(DataDir);
        var file = Path.Combine(DataDir, "walk.yaml");
        File.WriteAllText(file, "scene: Sandbox\nsteps:\n  - wait: 1\n");

        var (shortCode, shortOutput) = GameProcess.Run(window: false, "--headless", "--replay", file, "--frames", "30", "--data-dir", DataDir);
        var (longCode, longOutput) = GameProcess.Run(window: false, "--headless", "--replay", file, "--frames", "90", "--data-dir", DataDir);

        Assert.True(shortCode == 1, shortOutput);
        Assert.Contains("step 1 (line 3): the run ended after 30 frames, before the walkthrough did.", shortOutput);
        Assert.True(longCode == 0, longOutput);
        Assert.Contains("succeeded", longOutput);
        Assert.Contains("Ran 90 frames headless", longOutput);
    }

    [Fact]
    public void Without_a_display_the_window_run_fails_with_a_clear_message_instead_of_crashing()
    {
        // The only run in this class that asks for a window. The display is withheld, so it must
        // end with 1 and a readable reason before any of the 5 frames.
        var (code, output) = GameProcess.Run(window: true, display: false, "--scene", "Sandbox", "--frames", "5", "--data-dir", DataDir);

        Assert.Equal(1, code);
        Assert.Contains("The window cannot be opened: DISPLAY is not set", output);
    }
}
