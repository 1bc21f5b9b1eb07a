namespace Engine;

// Contact hooks, raised by the physics in the fixed step (before OnFixedUpdate) for
// every pair of colliders that touch, on the components of both objects. In a step, ends go out
// first, then begins, then stays. An enter or stay reaches components that are enabled on an
// active object; an exit reaches every live component of the object, enabled or not, so what began
// on enter can always be ended. A collider that is disabled, deactivated or destroyed ends its
// contacts at once, inside that call (for a destroy, when the frame's deferred destruction runs).
// Only types that override a hook are called.
public abstract partial class Component
{
    private ContactHooks _contactHooks;

    /// <summary>A trigger contact began: one of the two colliders is a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider2D other)
    {
    }

    /// <summary>Every fixed step after the begin while the trigger contact lasts.</summary>
    protected virtual void OnTriggerStay(Collider2D other)
    {
    }

    protected virtual void OnTriggerExit(Collider2D other)
    {
    }

    /// <summary>A collision contact began: neither collider is a trigger.</summary>
    protected virtual void OnCollisionEnter(Collision2D collision)
    {
    }

    protected virtual void OnCollisionStay(Collision2D collision)
    {
    }

    protected virtual void OnCollisionExit(Collision2D collision)
    {
    }

    internal bool ListensTo(ContactHooks hook)
    {
        if (_contactHooks == ContactHooks.None)
        {
            _contactHooks = ContactHookInfo.Of(GetType());
        }

        return (_contactHooks & hook) != 0;
    }

    internal void RunContact(ContactHooks hook, Collider2D other, in Collision2D collision)
    {
        switch (hook)
        {
            case ContactHooks.TriggerEnter:
                OnTriggerEnter(other);
                break;
            case ContactHooks.TriggerStay:
                OnTriggerStay(other);
                break;
            case ContactHooks.TriggerExit:
                OnTriggerExit(other);
                break;
            case ContactHooks.CollisionEnter:
                OnCollisionEnter(collision);
                break;
            case ContactHooks.CollisionStay:
                OnCollisionStay(collision);
                break;
            case ContactHooks.CollisionExit:
                OnCollisionExit(collision);
                break;
        }
    }
}
