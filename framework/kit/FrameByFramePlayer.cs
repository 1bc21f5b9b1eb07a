using Engine;
using Veltra;

namespace Tovrin.Game;

/// <summary>
/// Shows a list of sprites one after another, a fixed time each, on scaled game time. Time beyond
/// an interval is dropped, so a slow frame never skips a picture. A run that does not loop stops on
/// its last frame and raises <see cref="OnCompleted"/> one interval after showing it.
/// </summary>
public abstract class FrameByFramePlayer : Component
{
    [Authored]
    protected bool _autoPlayWhenEnable = true;

    [Authored]
    protected bool _loop = true;

    [Authored]
    protected Sprite[] _sprites = [];

    [Authored]
    protected float _interval = 0.2f;

    [Authored]
    protected SoundSO? _sfx = null;

    protected float _duration;
    protected int _index;

    public event Action? OnCompleted;

    public bool IsPlaying { get; set; }

    public int FrameIndex => _index;

    public void Init(Sprite[] sprites)
    {
        _sprites = sprites ?? [];
        Restart(playing: false);
    }

    public void Init(Sprite[] sprites, float interval)
    {
        _interval = interval;
        Init(sprites);
    }

    public void Init(Sprite[] sprites, float interval, bool loop)
    {
        _loop = loop;
        Init(sprites, interval);
    }

    public void Play()
    {
        if (_sprites.Length == 0)
        {
            Log.Warning("A frame animation without frames cannot play.", this);
            return;
        }

        Restart(playing: true);
        PlaySfx();
    }

    public void Pause() => IsPlaying = false;

    public void Resume() => IsPlaying = true;

    /// <summary>Puts a picture on the object's renderer or image.</summary>
    protected abstract void ShowFrame(Sprite sprite);

    protected override void OnEnabled()
    {
        if (_autoPlayWhenEnable)
        {
            Play();
        }
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        _duration += Time.DeltaTime;
        if (_duration < _interval)
        {
            return;
        }

        _duration = 0f;
        _index++;
        if (_index >= _sprites.Length)
        {
            if (!_loop)
            {
                IsPlaying = false;
                OnCompleted?.Invoke();
                return;
            }

            _index = 0;
            PlaySfx();
        }

        ShowFrame(_sprites[_index]);
    }

    private void Restart(bool playing)
    {
        IsPlaying = playing;
        _duration = 0f;
        _index = 0;
        if (_sprites.Length > 0)
        {
            ShowFrame(_sprites[0]);
        }
    }

    private void PlaySfx()
    {
        if (_sfx is not null)
        {
            SoundManager.I.PlaySFX(_sfx);
        }
    }
}
