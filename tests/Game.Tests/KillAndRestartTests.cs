/*
 * Starts the game as a child process, ends it with TERM or an outright kill, then reads the save
 * files from disk to check that settings, coins and level progress survived. Each test works in
 * its own temporary folder, so several runs inside one test share a data folder and build on the
 * same save. GameRun gathers both output streams in one buffer, and tests synchronise on text in
 * it: wait for a line, signal or kill, wait for the exit, then read the files. Restart adds a
 * short run on the same data to show that the game can load what was left.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Engine;
using Veltra;

namespace Game.Tests;

/// <summary>
/// A player changes settings in the pause popup while the pet gets hungrier, then the game is ended
/// from outside (TERM, or killed outright); the next start finds the last completed save whole.
/// </summary>
public sealed class KillAndRestartTests : IDisposable
{
    /// <summary>
    /// Passed to every run and to the save readers alike, so the files are read under the same id
    /// they were written under.
    /// </summary>
    private const string DeviceId = "fuzz-phone";

    // Touch only: the first level (its start gift closed), its pause popup, vibration and music switched off, then a long stay.
    private const string Walkthrough = """
        scene: LevelSelection
        steps:
          - wait: 0.5
          - tap: LevelSelection/List/Content/Page1/Grid/Tile1
          - waitUntil: { active: "[UIManager]/Popup/StartLevelGiftPopup_MRec/Window/Play" }
          - wait: 0.3
          - tap: "[UIManager]/Popup/StartLevelGiftPopup_MRec/Window/Play"
          - waitUntil: { level: playing }
          - wait: 0.5
          - tap: "[UIManager]/Menu/GameplayMenu/Bar/Pause"
          - waitUntil: { active: "[UIManager]/Popup/PausePopup/Window/Switches/Vibration/Toggle" }
          - wait: 0.4
          - tap: "[UIManager]/Popup/PausePopup/Window/Switches/Vibration/Toggle"
          - wait: 0.2
          - tap: "[UIManager]/Popup/PausePopup/Window/Switches/Music/Toggle"
          - wait: 100000
        """;

    /// <summary>
    /// Output text that marks the walkthrough's last step. Once it appears both switches have been
    /// tapped, so it has to match the final wait in the walkthrough.
    /// </summary>
    private const string LongStay = "wait 100000 s";

    private readonly TempFolder _folder = new("game-kill-tests");

    /// <summary>
    /// xUnit builds a new instance for each test, so each one begins without a save. The folder has
    /// to exist before the walkthrough can be written into it.
    /// </summary>
    public KillAndRestartTests()
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(WalkthroughFile, Walkthrough);
    }

    private string DataDir => Path.Combine(_folder.Path, "data");

    private string WalkthroughFile => Path.Combine(_folder.Path, "settings.yaml");

    private string SaveFolder => Path.Combine(DataDir, "Save");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TERM_after_changing_settings_saves_them_and_the_next_start_reads_every_part()
    {
        using (var run = GameRun.Start("--headless", "--replay", WalkthroughFile, "--data-dir", DataDir, "--device-id", DeviceId))
        {
            // Signalling earlier could end the game before the two switches were tapped, and the
            // assertions on them would fail.
            run.WaitFor(LongStay);
            run.Signal("TERM");
            Assert.True(run.Exit(), run.Output);
            // 143 is 128 + 15, the usual exit status for a process ended by TERM (signal 15).
            Assert.True(run.ExitCode == 143, run.Output);
        }

        var saved = Parts(Path.Combine(SaveFolder, SaveManager.SAVE_NAME));
        Assert.False(Read(saved, "VibrationManager").GetProperty("status").GetBoolean());
        Assert.False(Read(saved, "SoundManager").GetProperty("musicStatus").GetBoolean());
        Assert.InRange(Read(saved, "PetManager").GetProperty("FeedRatio").GetInt32(), 0, 100);
        // A completed save must leave no temporary file beside the main one.
        Assert.False(File.Exists(Path.Combine(SaveFolder, SaveManager.TEMP_SAVE_NAME)));

        var next = Restart();
        Assert.DoesNotContain("could not read", next);
        Assert.DoesNotContain("unreadable", next);
        // Read again from disk because the restarted run used the same data folder and may have
        // written its own save over the first.
        Assert.False(Read(Parts(Path.Combine(SaveFolder, SaveManager.SAVE_NAME)), "VibrationManager").GetProperty("status").GetBoolean());
    }

    [Fact]
    public void Kills_at_any_moment_of_play_leave_a_readable_save_that_keeps_the_changed_settings()
    {
        // Lays down a complete save with vibration and music off; the kill rounds never touch the
        // switches, so both must still read false after each.
        using (var first = GameRun.Start("--headless", "--replay", WalkthroughFile, "--data-dir", DataDir, "--device-id", DeviceId))
        {
            first.WaitFor(LongStay);
            first.Signal("TERM");
            Assert.True(first.Exit(), first.Output);
        }

        // Each later run saves every few seconds of its clock (many times a second headless); a kill
        // lands in the middle of some of those writes.
        var random = new Random(9);
        // Rounds share the data folder, so each one starts from whatever the previous kill left
        // behind.
        for (var round = 0; round < 4; round++)
        {
            // The huge frame count keeps the game from ending by itself before the kill arrives.
            using var run = GameRun.Start("--headless", "--scene", "LevelSelection", "--frames", "100000000", "--data-dir", DataDir, "--device-id", DeviceId);
            run.WaitFor("Start-up: first headless frame");
            // Waits 200 to 1699 ms after the first frame. The fixed seed repeats the same delays,
            // though where a kill falls within a write still depends on the machine.
            Thread.Sleep(200 + random.Next(1500));
            run.Kill();

            var main = Path.Combine(SaveFolder, SaveManager.SAVE_NAME);
            var backup = Path.Combine(SaveFolder, SaveManager.BACKUP_SAVE_NAME);
            // A kill may leave the main file missing or broken, and the round still passes if the
            // backup can be read. File.Exists comes first so that TryParts is not called on a
            // missing file.
            var readable = File.Exists(main) && TryParts(main) is not null ? main : backup;
            var saved = Parts(readable);
            Assert.False(Read(saved, "VibrationManager").GetProperty("status").GetBoolean());
            Assert.False(Read(saved, "SoundManager").GetProperty("musicStatus").GetBoolean());
        }

        var next = Restart();
        Assert.DoesNotContain("could not read", next);
        Assert.False(Read(Parts(Path.Combine(SaveFolder, SaveManager.SAVE_NAME)), "VibrationManager").GetProperty("status").GetBoolean());
    }

    [Fact]
    public void AKillRightAfterAWinFindsTheWinItsCoinsAndTheUnlockOnDisk()
    {
        // The tea level won, then a long stay on the win popup; the kill comes the moment the win is
        // logged. The first wait puts the win midway between two automatic saves (every 300 frames).
        var won = Path.Combine(_folder.Path, "won.yaml");
        var teaPot = File.ReadAllText(Path.Combine(AssetFolders.FindAssetsRoot(), "walkthroughs", "TeaPot.yaml"));
        // Puts the extra wait ahead of the first step and a long stay after the last. The match
        // needs a bare line feed after "steps:"; without one, Replace returns the text unchanged
        // and the win comes 2.5 s earlier.
        File.WriteAllText(won, teaPot.Replace("steps:\n", "steps:\n  - wait: 2.5\n", StringComparison.Ordinal).TrimEnd() + "\n  - wait: 100000\n");
        using (var run = GameRun.Start("--headless", "--replay", won, "--data-dir", DataDir, "--device-id", DeviceId))
        {
            // Arms the kill and returns at once; the Exit call below is what waits for the win and
            // the death that follows.
            run.KillOn("Level 1 won");
            Assert.True(run.Exit(), run.Output);
            Assert.Contains("Level 1 won: 3 stars, 10 coins.", run.Output);
            Assert.DoesNotContain("Ran ", run.Output);
        }

        var saved = Parts(Path.Combine(SaveFolder, SaveManager.SAVE_NAME));
        // 20 is the whole balance on disk, not the 10 coins that the win line reports.
        Assert.Equal(20, Read(saved, "UserData").GetProperty("Coin").GetInt32());
        var levels = SaveFile.Levels(saved);
        Assert.Equal(2, levels[1]);
        Assert.Equal(1, levels[2]);
    }

    /// <summary>A short run on the same data folder that ends by itself; its output.</summary>
    private string Restart()
    {
        // Stops by itself after 120 frames, so exit code 0 shows that the game started on the
        // saved data and ended normally.
        using var run = GameRun.Start("--headless", "--scene", "LevelSelection", "--frames", "120", "--data-dir", DataDir, "--device-id", DeviceId);
        Assert.True(run.Exit(), run.Output);
        Assert.True(run.ExitCode == 0, run.Output);
        return run.Output;
    }

    /// <summary>
    /// Each part is itself a JSON text. The document is left undisposed because the returned
    /// element reads from it.
    /// </summary>
    private static JsonElement Read(Dictionary<string, string> parts, string key) => JsonDocument.Parse(parts[key]).RootElement;

    private static Dictionary<string, string> Parts(string file) => SaveFile.Parts(file, DeviceId);

    private static Dictionary<string, string>? TryParts(string file) => SaveFile.TryParts(file, DeviceId);

    /// <summary>The game as a child process whose output is collected line by line.</summary>
    private sealed class GameRun : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();
        /// <summary>
        /// Text that triggers the kill, or null when none is armed. Read and written under the lock
        /// on _output.
        /// </summary>
        private string? _killOn;

        private GameRun(Process process) => _process = process;

        public string Output
        {
            get
            {
                lock (_output)
                {
                    return _output.ToString();
                }
            }
        }

        public int ExitCode => _process.ExitCode;

        public static GameRun Start(params string[] args)
        {
            // Runs dotnet directly, with no shell between, so the process id that Signal uses is
            // the game's own.
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(GameProcess.GameDll);
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }

            var run = new GameRun(Process.Start(start)!);
            // Both handlers are attached before reading begins, so no early line is lost. They run
            // on background threads, which is why the buffer is locked.
            run._process.OutputDataReceived += (_, e) => run.Append(e.Data);
            run._process.ErrorDataReceived += (_, e) => run.Append(e.Data);
            run._process.BeginOutputReadLine();
            run._process.BeginErrorReadLine();
            return run;
        }

        /// <summary>
        /// Searches all output so far, so text logged before the call counts too. Polls every 20 ms
        /// and fails on the timeout or as soon as the game is found to have exited.
        /// </summary>
        public void WaitFor(string line)
        {
            var deadline = DateTime.UtcNow + GameProcess.Timeout;
            while (!Output.Contains(line, StringComparison.Ordinal))
            {
                Assert.True(DateTime.UtcNow < deadline && !_process.HasExited, $"the game never logged \"{line}\":\n{Output}");
                Thread.Sleep(20);
            }
        }

        /// <summary>Kills the game (no quit sequence) from the output reader, the moment it writes a line holding <paramref name="line"/>.</summary>
        public void KillOn(string line)
        {
            // Arming and searching under one lock leaves no gap: a matching line is either in the
            // buffer already or reaches Append after the trigger is set.
            lock (_output)
            {
                _killOn = line;
                if (_output.ToString().Contains(line, StringComparison.Ordinal))
                {
                    KillNow();
                }
            }
        }

        /// <summary>
        /// Returns once the kill command has finished, not the game; callers use Exit to wait for
        /// that.
        /// </summary>
        public void Signal(string signal)
        {
            using var kill = Process.Start("kill", ["-s", signal, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
            kill.WaitForExit();
        }

        /// <summary>
        /// Ends the game without giving it a chance to save, and waits until it is gone so that the
        /// files no longer change when the test reads them.
        /// </summary>
        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        public bool Exit()
        {
            var ended = _process.WaitForExit(GameProcess.Timeout);
            if (ended)
            {
                // The timed overload can return before the redirected output has been delivered;
                // this one waits for the handlers too, so Output is complete.
                _process.WaitForExit();
            }

            return ended;
        }

        /// <summary>
        /// A failed assertion can leave the game in its 100000 s wait, so it is stopped here,
        /// before the test's folder is deleted.
        /// </summary>
        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }

            _process.Dispose();
        }

        /// <summary>
        /// A null line marks the end of a stream: it adds an empty line to the buffer and cannot
        /// trigger the kill.
        /// </summary>
        private void Append(string? line)
        {
            lock (_output)
            {
                _output.AppendLine(line);
                if (_killOn is not null && line is not null && line.Contains(_killOn, StringComparison.Ordinal))
                {
                    KillNow();
                }
            }
        }

        private void KillNow()
        {
            // Cleared first so that later matching lines do not kill again. Both callers hold the
            // lock.
            _killOn = null;
            try
            {
                // The game itself at once (a headless run starts no children); a tree walk first would be late.
                _process.Kill();
            }
            catch (InvalidOperationException)
            {
                // It ended by itself first.
            }
        }
    }
}
