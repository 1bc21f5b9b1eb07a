using Engine;

namespace Game.Scripts;

/// <summary>One step of the Christmas gift track: the stars it needs and its two pet items.</summary>
public sealed class ChristmasGiftConfig : DataAsset
{
    /// <summary>The step's id for analytics.</summary>
    public int Id;

    /// <summary>Stars needed to reach the step.</summary>
    public int Star;

    public int FreeRewardId;

    /// <summary>0 for a step without a premium item.</summary>
    public int PremiumRewardId;
}
