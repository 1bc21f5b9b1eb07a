namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>Shows the game's own rewarded advertisement and reports through <paramref name="callbacks"/>.</summary>
public delegate void QelShowRewardedDelegate(QelRewardedCallbacks callbacks);
