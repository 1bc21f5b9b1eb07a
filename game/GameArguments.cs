/*
 * Turns the command line into one checked settings object, or into a message saying what is wrong.
 * Parse walks the arguments once; its local functions Value and Number take a flag's value and
 * move the shared index past it, while SceneValue and WindowValue check the two values with a form
 * of their own. These throw FormatException on a mistake, which Parse turns into the error text
 * and a null result. Rules between flags are checked after the walk, when the whole line is known.
 * Only the form of values is checked here: whether a file or scene exists is left to Program.
 */
using System.Globalization;

namespace Game;

/// <summary>The command line: what to run, where, and how long. Unknown flags are errors.</summary>
public sealed class GameArguments
{
    /// <summary>
    /// Written by hand, not built from the switch in Parse, so a new flag or a changed default must
    /// be edited in both places. Program prints it for --help and after a parsing error.
    /// </summary>
    public const string Usage = """
        usage: game [flags]
          --scene NAME        start in that scene instead of project.yaml's start scene
          --headless          no window; frames run as fast as they can on a 1/60 s clock
          --frames N          stop after N frames
          --screenshot FILE   save the last frame as a PNG (needs the window)
          --data-dir DIR      keep saves, settings and logs in DIR
          --device-id ID      report ID as the device id
          --offline           report the network as not reachable
          --platform P        android (default) or ios
          --seed N            seed the random generator
          --dev               development build switches
          --fps N             frames per second the window aims for (default 60, 0 = as fast as it can)
          --window WxH        open the window at that size (default 540x960); the game keeps its
                              portrait view, centred, with bars (headless: the screen is that view)
          --replay FILE       play a walkthrough through touch input (headless: stop when it ends; exit 1 if it fails)
          --record FILE       write the taps, holds, drags and waits made in the window as a walkthrough on quit
          --remote-config FILE
                              answer remote configuration fetches from FILE (a JSON object or YAML map)
          --publisher-config FILE
                              answer the publisher SDK's A/B configuration fetch with FILE (its JSON answer)
          --dump-draw-list FRAME FILE
                              write what frame FRAME draws (items and images) to FILE, for the replay
                              benchmark; give it again for more frames, each to its own file
          --warm-up N         frames the window's closing frame figures leave out (default 30)
          --help              show this text
        """;

