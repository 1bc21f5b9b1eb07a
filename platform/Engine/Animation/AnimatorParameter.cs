namespace Engine;

public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterType Type;

    /// <summary>The starting value (bools and triggers: non-zero is true).</summary>
    public float Default;
}
