namespace Engine.Tests.Scenes;

/// <summary>Records the calls a scene event makes on it.</summary>
public sealed class CallTarget : Component
{
    public static List<string> Calls { get; } = [];

    [SceneCallable]
    public void Ring() => Calls.Add(Name + ".Ring");

    [SceneCallable]
    public void Play(float volume) => Calls.Add($"{Name}.Play({volume})");

    [SceneCallable]
    public void Set(Mood mood) => Calls.Add($"{Name}.Set({mood})");

    [SceneCallable]
    public void Say(string text) => Calls.Add($"{Name}.Say({text})");

    [SceneCallable]
    public void Point(SceneObject target) => Calls.Add($"{Name}.Point({target.Name})");

    [SceneCallable]
    public void Fail() => throw new InvalidOperationException("boom");

    [SceneCallable]
    public void Count(int value) => Calls.Add($"{Name}.Count({value})");

    [SceneCallable]
    public static void Static() => Calls.Add("static");

    /// <summary>Public, but not in the registry: files cannot call it.</summary>
    public void Unmarked() => Calls.Add($"{Name}.Unmarked");

    /// <summary>Not marked; one test allows it through the registry in code.</summary>
    public void Opened() => Calls.Add($"{Name}.Opened");
}
