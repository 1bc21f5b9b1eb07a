namespace Orvane.Modules.Core.ThirdParty.Mediation.Runtime;

/// <summary>Shows the game's own interstitial and reports through <paramref name="callbacks"/>.</summary>
public delegate void QelShowInterstitialDelegate(QelInterstitialCallbacks callbacks);
