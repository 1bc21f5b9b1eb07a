namespace Engine;

/// <summary>How a rotation tween gets from the current rotation to its angles.</summary>
public enum RotationMode
{
    /// <summary>To the given Euler angles the shortest way (never more than half a turn).</summary>
    Shortest = 0,

    /// <summary>
    /// To the given Euler angles taken literally, per axis, from the current ones read in [0, 360):
    /// from 0 to 360 is a full turn, from 350 to 10 turns 340 degrees back.
    /// </summary>
    BeyondFullTurn = 1,

    /// <summary>Adds the angles about the parent's (for world tweens, the world's) axes.</summary>
    WorldAxisAdd = 2,

    /// <summary>Adds the angles about the object's own axes.</summary>
    LocalAxisAdd = 3,
}
