namespace Engine;

/// <summary>
/// Base of configuration records kept in <c>*.asset.yaml</c> files: <c>type:</c> names the class,
/// every other key sets an authored field of it. A data asset is loaded once and shared by every
/// reference to it (copies of objects keep the same instance), so treat it as read-only at run time.
/// </summary>
public abstract class DataAsset : IAsset
{
    /// <summary>The file name without its extension ("Tuning" for Tuning.asset.yaml).</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>The file's path under the assets folder.</summary>
    public string AssetPath { get; internal set; } = string.Empty;

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;
}
