namespace Engine;

/// <summary>Shared, loaded-once data (data assets, sprites, clips, templates): copies keep the reference.</summary>
public interface IAsset;
