/// <summary>What the game's interstitial reports to an interstitial show flow.</summary>
public sealed class QelInterstitialCallbacks
{
    public QelInterstitialCallbacks(Action? onHidden, Action? onDisplayFailed)
    {
        OnHidden = onHidden;
        OnDisplayFailed = onDisplayFailed;
    }

    /// <summary>The interstitial closed.</summary>
    public Action? OnHidden { get; }

    /// <summary>The interstitial failed to show (its cooldown was running, say).</summary>
    public Action? OnDisplayFailed { get; }
}
