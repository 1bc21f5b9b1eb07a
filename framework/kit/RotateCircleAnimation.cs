/*
 * Records the image's rotation on enable, runs an endless tween on it, and on disable kills the
 * tween and writes the recorded rotation back.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Tovrin.Game;

/// <summary>Turns a UI image full circles forever while enabled; disabling puts its rotation back.</summary>
public sealed class RotateCircleAnimation : Component
{
    /// <summary>The spinning image; the object's own when not set.</summary>
    [Authored]
    private UiImage? _image = null;

    [Authored]
    private float _rotateDuration = 2f;

    private Quaternion _initialRotation = Quaternion.Identity;
    private Tween _rotateTween;

    protected override void OnCreated() => _image ??= GetComponent<UiImage>();

    protected override void OnEnabled()
    {
        if (!_image.IsAlive())
        {
            return;
        }

        var t = _image.Transform;
        // Read at each enable, before the tween moves the image, so disabling returns to this
        // angle.
        _initialRotation = t.LocalRotation;
        // A relative 360 degrees ends where it began, so the restart shows no jump, and linear
        // easing keeps the speed even across it: 2 seconds gives 180 degrees per second.
        _rotateTween = t.TweenLocalRotation(new Vector3(0, 0, 360), _rotateDuration, RotationMode.BeyondFullTurn)
            .Relative()
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopType.Restart);
    }

    protected override void OnDisabled()
    {
        if (_rotateTween.IsActive)
        {
            _rotateTween.Kill();
        }

        if (_image.IsAlive())
        {
            _image.Transform.LocalRotation = _initialRotation;
        }
    }
}
