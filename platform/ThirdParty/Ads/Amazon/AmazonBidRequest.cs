using Engine;

namespace ThirdParty.Ads.Amazon;

/// <summary>
/// One bid request for a slot. It answers once, after the response delay, with a bid or an error,
/// by the seeded fill rule for its slot. A released request answers nothing more.
/// </summary>
public sealed class AmazonBidRequest
{
    private readonly AmazonSimulation _sdk;
    private int _started;
    private volatile bool _released;

    internal AmazonBidRequest(AmazonSimulation sdk, int width, int height, string slotId)
    {
        _sdk = sdk;
        Width = width;
        Height = height;
        SlotId = slotId;
    }

    public event Action<AmazonBidResponse>? Succeeded;

    public event Action<AmazonBidError>? Failed;

    public int Width { get; }

    public int Height { get; }

    public string SlotId { get; }

    public bool IsStarted => Volatile.Read(ref _started) != 0;

    public bool IsReleased => _released;

    /// <summary>Sends the request; a request is sent once (later calls are ignored).</summary>
    public void Start()
    {
        if (_released || Interlocked.Exchange(ref _started, 1) != 0)
        {
            Log.Warning($"Amazon: bid request for {SlotId} started twice or after release; ignored.");
            return;
        }

        _sdk.Send(this);
    }

    public void Release() => _released = true;

    internal void Answer(AmazonBidResponse? response, AmazonBidError? error)
    {
        if (response is not null)
        {
            Succeeded?.Invoke(response);
        }
        else if (error is not null)
        {
            Failed?.Invoke(error);
        }
    }
}
