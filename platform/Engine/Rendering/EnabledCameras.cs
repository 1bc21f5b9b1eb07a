namespace Engine;

/// <summary>The enabled cameras of one engine, so finding the main camera need not search the scenes.</summary>
internal sealed class EnabledCameras
{
    public List<Camera> List { get; } = [];
}
