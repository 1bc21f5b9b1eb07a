namespace Engine;

public enum AnimatorParameterType
{
    /// <summary>A bool that a transition using it switches back off.</summary>
    Trigger = 0,
    Bool = 1,
    Int = 2,
    Float = 3,
}
