using System.Numerics;
using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>The picture of a fed item falling along a curve into the pet's mouth, fading on the way; it returns to its pool at the end.</summary>
public sealed class PetItemDropAnimation : PooledObject
{
    [Authored] private Vector3[] _path = [];
    [Authored] private float _duration = 0.3f;

    private SpriteRenderer? _spriteRenderer;
    private Sequence _sequence;

    public void Init(Sprite? sprite)
    {
        _sequence.Kill();
        if (_spriteRenderer.IsAlive())
        {
            _spriteRenderer.Sprite = sprite;
            _spriteRenderer.Color = Color.White;
        }

        if (_path.Length == 0)
        {
            ReturnToPool();
            return;
        }

        Transform.Position = _path[0];
        var sequence = Tween.Sequence().Append(Transform.TweenPath(_path, _duration));
        if (_spriteRenderer.IsAlive())
        {
            sequence = sequence.Insert(_duration * 0.5f, _spriteRenderer.TweenAlpha(0f, _duration * 0.5f));
        }

        _sequence = sequence.OnCompleted(ReturnToPool).WithTarget(this);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _spriteRenderer = Owner.GetComponent<SpriteRenderer>();
    }
}
