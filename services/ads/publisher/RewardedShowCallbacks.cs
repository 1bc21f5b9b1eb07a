namespace Tovrin.Logistic;

/// <summary>What the game's rewarded ad reports to the show flow running it.</summary>
public sealed record RewardedShowCallbacks(Action? OnRewardReceived, Action? OnDisplayFailed, Action? OnHidden);
