using Engine;
using Veltra;

namespace Framework.Tests.Audio;

/// <summary>Silent clips of a chosen length, and sound definitions over them.</summary>
public static class Clips
{
    public static AudioClip Silent(string name, double seconds) =>
        new(name, 1000, 1, seconds, static (_, destination) => destination.Clear());

    public static SoundSO Sound(string identifier, double seconds = 1, float volume = 1, float pitch = 1) =>
        SoundSO.Create(identifier, Silent(identifier, seconds), volume, pitch);
}
