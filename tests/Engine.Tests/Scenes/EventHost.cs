/*
 * Starts with two ready event instances, one plain, one carrying an int.
 */
namespace Engine.Tests.Scenes;

public sealed class EventHost : Component
{
    public SceneEvent OnDone = new();
    public SceneEvent<int> OnCount = new();
}
