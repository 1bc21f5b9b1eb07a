namespace Engine.Tests.Scenes;

/// <summary>Asks for a scene load from its update, or at creation.</summary>
public sealed class SceneSwitcher : Component
{
    public string LoadOnUpdate = string.Empty;
    public string LoadOnCreated = string.Empty;

    protected override void OnCreated()
    {
        if (LoadOnCreated.Length > 0)
        {
            SceneManager.Load(LoadOnCreated);
        }
    }

    protected override void OnUpdate()
    {
        if (LoadOnUpdate.Length > 0)
        {
            SceneManager.Load(LoadOnUpdate);
            LoadOnUpdate = string.Empty;
        }
    }
}
