namespace Engine.Testing;

// Walkthroughs played headless: the same player the game uses, stepped one 1/60 s frame at a time.
public sealed partial class EngineHost
{
    /// <summary>The most frames a walkthrough gets by default: ten minutes of play.</summary>
    public const int DefaultWalkthroughFrames = 60 * 600;

    /// <summary>
    /// Plays a walkthrough file (a path, relative ones also from the project folder, or a name under
    /// assets/walkthroughs) or walkthrough text (anything with a line break), loading its scene first
    /// when that is not loaded. Steps frames until it ends or <paramref name="maxFrames"/> ran, when it
    /// is stopped as failed. A malformed file throws <see cref="WalkthroughFormatException"/>.
    /// </summary>
    public WalkthroughPlayer PlayWalkthrough(string pathOrYaml, int maxFrames = DefaultWalkthroughFrames)
    {
        var walkthrough = pathOrYaml.Contains('\n')
            ? Walkthrough.Parse(pathOrYaml, "walkthrough text")
            : Walkthrough.Load(Walkthrough.Locate(pathOrYaml));
        return PlayWalkthrough(walkthrough, maxFrames);
    }

    public WalkthroughPlayer PlayWalkthrough(Walkthrough walkthrough, int maxFrames = DefaultWalkthroughFrames)
    {
        if (walkthrough.Scene is { } scene && !Walkthrough.IsLoaded(scene, Runtime))
        {
            LoadScene(scene);
        }

        var player = new WalkthroughPlayer(walkthrough);
        player.Start();
        for (var i = 0; i < maxFrames && !player.IsFinished; i++)
        {
            Step();
        }

        player.Stop($"the walkthrough did not end within {maxFrames} frames.");
        return player;
    }
}