    /// <summary>
    /// Trimmed and with forward slashes, or null when not given; Program then takes the
    /// walkthrough's scene, or else the project's start scene.
    /// </summary>
    public string? Scene { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// At least 1, or null for no limit. Without it a headless replay stops when the walkthrough
    /// ends; with it the frames are run out.
    /// </summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public string? DataDir { get; private set; }

    public string? DeviceId { get; private set; }

    public bool Offline { get; private set; }

    /// <summary>
    /// Lower case after parsing, whatever case was typed.
    /// </summary>
    public string Platform { get; private set; } = "android";

    public int? Seed { get; private set; }

    public bool Development { get; private set; }

    public int TargetFps { get; private set; } = 60;

    /// <summary>The window's size from --window, or null for project.yaml's.</summary>
    public (int Width, int Height)? Window { get; private set; }

    /// <summary>The values file of the simulated remote configuration, as given.</summary>
    public string? RemoteConfig { get; private set; }

    public string? PublisherConfig { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Frames (1 for the first) whose draw lists are written, each to its file, in the order asked.</summary>
    public IReadOnlyList<(int Frame, string File)> DumpDrawLists => _dumps;

    /// <summary>
    /// The same frame may be listed more than once; DrawListDump handles each entry by itself, so
    /// each file gets its own write.
    /// </summary>
    private readonly List<(int Frame, string File)> _dumps = [];

    /// <summary>Frames left out of the window's frame figures, or null for the usual warm-up.</summary>
    public int? WarmUpFrames { get; private set; }

    /// <summary>A walkthrough to play: a path, or a name under assets/walkthroughs.</summary>
    public string? Replay { get; private set; }

    /// <summary>Where to write the walkthrough recorded in the window.</summary>
    public string? Record { get; private set; }

    /// <summary>Longer flag values are mistakes (a pasted file, a runaway script), not names or paths.</summary>
    public const int MaxValueLength = 4096;

    /// <summary>Parses the flags; on a mistake <paramref name="error"/> says what is wrong and the result is null.</summary>
    public static GameArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the defaults. A repeated flag replaces its earlier value, except
        // --dump-draw-list, which adds an entry.
        var result = new GameArguments();
        error = null;
        // Value captures i and advances it, so the loop's own step lands on the next flag: for
        // "--frames 10 --dev", i goes from 0 to 1 inside Value, then to 2 for "--dev".
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value()
            {
                // A following argument that starts with "--" is taken as the next flag, so
                // "--scene --headless" reports a missing value instead of a scene called
                // "--headless". One dash is let through, which "--seed -5" needs.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{flag} needs a value.");
                }

                var value = args[++i];
                if (string.IsNullOrWhiteSpace(value))
                {
                    throw new FormatException($"{flag} needs a value that is not empty or blank.");
                }

                if (value.Length > MaxValueLength)
                {
                    throw new FormatException($"{flag} takes at most {MaxValueLength} characters.");
                }

                return value;
            }

            int Number(int min)
            {
                var text = Value();
                // The invariant culture makes a number read the same on every machine. Spaces
                // around it and a leading sign are accepted; a number too large for int fails here
                // like any other bad text.
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
                {
                    throw new FormatException($"{flag} takes a whole number of at least {min}, not \"{text}\".");
                }

                return n;
            }

            // Catches what Value, Number, SceneValue, WindowValue and the cases below throw, so
            // the first mistake ends parsing and callers see no exception for it.
            try
            {
                switch (flag)
                {
                    case "--scene":
                        result.Scene = SceneValue(Value());
                        break;
                    case "--headless":
                        result.Headless = true;
                        break;
                    case "--frames":
                        result.Frames = Number(1);
                        break;
                    case "--screenshot":
                        result.Screenshot = Value();
                        break;
                    case "--data-dir":
                        result.DataDir = Value();
                        break;
                    case "--device-id":
                        result.DeviceId = Value();
                        break;
                    case "--offline":
                        result.Offline = true;
                        break;
                    case "--platform":
                        var platform = Value().ToLowerInvariant();
                        if (platform is not ("android" or "ios"))
                        {
                            throw new FormatException($"--platform is android or ios, not \"{platform}\".");
                        }

                        result.Platform = platform;
                        break;
                    case "--seed":
                        var seed = Value();
                        // Number is not used because a seed has no minimum: negative values are
                        // valid.
                        if (!int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                        {
                            throw new FormatException($"--seed takes a whole number, not \"{seed}\".");
                        }

                        result.Seed = s;
                        break;
                    case "--dev":
                        result.Development = true;
                        break;
                    case "--fps":
                        result.TargetFps = Number(0);
                        break;
                    case "--window":
                        result.Window = WindowValue(Value());
                        break;
                    case "--replay":
                        result.Replay = Value();
                        break;
                    case "--record":
                        result.Record = Value();
                        break;
                    case "--remote-config":
                        result.RemoteConfig = Value();
                        break;
                    case "--publisher-config":
                        result.PublisherConfig = Value();
                        break;
                    case "--dump-draw-list":
                        // The frame must be read before the file, since each read consumes the
                        // next argument: "--dump-draw-list 5 a.txt" adds (5, "a.txt").
                        var frame = Number(1);
                        result._dumps.Add((frame, Value()));
                        break;
                    case "--warm-up":
                        result.WarmUpFrames = Number(0);
                        break;
                    case "--help" or "-h":
                        // Parsing goes on, so a mistake elsewhere on the line is still reported
                        // instead of the help text.
                        result.Help = true;
                        break;
                    default:
                        // A stray word lands here too, because a flag's value is consumed together
                        // with its flag.
                        throw new FormatException($"unknown flag \"{flag}\".");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        // The checks between flags wait until the loop is over because flags may come in any
        // order.
        if (result.Record is not null && result.Headless)
        {
            error = "--record writes what a player does in the window; it cannot be used with --headless.";
            return null;
        }

        foreach (var (dump, _) in result._dumps)
        {
            // Frames count from 1, so with --frames 10 a dump of frame 10 passes and 11 is
            // refused. Without a limit nothing can be checked here; Program warns at the end about
            // frames that never came.
            if (result.Frames is { } frames && dump > frames)
            {
                error = $"--dump-draw-list {dump} asks for a frame after the last one (--frames {frames}).";
                return null;
            }
        }

        // Equal is refused as well: a warm-up of 30 out of 30 frames leaves nothing to measure, 29
        // leaves one. Only a warm-up given on the command line is compared, not the default.
        if (result.WarmUpFrames is { } warmUp && result.Frames is { } total && warmUp >= total)
        {
            error = $"--warm-up {warmUp} leaves no frame of the {total} (--frames) to measure.";
            return null;
        }

        if (result.Record is not null && result.Replay is not null)
        {
            error = "--record and --replay cannot be used together: the replay drives the pointer.";
            return null;
        }

        return result;
    }

    /// <summary>"960x600": a width and a height in pixels, each 1 to 16384.</summary>
    private static (int, int) WindowValue(string value)
    {
        var parts = value.Trim().ToLowerInvariant().Split('x');
        // NumberStyles.None takes digits only, so a sign or a space beside the "x" is refused,
        // while spaces around the whole value were trimmed above. "960X600" passes through the
        // lower-casing; "960x600x2" splits into three parts and fails.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 1 and <= 16384 && h is >= 1 and <= 16384)
        {
            return (w, h);
        }

        throw new FormatException($"--window takes a width and a height in pixels, as in 960x600 (each 1 to 16384), not \"{value}\".");
    }

    /// <summary>
    /// A scene is named (as its file, without ".scene.yaml") or given as a path inside the assets
    /// folder, the rule the scene loader follows; wildcards, absolute paths and ".." are not scenes.
    /// </summary>
    private static string SceneValue(string value)
    {
        // Backslashes become slashes first, so the checks below see one separator and
        // "scenes\Sandbox" is treated as "scenes/Sandbox".
        var text = value.Trim().Replace('\\', '/');
        if (text.IndexOfAny(['*', '?', '[', ']']) >= 0 || text.Any(char.IsControl))
        {
            throw new FormatException($"--scene takes a scene name or a path inside the assets folder, not a pattern (\"{value}\").");
        }

        // The colon test refuses drive paths such as "C:/x". Empty parts come from doubled or
        // trailing slashes, so "scenes//Sandbox" and "scenes/" are refused along with "." and
        // "..".
        if (text.StartsWith('/') || text.StartsWith('~') || text.Contains(':') || text.Split('/').Any(part => part is ".." or "." or ""))
        {
            throw new FormatException($"--scene takes a scene name (\"Sandbox\") or a path inside the assets folder (\"scenes/Sandbox\"), not \"{value}\".");
        }

        return text;
    }
}
