namespace Engine;

/// <summary>Axes a <see cref="Body2D"/> may not move or turn along.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    LockX = 1,
    LockY = 2,
    LockRotation = 4,
    LockPosition = LockX | LockY,
    LockAll = LockX | LockY | LockRotation,
}
