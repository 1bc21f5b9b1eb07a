using System.Diagnostics;
using Veltra;

namespace Game.Tests;

/// <summary>fsync answering EIO for every file, injected into the real game through a preloaded C library.</summary>
public sealed class FsyncFaultTests : IDisposable
{
    private const string Shim = """
        #include <errno.h>
        int fsync(int fd) { (void)fd; errno = EIO; return -1; }
        """;

    private readonly TempFolder _folder = new("game-fsync-tests");

    public FsyncFaultTests() => Directory.CreateDirectory(_folder.Path);

    public void Dispose() => _folder.Dispose();

    [CCompilerFact]
    public void A_failed_fsync_is_a_failed_save_and_the_run_goes_on()
    {
        var source = Path.Combine(_folder.Path, "eio.c");
        var library = Path.Combine(_folder.Path, "eio.so");
        File.WriteAllText(source, Shim);
        using (var cc = Process.Start("cc", ["-shared", "-fPIC", "-o", library, source])!)
        {
            cc.WaitForExit();
            Assert.Equal(0, cc.ExitCode);
        }

        var dataDir = Path.Combine(_folder.Path, "data");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["LD_PRELOAD"] = library;
        foreach (var a in new[] { GameProcess.GameDll, "--headless", "--scene", "LevelSelection", "--frames", "400", "--data-dir", dataDir })
        {
            start.ArgumentList.Add(a);
        }

        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(GameProcess.Timeout), "the game did not end");
        var output = stdout.Result + stderr.Result;

        Assert.True(game.ExitCode == 0, output);
        Assert.Contains("Saving failed", output);
        Assert.Contains("Cannot save the key-value store", output);
        Assert.Contains("could not be flushed to disk", output);

        // Nothing that may not have reached the disk was renamed into place.
        Assert.False(File.Exists(Path.Combine(dataDir, "Save", SaveManager.SAVE_NAME)), output);
        Assert.False(File.Exists(Path.Combine(dataDir, "prefs.json")), output);
    }
}

/// <summary>A test that builds a small C library: skipped, saying why, only when no C compiler is installed.</summary>
public sealed class CCompilerFactAttribute : FactAttribute
{
    public CCompilerFactAttribute()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        if (!OperatingSystem.IsLinux() || !path.Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, "cc"))))
        {
            Skip = "No C compiler (cc) to build the fsync fault injector; install gcc to run this test.";
        }
    }
}
