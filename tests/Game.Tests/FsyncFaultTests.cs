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
        var (code, output) = GameProcess.RunWithEnvironment(
            new Dictionary<string, string> { ["LD_PRELOAD"] = library },
            "--headless", "--scene", "LevelSelection", "--frames", "400", "--data-dir", dataDir);

        Assert.True(code == 0, output);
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
        if (!OperatingSystem.IsLinux() || !HasCompiler())
        {
            Skip = "No C compiler (cc) to build the fsync fault injector; install gcc to run this test.";
        }
    }

    // No lambda here: the game indexes this assembly's types (it sits in the game's folder), and a
    // closure class nested in an xunit type would make that index load xunit.
    private static bool HasCompiler()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (File.Exists(Path.Combine(dir, "cc")))
            {
                return true;
            }
        }

        return false;
    }
}
