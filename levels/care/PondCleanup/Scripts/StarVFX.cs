using System.Numerics;
using Engine;
using Veltra;

namespace ASMR.PondCleanup;

/// <summary>
/// A star burst other levels start too: <see cref="Init"/> sizes its emission area and rate, starts it
/// afresh and plays its sound. The area's scale multiplies the size the system was authored with.
/// </summary>
public sealed class StarVFX : Component
{
    [Authored] private SoundSO? _sfxInit = null;

    private ParticleSystem? _particleSystem;

    private float _radius;

    private Vector2 _boxSize;

    public ParticleSystem? ParticleSystem => _particleSystem;

    protected override void OnCreated()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        if (_particleSystem is not null)
        {
            _radius = _particleSystem.Radius;
            _boxSize = _particleSystem.BoxSize;
        }
    }

    public void Init(Vector3 shapeScale, float emissionRate)
    {
        if (_particleSystem is { } system)
        {
            system.Radius = _radius * MathF.Max(MathF.Abs(shapeScale.X), MathF.Abs(shapeScale.Y));
            system.BoxSize = new Vector2(_boxSize.X * shapeScale.X, _boxSize.Y * shapeScale.Y);
            system.RateOverTime = emissionRate;
            system.Clear();
            system.Play();
        }

        _sfxInit?.PlaySFX();
    }
}
