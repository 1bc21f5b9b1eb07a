/// <summary>What the game's rewarded advertisement reports to a rewarded show flow.</summary>
public sealed class QelRewardedCallbacks
{
    public QelRewardedCallbacks(Action? onRewardReceived, Action? onDisplayFailed, Action? onHidden)
    {
        OnRewardReceived = onRewardReceived;
        OnDisplayFailed = onDisplayFailed;
        OnHidden = onHidden;
    }

    /// <summary>The player earned the reward.</summary>
    public Action? OnRewardReceived { get; }

    /// <summary>The advertisement failed to show.</summary>
    public Action? OnDisplayFailed { get; }

    /// <summary>The advertisement closed.</summary>
    public Action? OnHidden { get; }
}
