namespace Engine.Samples;

/// <summary>
/// A tap (through the touch kit) on top of its object's collider bursts every particle system on
/// the object and below it, and gives the object a short squash.
/// </summary>
public sealed class SampleTapBurst : Component
{
    /// <summary>Particles each system emits per tap.</summary>
    public int Count = 20;

    public float SquashScale = 0.85f;

    private readonly List<ParticleSystem> _systems = [];
    private System.Numerics.Vector3 _scale;

    /// <summary>Taps that made a burst.</summary>
    public int Bursts { get; private set; }

    protected override void OnCreated() => _scale = Transform.LocalScale;

    protected override void OnEnabled() => Touch.Tapped += OnTapped;

    protected override void OnDisabled() => Touch.Tapped -= OnTapped;

    private void OnTapped(Finger finger)
    {
        if (!SampleFingerDrag.IsOnTop(finger, GetComponent<Collider2D>(), out _))
        {
            return;
        }

        Bursts++;
        Owner.GetComponentsInChildren(_systems);
        foreach (var system in _systems)
        {
            system.Emit(Count);
        }

        Transform.KillTweens();
        Transform.LocalScale = _scale * SquashScale;
        Transform.TweenScale(_scale, 0.3f).WithEase(Ease.OutBack);
    }
}
