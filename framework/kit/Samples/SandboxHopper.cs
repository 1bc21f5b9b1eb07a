using System.Numerics;
using Engine;

namespace Tovrin.Game.Samples;

/// <summary>Sandbox demo: hops its object back and forth between two points along curved paths.</summary>
public sealed class SandboxHopper : Component
{
    [Authored]
    private Vector2 _from = Vector2.Zero;

    [Authored]
    private Vector2 _to = Vector2.One;

    /// <summary>How far the arc bends to the left of each hop; negative bends right.</summary>
    [Authored]
    private float _height = -0.5f;

    [Authored]
    private float _duration = 0.9f;

    [Authored]
    private float _pause = 0.3f;

    private Tween _hop;
    private bool _outward;

    protected override void OnEnabled()
    {
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(_from, z);
        _outward = true;
        Hop();
    }

    protected override void OnDisabled() => _hop.Kill();

    private void Hop()
    {
        var target = _outward ? _to : _from;
        _outward = !_outward;
        _hop = Transform.DoMoveSlerp(target, _height, _duration, Ease.InOutSine).WithDelay(_pause).OnCompleted(Hop);
    }
}
