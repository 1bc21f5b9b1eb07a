/*
 * Checks that the game exits with 2 and names the flag when --publisher-config points to a device
 * or to an oversized file.
 */
namespace Game.Tests;

public sealed class PublisherConfigFlagTests : IDisposable
{
    private readonly TempFolder _folder = new("game-publisher-config-tests");

    private string DataDir => _folder.Path;

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_publisher_config_over_one_megabyte_or_not_a_regular_file_exits_with_2(bool device)
    {
        Directory.CreateDirectory(DataDir);
        // This device never reaches an end, so a size limit applied only after reading it whole
        // would never be reached.
        var path = "/dev/zero";
        if (!device)
        {
            path = Path.Combine(DataDir, "answer.json");
            // The padding alone is 1,048,576 one-byte characters and the valid JSON around it adds
            // 22 more, leaving size as the reason to refuse it.
            File.WriteAllText(path, "{\"configs\":{\"pad\":\"" + new string('x', 1024 * 1024) + "\"}}");
        }

        var (code, output) = GameProcess.Run(window: false, "--headless", "--scene", "Sandbox", "--frames", "2", "--data-dir", DataDir, "--publisher-config", path);

        Assert.True(code == 2, output);
        Assert.Contains("--publisher-config", output);
        // A device is refused before anything reads it; a plain file once it is found too large.
        Assert.Contains(device ? "is not a regular file" : "is larger than 1 MB", output);
    }
}
