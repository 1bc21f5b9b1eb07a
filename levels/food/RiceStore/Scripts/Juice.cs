using Engine;

namespace Assets.Game.Levels.RiceStore.Scripts;

/// <summary>The drink a draggable cup holds.</summary>
public sealed class Juice : Component
{
    [Authored] private Material _juiceMaterial = Material.None;

    public Material JuiceMaterial => _juiceMaterial;
}
