using Engine;

namespace Veltra;

/// <summary>
/// One play of an effect. The effect sources are shared: once this play's source is handed to another
/// effect the handle is stale, so it reads as not playing, gives no source, and stopping it does
/// nothing; a holder can never stop or read a sound that is not its own. The default handle is none.
/// </summary>
public readonly struct SfxHandle
{
    private readonly SoundManager? _manager;
    private readonly int _index;
    private readonly int _play;

    internal SfxHandle(SoundManager manager, int index, int play)
    {
        _manager = manager;
        _index = index;
        _play = play;
    }

    /// <summary>Nothing was played (an unknown sound, or every effect source busy).</summary>
    public bool IsNone => _manager is null;

    /// <summary>The source still belongs to this play (it may have ended or been stopped).</summary>
    public bool IsCurrent => _manager is not null && _manager.IsCurrentPlay(_index, _play);

    /// <summary>This play's source while the handle is current; null once stale.</summary>
    public AudioSource? Source => IsCurrent ? _manager!.SfxAudioSources[_index] : null;

    public bool IsPlaying => Source is { IsPlaying: true };

    /// <summary>Stops this play (and its fade); nothing once the source plays another effect.</summary>
    public void Stop()
    {
        if (IsCurrent)
        {
            _manager!.StopSfxSource(_index);
        }
    }
}
