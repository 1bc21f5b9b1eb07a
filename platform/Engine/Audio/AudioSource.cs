namespace Engine;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> starts the source's own clip from the start;
/// <see cref="PlayOnce"/> layers further non-looping voices that only <see cref="Stop"/> ends.
/// Playback runs in real time (time scale 0 does not stop it); a paused source, or one held by the
/// listener's pause, keeps its position. Disabling the source stops it.
/// Changing <see cref="Clip"/> while it plays stops the clip's voice (one-shots go on) and keeps
/// <see cref="Loop"/>: call <see cref="Play"/> again to hear the new clip.
/// </summary>
public sealed partial class AudioSource : Component
{
    [Authored] private AudioClip? _clip;
    [Authored] private bool _loop;
    [Authored] private float _volume = 1f;
    [Authored] private float _pitch = 1f;
    [Authored] private bool _mute;
    [Authored] private bool _playOnEnable;
    [Authored] private bool _ignoreListenerPause;
    [Authored] private bool _ignoreListenerVolume;

    /// <summary>The mixer group's name; none or an unknown one plays through "Master".</summary>
    [Authored] private string? _output;

    private readonly List<AudioVoice> _shots = [];
    private AudioVoice _main;
    private bool _hasMain;
    private bool _paused;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            _hasMain = false;
            _paused &= _shots.Count > 0;
        }
    }

    /// <summary>Read live: switching it off lets the playing clip run out.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => Math.Clamp(_volume, 0f, 1f);
        set
        {
            if (!float.IsNaN(value))
            {
                _volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>-3..3: the playback speed, which also shifts the pitch; below 0 plays backwards, 0 holds.</summary>
    public float Pitch
    {
        get => Math.Clamp(_pitch, -3f, 3f);
        set
        {
            if (!float.IsNaN(value))
            {
                _pitch = Math.Clamp(value, -3f, 3f);
            }
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set => _mute = value;
    }

    /// <summary>Plays the clip from the start each time the source is enabled.</summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set => _playOnEnable = value;
    }

    public bool IgnoreListenerPause
    {
        get => _ignoreListenerPause;
        set => _ignoreListenerPause = value;
    }

    public bool IgnoreListenerVolume
    {
        get => _ignoreListenerVolume;
        set => _ignoreListenerVolume = value;
    }

    /// <summary>The mixer group the source plays through; "Master" when unset.</summary>
    public AudioMixerGroup MixerGroup
    {
        get
        {
            var mixer = AudioSystem.Current.Mixer;
            return mixer.FindGroup(_output) ?? mixer.Master;
        }
        set => _output = value?.Name;
    }

    /// <summary>True while the clip or a one-shot sounds; false once they ran out, after <see cref="Stop"/> and while paused.</summary>
    public bool IsPlaying => !_paused && HasVoices;

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip started by <see cref="Play"/>; 0 when it is not playing. Setting it seeks.</summary>
    public double Time
    {
        get => _hasMain ? Math.Clamp(_main.Time, 0, _main.Clip.Length) : 0;
        set
        {
            if (_hasMain && double.IsFinite(value))
            {
                _main.Time = Math.Clamp(value, 0, _main.Clip.Length);
            }
        }
    }

    /// <summary>The gain the source's voices get now: volume, mute, mixer group and listener volume.</summary>
    public float OutputGain => AudioSystem.Current.GainOf(this);

    internal string? OutputGroupName => _output;

    internal bool HasVoices => _hasMain || _shots.Count > 0;

    internal bool IsTracked { get; set; }

    /// <summary>Plays <see cref="Clip"/> from the start (from the end when the pitch is negative), replacing its playing voice.</summary>
    public void Play()
    {
        var clip = _clip;
        if (!CanStart(clip, nameof(Play)))
        {
            return;
        }

        var system = AudioSystem.Current;
        _main = new AudioVoice(clip, Pitch < 0 ? clip.Length : 0, 1f, system.Now);
        _hasMain = true;
        _paused = false;
        system.Track(this);
    }

    /// <summary>Layers <paramref name="clip"/> once at <paramref name="volumeScale"/> times the source's gain; a paused source holds it until unpaused.</summary>
    public void PlayOnce(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanStart(clip, nameof(PlayOnce)))
        {
            return;
        }

        var system = AudioSystem.Current;
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        _shots.Add(new AudioVoice(clip, Pitch < 0 ? clip.Length : 0, scale, system.Now));
        system.Track(this);
    }

    /// <summary>Ends every voice; <see cref="Time"/> goes back to 0.</summary>
    public void Stop()
    {
        _hasMain = false;
        _shots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        if (HasVoices)
        {
            _paused = true;
        }
    }

    public void Resume()
    {
        if (!_paused)
        {
            return;
        }

        _paused = false;
        RestampVoices(AudioSystem.Current.Now);
    }

    protected override void OnEnabled()
    {
        if (_playOnEnable && _clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    private bool CanStart([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AudioClip? clip, string call)
    {
        if (clip is null)
        {
            Log.Warning($"{call}: the audio source has no clip; nothing plays.", this);
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{call}: the audio source is disabled or its object inactive; nothing plays.", this);
            return false;
        }

        return clip.Length > 0;
    }
}
