using Engine;

namespace Tovrin.Game;

/// <summary>Deactivates its object a fixed time of real seconds after each enabling; only the last enabling counts.</summary>
public sealed class AutoDisable : Component
{
    [Authored]
    private float _duration = 0f;

    private CancellationTokenSource? _cts;

    protected override void OnEnabled()
    {
        CancelPending();
        _cts = new CancellationTokenSource();
        _ = DisableLater(_cts.Token);
    }

    protected override void OnDestroyed() => CancelPending();

    private async Task DisableLater(CancellationToken token)
    {
        try
        {
            // A duration of 0 completes at once, so the object goes inside its own enabling.
            await Frame.Delay(_duration, realTime: true, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!token.IsCancellationRequested && Owner.IsAlive())
        {
            Owner.SetActive(false);
        }
    }

    private void CancelPending()
    {
        if (_cts is null)
        {
            return;
        }

        _cts.Cancel();
        _cts.Dispose();
        _cts = null;
    }
}
