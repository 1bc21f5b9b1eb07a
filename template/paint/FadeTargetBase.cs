using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>What every fade tool keeps of one sprite to fade: the authored part first, then its progress.</summary>
public abstract class FadeTargetBase
{
    public SpriteRenderer? SpriteRenderer;

    public float Delay;

    public float Duration;

    public EFadeMode Mode;

    public SoundSO? SoundWhenBeginAnim;

    public SoundSO? SoundWhenCompleted;

    public float StartTimeFade { get; set; }

    /// <summary>Delay and duration still to run.</summary>
    public float RemainTime { get; set; }

    public bool IsCompleted { get; set; }

    /// <summary>Its fade is running (or has ended).</summary>
    public bool IsAnimRuned { get; set; }

    /// <summary>Neither running nor completed.</summary>
    public bool IsIdle => !IsAnimRuned && !IsCompleted;

    public void Init() => RemainTime = Duration + Delay;
}
