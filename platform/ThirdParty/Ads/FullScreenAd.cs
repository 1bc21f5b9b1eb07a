namespace ThirdParty.Ads;

/// <summary>
/// The full-screen ad on screen: "Ad" with its format and placement, a countdown of real seconds,
/// then a close button. A rewarded ad can be skipped during the countdown, which forfeits the reward.
/// </summary>
public sealed class FullScreenAd
{
    private readonly TimeProvider _clock;
    private readonly long _start;

    internal FullScreenAd(
        string network,
        string format,
        string? placement,
        bool isRewarded,
        double durationSeconds,
        TimeProvider clock,
        Action<bool> onClosed,
        Action? onClicked)
    {
        Network = network;
        Format = format;
        Placement = placement ?? string.Empty;
        IsRewarded = isRewarded;
        DurationSeconds = Math.Max(0, durationSeconds);
        _clock = clock;
        _start = clock.GetTimestamp();
        OnClosed = onClosed;
        OnClicked = onClicked;
    }

    public string Title => "Ad";

    /// <summary>The SDK that shows it ("MAX", "AdMob").</summary>
    public string Network { get; }

    /// <summary>"Rewarded", "Interstitial", "App open", ...</summary>
    public string Format { get; }

    /// <summary>The placement the show asked for; empty when none was given.</summary>
    public string Placement { get; }

    /// <summary>Grants a reward when watched to the end.</summary>
    public bool IsRewarded { get; }

    public double DurationSeconds { get; }

    public double RemainingSeconds => Math.Max(0, DurationSeconds - _clock.GetElapsedTime(_start).TotalSeconds);

    /// <summary>The countdown has run out.</summary>
    public bool IsWatched => RemainingSeconds <= 0;

    /// <summary>The close button can be pressed: after the countdown, or at any time (as a skip) on a rewarded ad.</summary>
    public bool CanClose => IsWatched || IsRewarded;

    public string CloseLabel => IsWatched ? "Close" : "Skip";

    /// <summary>Whole seconds left, rounded up, for the countdown text.</summary>
    public int CountdownSeconds => (int)Math.Ceiling(RemainingSeconds - 1e-9);

    internal Action<bool> OnClosed { get; }

    internal Action? OnClicked { get; }
}
