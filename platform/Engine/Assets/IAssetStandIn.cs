namespace Engine;

/// <summary>
/// An asset that can stand for an asset of another type where a field asks for that type: a sound
/// definition for the clip it renders, so <c>clip: { asset: Sounds/Sfx-Put.asset.yaml }</c> works.
/// </summary>
public interface IAssetStandIn
{
    /// <summary>What stands for this asset as a <paramref name="type"/>, or null when it cannot.</summary>
    object? StandIn(Type type);
}
