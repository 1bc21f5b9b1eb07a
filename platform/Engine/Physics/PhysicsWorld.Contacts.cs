/*
 * Tracks which collider pairs touch from step to step and turns the changes into enter, stay and
 * exit hooks. FindContacts sweeps the sorted colliders, Touch files each touching pair as begun or
 * staying, and pairs not seen this step become ended. DeliverContacts then runs the hooks from
 * those lists, which is why finding must be complete before delivery starts. Hooks can remove
 * colliders midway: EndContactsOf marks their contacts inactive and raises the exits at once, and
 * the delivery code rechecks Active before each begin or stay call.
 */
using System.Buffers;
using System.Numerics;

namespace Engine;

internal sealed partial class PhysicsWorld
{
    // Active contacts in the order they began, with a lookup by pair.
    private readonly List<Contact> _contacts = [];
    /// <summary>
    /// Holds the same contacts as _contacts; code that drops one from the list must drop its key
    /// here too, or Touch would revive a finished contact.
    /// </summary>
    private readonly Dictionary<ContactKey, Contact> _contactIndex = [];

    // This step's events, filled before any hook runs so hooks cannot disturb the scan.
    private readonly List<Contact> _ended = [];
    private readonly List<Contact> _begun = [];
    private readonly List<Contact> _staying = [];

    // Ended contacts wait here until no event list can still hold them, then are reused.
    private readonly List<Contact> _retired = [];
    /// <summary>
    /// Contact objects are recycled through here, so a reference to one must not be kept past the
    /// end of DeliverContacts.
    /// </summary>
    private readonly Stack<Contact> _pool = new();
    /// <summary>
    /// Number of the current search. A contact whose Stamp still holds an older number was not
    /// touched this time and has ended.
    /// </summary>
    private int _stamp;

    internal int ContactCount => _contacts.Count;

