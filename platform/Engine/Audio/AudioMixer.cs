namespace Engine;

/// <summary>
/// The game's one mixer: "Master" with "Music" and "SFX" under it, and the exposed levels
/// "MusicVolume" and "SFXVolume" in dB (0 full, -80 silent), settable at any time.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterName = "Master";
    public const string MusicName = "Music";
    public const string SfxName = "SFX";
    public const string MusicVolumeParameter = "MusicVolume";
    public const string SfxVolumeParameter = "SFXVolume";

    /// <summary>At or below this level a group is silent (gain 0, not 10^-4).</summary>
    public const float SilentDb = -80f;

    public const float MaxDb = 20f;

    private readonly AudioMixerGroup[] _groups;
    private readonly Dictionary<string, AudioMixerGroup> _parameters;

    internal AudioMixer()
    {
        Master = new AudioMixerGroup(MasterName, null);
        Music = new AudioMixerGroup(MusicName, Master);
        Sfx = new AudioMixerGroup(SfxName, Master);
        _groups = [Master, Music, Sfx];
        _parameters = new Dictionary<string, AudioMixerGroup>(StringComparer.Ordinal)
        {
            [MusicVolumeParameter] = Music,
            [SfxVolumeParameter] = Sfx,
        };
    }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Sfx { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The group named <paramref name="name"/> (exact), or null.</summary>
    public AudioMixerGroup? FindGroup(string? name)
    {
        foreach (var g in _groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Sets an exposed level in dB; false (with a warning) for an unknown name.</summary>
    public bool SetParameter(string name, float valueDb)
    {
        if (!_parameters.TryGetValue(name, out var group))
        {
            Log.Warning($"The mixer has no exposed parameter \"{name}\"; known: {string.Join(", ", _parameters.Keys)}.");
            return false;
        }

        group.VolumeDb = valueDb;
        return true;
    }

    public bool GetParameter(string name, out float valueDb)
    {
        if (_parameters.TryGetValue(name, out var group))
        {
            valueDb = group.VolumeDb;
            return true;
        }

        valueDb = 0;
        return false;
    }

    /// <summary>10^(dB/20), and exactly 0 at or below <see cref="SilentDb"/>.</summary>
    public static float DbToGain(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);
}
