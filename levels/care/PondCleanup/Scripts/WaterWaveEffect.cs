using System.Numerics;
using Engine;
using Veltra;

namespace ASMR.PondCleanup;

/// <summary>A ripple on the water: grows from its small size, fades out over the second half, then goes back to its pool.</summary>
public sealed class WaterWaveEffect : PooledObject
{
    [Authored] private Vector3 _fromScale = new(0.5f, 0.5f, 0.5f);

    [Authored] private Vector3 _toScale = Vector3.One;

    [Authored] private float _duration = 1f;

    private SpriteRenderer? _renderer;

    private Sequence _sequence;

    private Action? _returnToPool;

    protected override void OnCreated() => _renderer = GetComponent<SpriteRenderer>();

    /// <summary>Starts the ripple again from the beginning (a running one is stopped where it stands).</summary>
    public void Init()
    {
        _sequence.Kill();
        Transform.LocalScale = _fromScale;
        _returnToPool ??= ReturnToPool;
        _sequence = Tween.Sequence()
            .Append(Transform.TweenScale(_toScale, _duration))
            .OnCompleted(_returnToPool)
            .WithTarget(Transform);

        // A ripple without a picture still grows and goes back, so the pool is never drained.
        if (_renderer is not null)
        {
            _renderer.Color = Color.White;
            var half = _duration / 2;
            _sequence.Insert(half, _renderer.TweenAlpha(0f, half));
        }
    }
}
