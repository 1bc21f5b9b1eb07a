namespace Tovrin.Logistic;

/// <summary>What the game's interstitial reports to the show flow running it.</summary>
public sealed record InterstitialShowCallbacks(Action? OnHidden, Action? OnDisplayFailed);
