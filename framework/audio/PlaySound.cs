using Engine;

namespace Veltra;

/// <summary>Plays an effect when created (optionally some frames later) or each time it is enabled.</summary>
public sealed class PlaySound : Component
{
    public SoundSO? sfx;
    public bool isLoop;
    public int delayFrame;
    public bool playWhenEnable;
    public bool stopWhenDisable;

    /// <summary>The effect source of the last play.</summary>
    private AudioSource? audioSource;

    /// <summary>Stops the effect this component started, if it still plays.</summary>
    [SceneCallable]
    public void ForceStopSfx()
    {
        if (audioSource.IsAlive() && audioSource.IsPlaying)
        {
            audioSource.Stop();
            audioSource = null;
        }
    }

    protected override void OnCreated()
    {
        if (playWhenEnable)
        {
            return;
        }

        if (delayFrame > 0)
        {
            this.InvokeDelayFrame(delayFrame, Play);
        }
        else
        {
            Play();
        }
    }

    protected override void OnEnabled()
    {
        if (playWhenEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        // Whatever the kept source plays by now is stopped, as authored.
        if (stopWhenDisable && audioSource.IsAlive() && !Application.IsQuitting)
        {
            audioSource.Stop();
        }
    }

    protected override void OnDestroyed()
    {
        if (!Application.IsQuitting)
        {
            ForceStopSfx();
        }
    }

    private void Play()
    {
        if (sfx is not null)
        {
            audioSource = SoundManager.I.PlaySFX(sfx, isLoop);
        }
    }
}
