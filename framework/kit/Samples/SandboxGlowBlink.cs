/*
 * Enabling starts an asynchronous loop that switches the colour and IsGlowing together, waiting
 * half a second after each switch. Disabling cancels the loop's token, which ends the wait.
 */
using Engine;

namespace Tovrin.Game.Samples;

/// <summary>Sandbox demo: switches a material's "_GlowColor" between two colours every half second, starting lit.</summary>
public sealed class SandboxGlowBlink : Component
{
    private static readonly int GlowColor = Shader.PropertyToID("_GlowColor");

    [Authored]
    private Material? _material = null;

    [Authored]
    private Color _onColor = new(1f, 0.85f, 0.3f, 0.75f);

    [Authored]
    private Color _offColor = new(0f, 0f, 0f, 0f);

    private CancellationTokenSource? _cts;

    public bool IsGlowing { get; private set; }

    protected override void OnEnabled()
    {
        _cts = new CancellationTokenSource();
        // The loop runs at once up to its first wait, so with a material set, IsGlowing is already
        // true when this call returns.
        _ = Blink(_cts.Token);
    }

    protected override void OnDisabled()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        // A cancelled source cannot be used again, so each enable makes its own.
        _cts = null;
    }

    private async Task Blink(CancellationToken token)
    {
        // Without a material the loop never starts and IsGlowing stays false.
        if (_material is null)
        {
            return;
        }

        try
        {
            while (!token.IsCancellationRequested)
            {
                Set(true);
                await Frame.Delay(0.5, token: token);
                Set(false);
                await Frame.Delay(0.5, token: token);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped while waiting: the colour last set stays.
        }
    }

    private void Set(bool on)
    {
        IsGlowing = on;
        _material!.SetColor(GlowColor, on ? _onColor : _offColor);
    }
}
