namespace Engine;

public sealed class AnimatorState
{
    public string Name = "";

    /// <summary>Null: an empty state that writes nothing (its length is 0).</summary>
    public AnimationClip? Clip;

    /// <summary>Multiplies the animator's own speed.</summary>
    public float Speed = 1f;
}
