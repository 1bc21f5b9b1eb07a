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

    /// <summary>The last play; stale (stops nothing) once its source plays another effect.</summary>
    private SfxHandle audioSource;

    /// <summary>Stops the effect this component started, if it still plays.</summary>
    [SceneCallable]
    public void ForceStopSfx()
    {
        if (audioSource.IsPlaying)
        {
            audioSource.Stop();
            audioSource = default;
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
        // Only this component's own play: a source handed on since plays someone else's sound.
        if (stopWhenDisable && !Application.IsQuitting)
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
