/*
 * Keeps the app id and the option switches under one lock; the initialised flag is volatile and
 * the bid counter interlocked, so neither needs it. A request made by CreateBannerRequest comes
 * back through Send when it is started, waits on the context's timers, is decided there and gets
 * its answer through the context's delivery. The options are stored for callers to read back, and
 * bidding here does not consult them.
 */
using Engine;

namespace ThirdParty.Ads.Amazon;

/// <summary>
/// The header-bidding SDK, simulated: it initialises after the response delay and answers bid
/// requests by the seeded fill rule of each slot (<see cref="ThirdPartySettings.AmazonBidFillRate"/>,
/// or the slot's own fill rate in <see cref="ThirdPartySettings.AdUnits"/>). Callable from any thread.
/// </summary>
public sealed class AmazonSimulation : IAmazonBidding
{
    private readonly object _gate = new();
    private readonly AdContext _context;
    private AmazonOptions _options = new(false, false, false, AmazonMraidPolicy.Default, AmazonMediation.None, []);
    private volatile bool _initialized;
    private string? _appId;
    private int _bids;

    internal AmazonSimulation(AdContext context)
    {
        _context = context;
    }

    public bool IsInitialized => _initialized;

    public string? AppId
    {
        get
        {
            lock (_gate)
            {
                return _appId;
            }
        }
    }

    public AmazonOptions Options
    {
        get
        {
            lock (_gate)
            {
                return _options;
            }
        }
    }

    public void Initialize(string appId)
    {
        if (string.IsNullOrEmpty(appId))
        {
            Log.Error("Amazon: initialise called without an application id; the SDK stays uninitialised.");
            return;
        }

        lock (_gate)
        {
            // The first id wins: a later call, even with another id, starts no second timer.
            if (_appId is not null)
            {
                return;
            }

            _appId = appId;
        }

        // AppId is readable before the flag turns true; a delay of zero or less sets it within
        // this call.
        _context.Timers.After(_context.Settings.ResponseDelaySeconds, () => _initialized = true);
    }

    public void SetTestMode(bool enabled) => Change(o => o with { TestMode = enabled });

    public void SetLogging(bool enabled) => Change(o => o with { Logging = enabled });

    public void SetUseGeolocation(bool enabled) => Change(o => o with { UseGeolocation = enabled });

    public void SetMraidPolicy(AmazonMraidPolicy policy) => Change(o => o with { MraidPolicy = policy });

    public void SetMediation(AmazonMediation mediation) => Change(o => o with { Mediation = mediation });

    /// <summary>
    /// Copies the array, so later changes by the caller do not reach the stored options.
    /// </summary>
    public void SetMraidVersions(params string[] versions) => Change(o => o with { MraidVersions = [.. versions] });

    public AmazonBidRequest CreateBannerRequest(int width, int height, string slotId)
    {
        ArgumentException.ThrowIfNullOrEmpty(slotId);
        return new AmazonBidRequest(this, width, height, slotId);
    }

    internal void Send(AmazonBidRequest request)
    {
        _context.Timers.After(_context.Settings.ResponseDelaySeconds, () =>
        {
            // Checked before deciding, so a request released during the delay uses up no bid
            // number.
            if (request.IsReleased)
            {
                return;
            }

            var settings = _context.Settings;
            // Only null falls back: with a shared rate of 0.8, a slot rate of 0 stays 0, while a
            // slot entry without one gets 0.8.
            var rate = settings.AdUnits.TryGetValue(request.SlotId, out var slot) ? slot.FillRate ?? settings.AmazonBidFillRate : settings.AmazonBidFillRate;
            // The flag is read when the delay ends, so initialisation that completes during the
            // wait still counts.
            var result = _context.Decide(request.SlotId, rate, _initialized);
            AmazonBidResponse? response = null;
            AmazonBidError? error = null;
            switch (result)
            {
                case AdLoadResult.Filled:
                    response = new AmazonBidResponse(request.SlotId, request.Width, request.Height, $"bid-{Interlocked.Increment(ref _bids)}");
                    break;
                case AdLoadResult.NotInitialized:
                    error = new AmazonBidError(AmazonErrorCode.NotInitialized, "The SDK is not initialised.");
                    break;
                case AdLoadResult.NoNetwork:
                    error = new AmazonBidError(AmazonErrorCode.NetworkError, "No network connection.");
                    break;
                default:
                    error = new AmazonBidError(AmazonErrorCode.NoFill, "No bid.");
                    break;
            }

            _context.Deliver(() => request.Answer(response, error));
        });
    }

    private void Change(Func<AmazonOptions, AmazonOptions> change)
    {
        // Reading and replacing under one lock keeps concurrent setters from losing each other's
        // change; a record fetched earlier stays as it was.
        lock (_gate)
        {
            _options = change(_options);
        }
    }
}
