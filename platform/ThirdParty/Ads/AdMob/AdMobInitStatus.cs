namespace ThirdParty.Ads.AdMob;

/// <summary>The state of the SDK's network adapters when it finished initialising.</summary>
public sealed record AdMobInitStatus(IReadOnlyDictionary<string, bool> AdapterReady);
