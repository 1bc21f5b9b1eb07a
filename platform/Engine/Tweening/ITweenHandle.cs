namespace Engine;

/// <summary>A handle to a tween or a sequence; the options in <see cref="TweenOptions"/> work on both.</summary>
public interface ITweenHandle
{
    Tween AsTween();
}
