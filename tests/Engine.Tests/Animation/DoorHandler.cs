/*
 * Tallies calls by method name: the scene-callable methods pass their own names to Count, and
 * tests read the tally back through Of or Calls.
 */
namespace Engine.Tests.Animation;

/// <summary>Receives animation events and counts them by name.</summary>
public sealed class DoorHandler : Component
{
    public Dictionary<string, int> Calls { get; } = [];

    public List<int> Arguments { get; } = [];

    [SceneCallable]
    public void StartAnimation() => Count(nameof(StartAnimation));

    [SceneCallable]
    public void EndAnimation() => Count(nameof(EndAnimation));

    [SceneCallable]
    public void OnLoopEnd() => Count(nameof(OnLoopEnd));

    [SceneCallable]
    public void PlaySound(int id)
    {
        Count(nameof(PlaySound));
        Arguments.Add(id);
    }

    /// <summary>
    /// A name not yet in the dictionary reads as 0, so its first call stores and returns 1.
    /// </summary>
    public int Count(string name) => Calls[name] = Calls.GetValueOrDefault(name) + 1;

    public int Of(string name) => Calls.GetValueOrDefault(name);
}
