using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A pooled one-shot sprite effect: one frame after it is taken from its pool it pops from its start
/// scale and colour (a random sprite from its list), drifts by its offset, fades in its second half
/// and goes back to its pool.
/// </summary>
public class PooledObject_GeneralEffect : PooledObject
{
    [Authored]
    protected Vector3 _fromScale = Vector3.One;

    [Authored]
    protected Vector3 _toScale = Vector3.One;

    [Authored]
    protected Color _fromColor = new(1, 1, 1, 1);

    [Authored]
    protected Color _toColor = new(1, 1, 1, 0);

    [Authored]
    protected Sprite[] _sprites = [];

    [Authored]
    protected Vector3 _targetOffsetPosition = new(0, -1, 0);

    [Authored]
    protected float _duration = 0.5f;

    private SpriteRenderer? _renderer;
    private Sequence _sequence;

    protected override void OnCreated() => _renderer = GetComponent<SpriteRenderer>();

    protected override void OnEnabled()
    {
        _sequence.Kill();
        this.InvokeDelayFrame(1, Begin);
    }

    protected override void OnDestroyed()
    {
        _sequence.Kill();
        base.OnDestroyed();
    }

    private void Begin()
    {
        Transform.LocalScale = _fromScale;
        if (_renderer.IsAlive())
        {
            _renderer.Color = _fromColor;
            if (_sprites.Length > 0)
            {
                _renderer.Sprite = _sprites[GameRandom.Range(0, _sprites.Length)];
            }
        }

        var p = Transform.Position;
        _sequence = Tween.Sequence()
            .Append(Transform.TweenScale(_toScale, _duration))
            .Insert(0f, Transform.TweenPosition(p + _targetOffsetPosition, _duration));
        if (_renderer.IsAlive())
        {
            _sequence = _sequence.Insert(_duration / 2f, _renderer.TweenAlpha(0f, _duration / 2f));
        }

        _sequence.OnCompleted(ReturnToPool);
    }
}
