using Engine;

namespace Veltra;

/// <summary>Keeps its object across scene loads from the moment it is created.</summary>
public sealed class KeepAcrossScenes : Component
{
    protected override void OnCreated() => Owner.KeepAcrossLoads();
}