    private void FindContacts()
    {
        _stamp++;
        // The early break below depends on this order, and bodies have moved since the last sort.
        SortByLeftEdge();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            var sa = a.Shape;
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                var sb = b.Shape;
                // Colliders further along start at least as far right, so none of them can reach a
                // either.
                if (sb.Min.X > sa.Max.X + ContactSkin)
                {
                    break;
                }

                // Cheap box, owner and layer tests come first, so the piece-by-piece shape test
                // runs only for pairs that pass them.
                if (!sa.BoxOverlaps(sb, ContactSkin) || ReferenceEquals(a.Owner, b.Owner) || !Settings.LayersCollide(a.Layer, b.Layer) ||
                    !sa.Collide(sb, ContactSkin, out var normal, out _))
                {
                    continue;
                }

                // The centre of the area the two boxes share, not an exact surface point: boxes
                // spanning x 0 to 2 and 1 to 3 give x = 1.5.
                var point = (Vector2.Max(sa.Min, sb.Min) + Vector2.Min(sa.Max, sb.Max)) * 0.5f;
                Touch(a, b, normal, point);
            }
        }

        foreach (var c in _contacts)
        {
            if (c.Stamp != _stamp)
            {
                c.Active = false;
                _contactIndex.Remove(c.Key);
                _ended.Add(c);
                _retired.Add(c);
            }
        }

        if (_ended.Count > 0)
        {
            // Removal waits until here because the list cannot be changed while the loop above
            // enumerates it.
            _contacts.RemoveAll(static c => !c.Active);
        }
    }

    /// <summary>
    /// Exits go out before enters and stays, so a pair that changed kind finishes its old contact
    /// before the new one starts.
    /// </summary>
    private void DeliverContacts()
    {
        foreach (var c in _ended)
        {
            DeliverExit(c);
        }

        foreach (var c in _begun)
        {
            DeliverBoth(c, c.IsTrigger ? ContactHooks.TriggerEnter : ContactHooks.CollisionEnter);
        }

        foreach (var c in _staying)
        {
            DeliverBoth(c, c.IsTrigger ? ContactHooks.TriggerStay : ContactHooks.CollisionStay);
        }

        _ended.Clear();
        _begun.Clear();
        _staying.Clear();
        foreach (var c in _retired)
        {
            // Pooled contacts drop their colliders so that the pool does not keep removed ones
            // alive.
            c.A = null!;
            c.B = null!;
            _pool.Push(c);
        }

        _retired.Clear();
    }

    /// <summary>
    /// Records one touching pair, with the normal pointing from a to b on entry.
    /// </summary>
    private void Touch(Collider2D a, Collider2D b, Vector2 normal, Vector2 point)
    {
        // The sweep order changes as colliders move, so the lower id becomes A. The same pair then
        // finds the same key, and the normal flips with the swap.
        if (a.PhysicsId > b.PhysicsId)
        {
            (a, b) = (b, a);
            normal = -normal;
        }

        var isTrigger = a.IsTrigger || b.IsTrigger;
        // The trigger flag is part of the key: if a collider becomes a trigger while touching, the
        // old contact ends and a trigger contact begins.
        var key = new ContactKey(a.PhysicsId, b.PhysicsId, isTrigger);
        if (_contactIndex.TryGetValue(key, out var existing))
        {
            existing.Stamp = _stamp;
            existing.Normal = normal;
            existing.Point = point;
            _staying.Add(existing);
            return;
        }

        var c = _pool.Count > 0 ? _pool.Pop() : new Contact();
        c.A = a;
        c.B = b;
        c.IsTrigger = isTrigger;
        c.Normal = normal;
        c.Point = point;
        c.Stamp = _stamp;
        c.Active = true;
        // A reused contact still carries the flags of its last pair, which would let an exit reach
        // a side that never heard the enter.
        c.BeganA = false;
        c.BeganB = false;
        _contacts.Add(c);
        _contactIndex[key] = c;
        _begun.Add(c);
    }

    /// <summary>
    /// Ends every contact of a collider leaving the world, raising the exits now. A side that has
    /// not heard the pair's begin yet (found this step) hears nothing.
    /// </summary>
    private void EndContactsOf(Collider2D collider)
    {
        // Counting first sizes the rented array and avoids renting when the collider touches
        // nothing.
        var count = 0;
        foreach (var c in _contacts)
        {
            if (c.Involves(collider))
            {
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        // Exit hooks may switch off more colliders, so this list must be our own.
        var ending = ArrayPool<Contact>.Shared.Rent(count);
        try
        {
            var n = 0;
            foreach (var c in _contacts)
            {
                if (c.Involves(collider))
                {
                    ending[n++] = c;
                    // All the bookkeeping is done before any hook runs, so a nested call started
                    // by an exit hook cannot find and end the same contact again.
                    c.Active = false;
                    _contactIndex.Remove(c.Key);
                    _retired.Add(c);
                }
            }

            _contacts.RemoveAll(static c => !c.Active);
            for (var i = 0; i < n; i++)
            {
                DeliverExit(ending[i]);
            }
        }
        finally
        {
            ArrayPool<Contact>.Shared.Return(ending, clearArray: true);
        }
    }

    /// <summary>A begin or stay: A's side first, and B's only if A's hooks left the pair in place.</summary>
    private static void DeliverBoth(Contact c, ContactHooks hook)
    {
        if (!c.Active)
        {
            return;
        }

        var begin = hook is ContactHooks.TriggerEnter or ContactHooks.CollisionEnter;
        // Set before the call, so if A's own hook removes a collider of the pair, A still gets its
        // exit while B, having heard nothing, gets none.
        c.BeganA |= begin;
        Deliver(c, hook, sideA: true);
        if (!c.Active)
        {
            return;
        }

        c.BeganB |= begin;
        Deliver(c, hook, sideA: false);
    }

    private static void DeliverExit(Contact c)
    {
        var hook = c.IsTrigger ? ContactHooks.TriggerExit : ContactHooks.CollisionExit;
        if (c.BeganA)
        {
            Deliver(c, hook, sideA: true);
        }

        if (c.BeganB)
        {
            Deliver(c, hook, sideA: false);
        }
    }

    /// <summary>
    /// Builds the collision as one side sees it. The stored normal runs from A to B, so A's copy is
    /// negated and both sides get a normal pointing from the other collider towards themselves.
    /// </summary>
    private static void Deliver(Contact c, ContactHooks hook, bool sideA)
    {
        var own = sideA ? c.A : c.B;
        var other = sideA ? c.B : c.A;
        var relative = VelocityOf(own) - VelocityOf(other);
        var collision = new Collision2D(own, other, sideA ? -c.Normal : c.Normal, c.Point, relative);
        // Exits also reach disabled components, so one switched off during a contact can still
        // undo what its enter did.
        var exit = hook is ContactHooks.TriggerExit or ContactHooks.CollisionExit;
        Deliver(own, other, hook, exit, collision);
    }

    private static void Deliver(Collider2D own, Collider2D other, ContactHooks hook, bool evenWhenDisabled, in Collision2D collision)
    {
        var obj = own.Owner;
        if (obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        // The count is fixed up front so components added by a hook miss this event, while the
        // second bound covers a hook that removes some.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.IsCreated || !(evenWhenDisabled || c.IsActiveAndEnabled) || !c.ListensTo(hook))
            {
                continue;
            }

            try
            {
                c.RunContact(hook, other, collision);
            }
            catch (Exception e)
            {
                // An exception is logged against its component and the loop goes on, so one
                // failing hook does not silence the others.
                Log.Exception(e, c);
            }
        }
    }

    // The velocity before this step's push-out, so a landing reports how hard it hit.
    private static Vector2 VelocityOf(Collider2D c) => c.Body is { IsActiveAndEnabled: true } body ? body.StepVelocity : Vector2.Zero;

    /// <summary>Insertion sort: between steps the order barely changes, so this is close to one pass.</summary>
    private void SortByLeftEdge()
    {
        // The strict comparison in the loop leaves colliders with equal left edges in their
        // existing order.
        for (var i = 1; i < _colliders.Count; i++)
        {
            var item = _colliders[i];
            var key = item.Shape.Min.X;
            var j = i - 1;
            while (j >= 0 && _colliders[j].Shape.Min.X > key)
            {
                _colliders[j + 1] = _colliders[j];
                j--;
            }

            _colliders[j + 1] = item;
        }
    }
}
