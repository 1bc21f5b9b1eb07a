namespace Engine;

/// <summary>A pair of collider ids (lower first) and the kind of contact between them.</summary>
internal readonly record struct ContactKey(int A, int B, bool IsTrigger);
