namespace ThirdParty.Ads.Max;

/// <summary>The reward a rewarded ad grants.</summary>
public sealed record MaxReward(string Label, int Amount);
