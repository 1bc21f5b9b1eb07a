using System.Collections;
using Engine;

namespace Veltra;

/// <summary>
/// The game's music and effects, played by identifier, and the player's sound settings (saved under
/// "SoundManager"). One music source and a fixed set of effect sources live on this object; the
/// settings drive the mixer's "MusicVolume" and "SFXVolume" levels.
/// </summary>
public sealed partial class SoundManager : SingletonComponent<SoundManager>, ISaveable
{
    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string SFX_VOLUME_KEY = "SFXVolume";

    [Authored] private SaveData _saveData = new();
    [Authored] private int _sfxAudioSourceCount = 10;
    [Authored] private List<SoundSO> _cachedSoundSOs = [];

    /// <summary>Identifiers that are not registered are looked up in the engine's sound library and registered on first use.</summary>
    [Authored] private bool _useSoundLibrary = true;

    private readonly Dictionary<string, SoundSO> _identifierSoundSODict = new(StringComparer.Ordinal);

    private readonly HashSet<string> _warnedMissing = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sfxAudioSources = [];
    private AudioMixer _audioMixer = null!;
    private AudioMixerGroup _musicMixerGroup = null!;
    private AudioMixerGroup _sfxMixerGroup = null!;
    private AudioSource _musicAudioSource = null!;

    public static event Action<float>? OnMusicVolumeChanged;

    public static event Action<float>? OnSfxVolumeChanged;

    public static event Action<bool>? OnMusicStatusChanged;

    public static event Action<bool>? OnSfxStatusChanged;

    public bool MusicStatus
    {
        get => _saveData.musicStatus;
        set => ChangeSetting(ref _saveData.musicStatus, value, ApplyMusicMixer, OnMusicStatusChanged);
    }

    public bool SFXStatus
    {
        get => _saveData.sfxStatus;
        set => ChangeSetting(ref _saveData.sfxStatus, value, ApplySfxMixer, OnSfxStatusChanged);
    }

    public float MusicVolume
    {
        get => _saveData.musicVolume;
        set => ChangeSetting(ref _saveData.musicVolume, value, ApplyMusicMixer, OnMusicVolumeChanged);
    }

    public float SFXVolume
    {
        get => _saveData.sfxVolume;
        set => ChangeSetting(ref _saveData.sfxVolume, value, ApplySfxMixer, OnSfxVolumeChanged);
    }

    public string SaveKey => "SoundManager";

    public bool DataChanged { get; set; }

    /// <summary>The effect sources, in creation order.</summary>
    public IReadOnlyList<AudioSource> SfxAudioSources => _sfxAudioSources;

    public AudioSource MusicAudioSource => _musicAudioSource;

    /// <summary>Registers each definition whose identifier is new; an identifier already there keeps its first definition.</summary>
    public void Cache(List<SoundSO> soundSOs)
    {
        foreach (var soundSO in soundSOs)
        {
            if (soundSO is not null && Register(soundSO))
            {
                _cachedSoundSOs.Add(soundSO);
            }
        }
    }

    public void ClearCache(List<SoundSO> soundSOs)
    {
        foreach (var soundSO in soundSOs)
        {
            if (soundSO is not null && _identifierSoundSODict.Remove(soundSO.identifier))
            {
                _cachedSoundSOs.Remove(soundSO);
            }
        }
    }

    public object GetData() => _saveData;

    /// <summary>Empty text gives music and effects on at full volume; the mixer follows at once, with no events.</summary>
    public void SetData(string data)
    {
        _saveData = data.Length == 0 ? new SaveData() : JsonUtility.FromJson<SaveData>(data);

        // A hand-edited volume outside 0..1 is clamped; one that is not a number reads as full.
        _saveData.musicVolume = SaneVolume(_saveData.musicVolume);
        _saveData.sfxVolume = SaneVolume(_saveData.sfxVolume);
        ApplyMusicMixer();
        ApplySfxMixer();
    }

    public void OnAllDataLoaded()
    {
    }

    private static float SaneVolume(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);

    /// <summary>20 log10 of the volume clamped to 0.0001..1, or of 0.0001 when off: 0 dB full, -80 dB off.</summary>
    internal static float MixerLevel(bool status, float volume)
    {
        var v = status && !float.IsNaN(volume) ? Math.Clamp(volume, 0.0001f, 1f) : 0.0001f;
        return 20f * MathF.Log10(v);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _audioMixer = AudioSystem.Current.Mixer;
        _musicMixerGroup = _audioMixer.Music;
        _sfxMixerGroup = _audioMixer.Sfx;

        _musicAudioSource = Owner.AddComponent<AudioSource>();
        _musicAudioSource.MixerGroup = _musicMixerGroup;
        for (var i = 0; i < _sfxAudioSourceCount; i++)
        {
            var source = Owner.AddComponent<AudioSource>();
            source.MixerGroup = _sfxMixerGroup;
            _sfxAudioSources.Add(source);
        }

        _pausedSfxVolumes = new float[_sfxAudioSources.Count];
        _sfxPlays = new int[_sfxAudioSources.Count];
        foreach (var soundSO in _cachedSoundSOs.ToArray())
        {
            if (soundSO is not null && !Register(soundSO))
            {
                Log.Warning($"Sound \"{soundSO.identifier}\" is listed twice; the later definition is skipped.", this);
            }
        }
    }

    protected override void OnFirstFrame() => StartRoutine(ApplyMixerNextFrame());

    private IEnumerator ApplyMixerNextFrame()
    {
        yield return null;
        ApplyMusicMixer();
        ApplySfxMixer();
    }

    /// <summary>An equal value changes nothing; otherwise: store, apply the mixer, announce, mark for saving.</summary>
    private void ChangeSetting<T>(ref T setting, T value, Action applyMixer, Action<T>? changed) where T : IEquatable<T>
    {
        if (setting.Equals(value))
        {
            return;
        }

        setting = value;
        applyMixer();
        changed?.Invoke(value);
        DataChanged = true;
    }

    private bool Register(SoundSO soundSO) => _identifierSoundSODict.TryAdd(soundSO.identifier, soundSO);

    /// <summary>The registered definition, else one made from the engine's sound library; null when neither knows it.</summary>
    private SoundSO? Find(string identifier)
    {
        if (_identifierSoundSODict.TryGetValue(identifier, out var soundSO))
        {
            return soundSO;
        }

        // The library warns once for an identifier it does not know; without it the manager does.
        if (!_useSoundLibrary)
        {
            if (_warnedMissing.Add(identifier))
            {
                Log.Warning($"Sound \"{identifier}\" is not registered; it plays nothing.", this);
            }

            return null;
        }

        if (SoundLibrary.Current.Get(identifier) is not { } clip)
        {
            return null;
        }

        soundSO = SoundSO.Create(identifier, clip);
        Register(soundSO);
        _cachedSoundSOs.Add(soundSO);
        return soundSO;
    }

    private void ApplyMusicMixer() => _audioMixer.SetParameter(MUSIC_VOLUME_KEY, MixerLevel(_saveData.musicStatus, _saveData.musicVolume));

    private void ApplySfxMixer() => _audioMixer.SetParameter(SFX_VOLUME_KEY, MixerLevel(_saveData.sfxStatus, _saveData.sfxVolume));
}
