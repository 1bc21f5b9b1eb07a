namespace Engine;

public enum AnimatorConditionMode
{
    /// <summary>The trigger or bool is set.</summary>
    If = 0,

    /// <summary>The bool is not set.</summary>
    IfNot = 1,
    Greater = 2,
    Less = 3,
    Equals = 4,
    NotEqual = 5,
}
