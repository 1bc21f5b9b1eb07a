using Engine;

namespace Veltra;

/// <summary>
/// Relays its particle system's callbacks to scene events. The engine's particles report only their
/// stop; they neither collide nor trigger nor schedule update jobs, so those three events are kept
/// for the scenes that author them but are never raised.
/// </summary>
public sealed class ParticleSystemCallback : Component
{
    public SceneEvent<SceneObject> EventOnParticleCollision = new();
    public SceneEvent EventOnParticleSystemStopped = new();
    public SceneEvent EventOnParticleTrigger = new();
    public SceneEvent EventOnParticleUpdateJobScheduled = new();

    public ParticleSystem? ParticleSystem { get; private set; }

    protected override void OnCreated()
    {
        ParticleSystem = GetComponent<ParticleSystem>();
        if (ParticleSystem is not null)
        {
            ParticleSystem.Stopped += OnParticleSystemStopped;
        }
    }

    protected override void OnDestroyed()
    {
        if (ParticleSystem is not null)
        {
            ParticleSystem.Stopped -= OnParticleSystemStopped;
        }
    }

    private void OnParticleSystemStopped() => EventOnParticleSystemStopped?.Invoke();
}
