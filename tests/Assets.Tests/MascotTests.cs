using Engine;

namespace Assets.Tests;

/// <summary>
/// The game's screens show its own capybara (the pet home's, or the face-on one with the nose band);
/// the sandbox's round head, which reads as a bear, stays in the developer samples.
/// </summary>
public sealed class MascotTests
{
    private const string SandboxArt = "sprites/sandbox/";

    // Developer samples: sandbox scenes and panels, never shown to a player.
    private static bool IsSample(string path) =>
        path.Contains("Sandbox", StringComparison.Ordinal) || path.Contains("Sample", StringComparison.Ordinal) ||
        path.StartsWith("scenes/ServicesPanels", StringComparison.Ordinal);

    [Fact]
    public void NoGameSceneOrTemplateDrawsTheSandboxArt()
    {
        var root = AssetFolders.FindAssetsRoot();
        var offenders = Directory.GetFiles(root, "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(p => (p.StartsWith("scenes/", StringComparison.Ordinal) || p.StartsWith("resources/", StringComparison.Ordinal)) && !IsSample(p))
            .Where(p => File.ReadAllText(Path.Combine(root, p)).Contains(SandboxArt, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(offenders.Count == 0, "game screens drawing " + SandboxArt + ": " + string.Join(", ", offenders));
    }
}
