using System.Numerics;
using Engine;

namespace Tovrin.Game;

/// <summary>Pulses its object's scale between two sizes while enabled.</summary>
public sealed class ScaleAnimation : Component
{
    [Authored]
    private Vector3 _scaleTo = Vector3.One;

    [Authored]
    private Vector3 _scaleFrom = new(0.95f, 0.95f, 0.95f);

    [Authored]
    private float _duration = 1f;

    private Tween _tween;

    protected override void OnEnabled()
    {
        _tween.Kill();
        Transform.LocalScale = _scaleFrom;
        _tween = Transform.TweenScale(_scaleTo, _duration).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo);
    }

    // Cached views are enabled on every open; without this each opening would add one more pulse.
    protected override void OnDisabled() => _tween.Kill();
}
