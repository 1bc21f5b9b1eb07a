namespace Engine;

/// <summary>
/// A switch from one state (or, with an empty or "*" <see cref="From"/>, from any other state) to
/// another when every condition holds and, with <see cref="HasExitTime"/>, once the state has played
/// <see cref="ExitTime"/> of its clip (1 = its end). Transitions switch at once: a blend duration is
/// not played.
/// </summary>
public sealed class AnimatorTransition
{
    public string From = "";
    public string To = "";
    public List<AnimatorCondition> Conditions = [];
    public bool HasExitTime;

    /// <summary>Normalised time of the state (1 = one whole clip).</summary>
    public float ExitTime = 1f;

    /// <summary>Blend seconds; only 0 is played (a longer blend switches at once, with a warning when bound).</summary>
    public float Duration;

    internal bool FromAnyState => From.Length == 0 || From == "*";
}
