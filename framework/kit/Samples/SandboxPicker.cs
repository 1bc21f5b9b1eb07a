using System.Numerics;
using Engine;

namespace Tovrin.Game.Samples;

/// <summary>Sandbox demo: a tap picks the topmost sprite under the finger, names it on a label and makes it bounce.</summary>
public sealed class SandboxPicker : Component
{
    [Authored]
    private WorldText? _label = null;

    [Authored]
    private string _prompt = "Tap a sprite: the topmost is picked";

    private readonly Dictionary<Transform, Vector3> _restScales = [];

    public SpriteRenderer? LastPicked { get; private set; }

    protected override void OnEnabled()
    {
        Touch.Tapped += OnTapped;
        if (_label is not null)
        {
            _label.Text = _prompt;
        }
    }

    protected override void OnDisabled() => Touch.Tapped -= OnTapped;

    private void OnTapped(Finger finger)
    {
        if (finger.StartedOverUi || Camera.Main is not { } camera)
        {
            return;
        }

        LastPicked = RaycastHelper.DoRaycast2D<SpriteRenderer>(camera, finger.Position, float.PositiveInfinity, LayerMask.All, SpriteRendererComparer.I);
        if (_label is not null)
        {
            _label.Text = LastPicked is null ? _prompt : "Picked: " + LastPicked.Name;
        }

        if (LastPicked is not null)
        {
            Bounce(LastPicked.Transform);
        }
    }

    private void Bounce(Transform t)
    {
        // Scaled from where it rests, so quick taps never leave it grown.
        if (!_restScales.TryGetValue(t, out var rest))
        {
            rest = t.LocalScale;
            _restScales[t] = rest;
        }

        t.KillTweens();
        t.LocalScale = rest;
        t.TweenScale(rest * 1.2f, 0.12f).WithLoops(2, LoopType.Yoyo);
    }
}
