namespace Engine;

/// <summary>
/// A method called by name at a clip time on every component of the animator's object that has a
/// public instance method of that name taking nothing, or (with <see cref="Argument"/>) one value
/// of a type the text converts to: string, bool, int, float, double or an enum.
/// </summary>
public sealed class AnimationEventKey
{
    public float Time;
    public string Method = "";
    public string? Argument;
}
