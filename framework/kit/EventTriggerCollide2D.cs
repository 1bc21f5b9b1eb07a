using Engine;

namespace Tovrin.Game;

/// <summary>Relays the begin and end of its object's trigger contacts, so another component can listen to a separate hit area.</summary>
public sealed class EventTriggerCollide2D : Component
{
    public event Action<Collider2D>? OnEnter;

    public event Action<Collider2D>? OnExit;

    /// <summary>A relay without a shape would never hear a contact, so it brings a box when its object has no collider.</summary>
    protected override void OnCreated()
    {
        if (GetComponent<Collider2D>() is null)
        {
            Owner.AddComponent<BoxCollider>();
        }
    }

    protected override void OnTriggerEnter(Collider2D other) => OnEnter?.Invoke(other);

    protected override void OnTriggerExit(Collider2D other) => OnExit?.Invoke(other);
}
