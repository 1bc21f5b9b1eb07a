namespace Engine.Tests.Audio;

internal static class TestClips
{
    /// <summary>A mono clip holding one value throughout, so mixed output shows the gain directly.</summary>
    public static AudioClip Constant(double seconds, float value = 0.5f, int rate = 1000) =>
        new("constant", rate, 1, Enumerable.Repeat(value, (int)Math.Round(seconds * rate)).ToArray());

    public static AudioSource Source(AudioClip? clip, string name = "Speaker")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
