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

    /// <summary>An end is owed only for a pair whose begin went out.</summary>
    public bool BeginDelivered;

    public ContactKey Key => new(A.PhysicsId, B.PhysicsId, IsTrigger);

    public bool Involves(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
