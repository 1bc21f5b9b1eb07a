/*
 * Turns contact callbacks into plain strings in arrival order, so that tests can compare whole
 * sequences or count single entries.
 */
namespace Engine.Tests.Physics;

/// <summary>Writes every contact hook it gets as "Enter:Other", "Stay:Other", "Exit:Other" (collisions: "CEnter:Other" ...).</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Events = [];

    /// <summary>
    /// Filled by collision enters only, so index 0 belongs to the first "CEnter" entry.
    /// </summary>
    public readonly List<Collision2D> Collisions = [];

    /// <summary>
    /// Runs inside the trigger enter callback, after the entry is logged, so a test can change the
    /// scene in the middle of contact delivery.
    /// </summary>
    public Action<Collider2D>? OnEnter;

    public int Count(string evt) => Events.Count(e => e == evt);

    protected override void OnTriggerEnter(Collider2D other)
    {
        Events.Add("Enter:" + other.Name);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider2D other) => Events.Add("Stay:" + other.Name);

    protected override void OnTriggerExit(Collider2D other) => Events.Add("Exit:" + other.Name);

    protected override void OnCollisionEnter(Collision2D collision)
    {
        Events.Add("CEnter:" + collision.Other.Name);
        Collisions.Add(collision);
    }

    protected override void OnCollisionStay(Collision2D collision) => Events.Add("CStay:" + collision.Other.Name);

    protected override void OnCollisionExit(Collision2D collision) => Events.Add("CExit:" + collision.Other.Name);
}
