namespace Engine;

/// <summary>A mixer bus: its own level in dB, multiplied by its parent's.</summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Level in dB, from <see cref="AudioMixer.SilentDb"/> (silent) to <see cref="AudioMixer.MaxDb"/>; 0 is unchanged.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            _volumeDb = Math.Clamp(value, AudioMixer.SilentDb, AudioMixer.MaxDb);
        }
    }

    /// <summary>The linear gain through this group and its parents.</summary>
    public float Gain
    {
        get
        {
            var gain = AudioMixer.DbToGain(_volumeDb);
            return Parent is null ? gain : gain * Parent.Gain;
        }
    }

    public override string ToString() => Name;
}
