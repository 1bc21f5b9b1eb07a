namespace Engine;

/// <summary>
/// A sound made in code from voices (tones, notes, noise and envelopes), rendered once at
/// <see cref="SoundSynth.SampleRate"/> Hz mono into a cached clip.
/// </summary>
public sealed class SoundDefinition : DataAsset, IAssetStandIn
{
    public List<SoundVoice> Voices = [];

    /// <summary>Scales the whole mix.</summary>
    public float Volume = 1f;

    /// <summary>Marks a loop: the tails that ring past <see cref="Length"/> wrap onto its start.</summary>
    public bool Loop;

    /// <summary>The clip's length; 0 means until the last voice's release ends.</summary>
    public double Length;

    private AudioClip? _clip;

    /// <summary>The rendered clip, made on first use; later edits to the definition do not change it.</summary>
    public AudioClip GetClip() => _clip ??= SoundSynth.Render(this, Name);

    /// <summary>A clip field pointing at a definition gets the rendered clip.</summary>
    public object? StandIn(Type type) => type == typeof(AudioClip) ? GetClip() : null;
}
