namespace Engine.Tests.Scenes;

/// <summary>Records the calls a scene event makes on it.</summary>
public sealed class CallTarget : Component
{
    public static List<string> Calls { get; } = [];

    public void Ring() => Calls.Add(Name + ".Ring");

    public void Play(float volume) => Calls.Add($"{Name}.Play({volume})");

    public void Set(Mood mood) => Calls.Add($"{Name}.Set({mood})");

    public void Say(string text) => Calls.Add($"{Name}.Say({text})");

    public void Point(SceneObject target) => Calls.Add($"{Name}.Point({target.Name})");

    public void Fail() => throw new InvalidOperationException("boom");

    public void Count(int value) => Calls.Add($"{Name}.Count({value})");

    public static void Static() => Calls.Add("static");
}
