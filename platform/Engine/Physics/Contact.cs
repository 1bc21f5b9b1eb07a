using System.Numerics;

namespace Engine;

/// <summary>One touching pair of colliders, <see cref="A"/> the one that entered the world first.</summary>
internal sealed class Contact
{
    public Collider2D A = null!;

    public Collider2D B = null!;

    public bool IsTrigger;

    /// <summary>From A toward B.</summary>
    public Vector2 Normal;

    public Vector2 Point;

    /// <summary>The fixed step that last found the pair touching.</summary>
    public int Stamp;

    /// <summary>False once the pair ended; lists that still hold it skip it.</summary>
    public bool Active;

    // An end is owed only to a side whose begin went out: a begin hook can end the pair before
    // the other side hears of it.
    public bool BeganA;

    public bool BeganB;

    public ContactKey Key => new(A.PhysicsId, B.PhysicsId, IsTrigger);

    public bool Involves(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
