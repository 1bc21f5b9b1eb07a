using System.Text;
using System.Text.Json;

namespace Game.Tests;

/// <summary>
/// The framework sandbox played by its walkthrough in real game processes: the sound switch is
/// changed through touch alone, and the save file the framework writes is checked byte by byte.
/// </summary>
public sealed class SandboxWalkthroughTests : IDisposable
{
    private const string SaveName = "mwovjtpamcjaytifnhyqlbprths";
    private const string DeviceId = "X";
    private const string SwitchBackOn = """
        scene: FrameworkSandbox
        steps:
          - tap: FrameworkPanel/Panel/Sound
          - waitUntil: { text: FrameworkPanel/Panel/Status, is: Sound on }
        """;

    private readonly TempFolder _folder = new("game-walkthrough-tests");

    private string DataDir => _folder.Path;

    private string SavePath => Path.Combine(DataDir, "Save", SaveName);

    private string BackupPath => Path.Combine(DataDir, "Save", "_" + SaveName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_walkthrough_switches_the_sound_off_in_the_save_file_and_the_next_save_keeps_it_as_the_backup()
    {
        var (code, output) = GameProcess.Run(window: false,
            "--headless", "--scene", "FrameworkSandbox", "--replay", "assets/walkthroughs/FrameworkSandbox.yaml", "--data-dir", DataDir, "--device-id", DeviceId);

        Assert.True(code == 0, output);
        Assert.Contains("step 7 (line 12): tap FrameworkPanel/Panel/Sound", output);
        Assert.Contains("succeeded: 8 steps played", output);
        Assert.DoesNotContain("ERROR", output);
        Assert.True(File.Exists(SavePath), output);
        var first = File.ReadAllBytes(SavePath);

        // The start saves once when it asks for the notification permission: a backup of this run is that save, sound still on.
        if (File.Exists(BackupPath))
        {
            Assert.True(SoundPart(File.ReadAllBytes(BackupPath)).GetProperty("musicStatus").GetBoolean());
        }

        var sound = SoundPart(first);
        Assert.False(sound.GetProperty("musicStatus").GetBoolean());
        Assert.False(sound.GetProperty("sfxStatus").GetBoolean());

        // The second run starts with the sound off (its walkthrough waits for "Sound on" after one tap).
        Directory.CreateDirectory(DataDir);
        var back = Path.Combine(DataDir, "on.yaml");
        File.WriteAllText(back, SwitchBackOn);
        (code, output) = GameProcess.Run(window: false, "--headless", "--replay", back, "--data-dir", DataDir, "--device-id", DeviceId);

        Assert.True(code == 0, output);
        Assert.Equal(first, File.ReadAllBytes(BackupPath));
        Assert.True(SoundPart(File.ReadAllBytes(SavePath)).GetProperty("musicStatus").GetBoolean());
    }

    [WindowFact]
    public void The_walkthrough_replays_in_the_window()
    {
        var (code, output) = GameProcess.Run(window: true,
            "--replay", "FrameworkSandbox", "--frames", "180", "--data-dir", DataDir, "--device-id", DeviceId);

        Assert.True(code == 0, output);
        Assert.Contains("succeeded: 8 steps played", output);
        Assert.False(SoundPart(File.ReadAllBytes(SavePath)).GetProperty("musicStatus").GetBoolean());
    }

    [WindowInputFact]
    public void A_click_recorded_in_the_window_replays_headless_to_the_same_setting()
    {
        var recording = Path.Combine(DataDir, "recorded.yaml");

        // The sound switch sits 50 pixels from the left and 110 from the bottom of the 540 x 960 window.
        var (code, output) = GameProcess.RunWithInput(
            "sleep 2; xdotool mousemove --window $win 50 850 mousedown 1 sleep 0.1 mouseup 1",
            "--scene", "FrameworkSandbox", "--record", recording, "--frames", "300", "--data-dir", Path.Combine(DataDir, "window"));

        Assert.True(code == 0, output);
        Assert.Contains("tap: \"FrameworkPanel/Panel/Sound\"", File.ReadAllText(recording));

        (code, output) = GameProcess.Run(window: false, "--headless", "--replay", recording, "--data-dir", DataDir, "--device-id", DeviceId);

        Assert.True(code == 0, output);
        Assert.False(SoundPart(File.ReadAllBytes(SavePath)).GetProperty("musicStatus").GetBoolean());
    }

    /// <summary>Unscrambles the save file and checks its layout; gives the sound manager's part.</summary>
    private static JsonElement SoundPart(byte[] bytes)
    {
        var key = Encoding.UTF8.GetBytes(DeviceId);
        var plain = new byte[bytes.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            plain[i] = (byte)(bytes[i] ^ key[i % key.Length]);
        }

        var text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(plain);
        Assert.True(IsCompact(text), text);
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        Assert.Equal(["_keyValues", "_keys", "_values"], root.EnumerateObject().Select(p => p.Name));
        var keys = root.GetProperty("_keys").EnumerateArray().Select(k => k.GetString()).ToList();
        var index = keys.IndexOf("SoundManager");
        Assert.True(index >= 0, text);
        using var part = JsonDocument.Parse(root.GetProperty("_values")[index].GetString()!);
        return part.RootElement.Clone();
    }

    // No white space between tokens: only inside strings.
    private static bool IsCompact(string json)
    {
        var inString = false;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (inString)
            {
                if (c == '\\')
                {
                    i++;
                }
                else if (c == '"')
                {
                    inString = false;
                }
            }
            else if (c == '"')
            {
                inString = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                return false;
            }
        }

        return true;
    }
}
