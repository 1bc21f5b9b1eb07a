using Engine;

namespace Game.Scripts;

/// <summary>How fast the pet gets hungry and where its moods begin.</summary>
public sealed class PetDataConfig : DataAsset
{
    /// <summary>Seconds of real time per point of feed ratio lost.</summary>
    public int SecondPerFeedRatio = 60;

    /// <summary>The lowest feed ratio at which the pet is content.</summary>
    public int NormalStatusMinFeedRatio = 50;

    /// <summary>The lowest feed ratio at which the pet is hungry; below it, very hungry.</summary>
    public int HungryStatusMinFeedRatio = 10;
}
