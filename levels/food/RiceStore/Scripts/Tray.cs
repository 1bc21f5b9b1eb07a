using Engine;

namespace Assets.Game.Levels.RiceStore.Scripts;

/// <summary>An ingredient tray: a spoon of its material that touches it is loaded again.</summary>
public sealed class Tray : Component
{
    [Authored] private Material _trayMaterial = Material.None;

    public Material TrayMaterial => _trayMaterial;
}
