namespace Engine;

public sealed class AnimatorCondition
{
    public string Parameter = "";
    public AnimatorConditionMode Mode;

    /// <summary>Compared with int and float parameters.</summary>
    public float Threshold;
}
