namespace Engine;

/// <summary>
/// The running engine's 2D physics: the colliders and bodies switched on, the queries, and the
/// fixed step (FramePhase.FixedStep, order 0): bodies move and are pushed out of static colliders,
/// then contacts are found and their hooks raised.
/// </summary>
internal sealed partial class PhysicsWorld : IRuntimeService
{
    /// <summary>Shapes this close count as touching for contacts, so a body resting on the ground stays in contact.</summary>
    internal const float ContactSkin = 1e-3f;

    // Kept sorted by the left edge of each collider's box at every fixed step (sort and sweep).
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Body2D> _bodies = [];
    private int _nextId;

    public PhysicsSettings Settings { get; private set; } = new();

    public int ColliderCount => _colliders.Count;

    public void Attach(Runtime runtime)
    {
        Settings = runtime.GetService<PhysicsSettings>();
        runtime.AddPhaseHandler(FramePhase.FixedStep, PhaseOrder.FixedStepPhysics, FixedStep);
    }

    public void Add(Collider2D collider)
    {
        if (collider.InWorld)
        {
            return;
        }

        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = ++_nextId;
        }

        collider.InWorld = true;
        _colliders.Add(collider);
    }

    /// <summary>Takes the collider out and ends its contacts before returning.</summary>
    public void Remove(Collider2D collider)
    {
        if (!collider.InWorld)
        {
            return;
        }

        collider.InWorld = false;
        _colliders.Remove(collider);
        EndContactsOf(collider);
    }

    public void Add(Body2D body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }
    }

    public void Remove(Body2D body) => _bodies.Remove(body);

    private void FixedStep()
    {
        StepBodies((float)Clock.FixedStep);
        FindContacts();
        DeliverContacts();
    }
}
